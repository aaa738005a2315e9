using Engine;
using MOSSWORK;

/// <summary>
/// Every predefined shape, in catalogue order, and the hand-made filled groups: sets of shapes that
/// together cover a number of whole empty rows (horizontal) or columns (vertical).
/// </summary>
public class ShapeDatabase : Database<ShapeDatabase, ShapeData>
{
    [Serializable]
    public class FilledGroup
    {
        [SerializeField, JsonInclude] internal int line;
        [SerializeField, JsonInclude] internal ShapeData[] shapeDatas = Array.Empty<ShapeData>();

        public FilledGroup() { }

        public FilledGroup(int line, ShapeData[] shapeDatas)
        {
            this.line = line;
            this.shapeDatas = shapeDatas;
        }

        public int Line => line;
        public ShapeData[] ShapeDatas => shapeDatas;
    }

    [SerializeField, JsonInclude] internal FilledGroup[] horizontalFilledGroup = Array.Empty<FilledGroup>();
    [SerializeField, JsonInclude] internal FilledGroup[] verticalFilledGroup = Array.Empty<FilledGroup>();

    public ShapeDatabase() { }

    /// <summary>Builds a catalogue in code (tools and tests); the loaded asset comes from the resources.</summary>
    public ShapeDatabase(ShapeData[] shapes, FilledGroup[] horizontal, FilledGroup[] vertical)
    {
        database = shapes;
        horizontalFilledGroup = horizontal;
        verticalFilledGroup = vertical;
    }

    public FilledGroup[] HorizontalFilledGroup => horizontalFilledGroup;
    public FilledGroup[] VerticalFilledGroup => verticalFilledGroup;

    public override void Initialize()
    {
        base.Initialize();
        foreach (var data in database) data.Initilaze();
    }

    public IEnumerable<FilledGroup> GetHorizontalFilledGroup(int line)
    {
        foreach (var group in horizontalFilledGroup) if (group.Line == line) yield return group;
    }

    public IEnumerable<FilledGroup> GetVerticalFilledGroup(int line)
    {
        foreach (var group in verticalFilledGroup) if (group.Line == line) yield return group;
    }
}
