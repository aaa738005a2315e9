namespace Engine;

/// <summary>The scenes the product can load, built by code, by build index and by name.</summary>
public static class SceneRegistry
{
    public sealed record Entry(int Index, string Name, Action<Scene> Build);

    private static readonly SortedDictionary<int, Entry> byIndex = new();

    /// <summary>Registers (or replaces) the scene at <paramref name="index"/>.</summary>
    public static void Register(int index, string name, Action<Scene> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        foreach (var e in byIndex.Values)
            if (e.Index != index && e.Name == name) throw new ArgumentException($"Scene name '{name}' is already used by index {e.Index}.", nameof(name));
        byIndex[index] = new Entry(index, name, build);
    }

    public static int Count => byIndex.Count;

    public static Entry? Find(int index) => byIndex.GetValueOrDefault(index);

    public static Entry? Find(string name)
    {
        foreach (var e in byIndex.Values) if (e.Name == name) return e;
        return null;
    }

    public static void Clear() => byIndex.Clear();
}
