namespace Engine;

/// <summary>Named sorting layers, drawn in the order they were added. "Default" is always first.</summary>
public static class SortingLayers
{
    private static readonly List<string> names = new() { "Default" };

    public static IReadOnlyList<string> Names => names;

    /// <summary>Adds layers after the existing ones (names already known keep their place).</summary>
    public static void Add(params string[] layers)
    {
        foreach (var n in layers) if (!names.Contains(n)) names.Add(n);
    }

    /// <summary>Draw order of a layer; unknown names draw with "Default".</summary>
    public static int ValueOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        var i = names.IndexOf(name);
        return i < 0 ? 0 : i;
    }
}
