using Engine;

/// <summary>A predefined shape of the catalogue and its difficulty class.</summary>
[Serializable]
public class ShapeData
{
    [SerializeField, JsonInclude] internal int difficult;
    [SerializeField, JsonInclude] internal Shape shape;

    public ShapeData() { }

    public ShapeData(int difficult, Shape shape)
    {
        this.difficult = difficult;
        this.shape = shape;
    }

    public int Difficult => difficult;

    /// <summary>A copy of the value; it shares the squares with the catalogue entry.</summary>
    public Shape Shape => shape;

    public void Initilaze() => shape.Normalize();
}
