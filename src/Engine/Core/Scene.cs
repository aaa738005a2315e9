/*
 * Keeps one scene's parentless objects in order; SceneObject adds and removes itself here when
 * created, reparented, moved or destroyed, and sets its own Scene separately, so the two must
 * change together.
 */
namespace Engine;

/// <summary>A loaded scene: a name, a build index and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;
    public int RootCount => roots.Count;
    /// <summary>
    /// The live list, not a copy: adding or removing a root during a foreach over it throws.
    /// </summary>
    public IReadOnlyList<SceneObject> GetRootSceneObjects() => roots;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        // The index applies after the removal: with three roots, 5 is clamped to 2, the end.
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
        obj.World.NotifyHierarchyChanged();
    }

    /// <summary>Destroys every root at once (scene unload).</summary>
    internal void DestroyAll()
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            // Each root removes itself from the list as it is destroyed, and its hooks may remove
            // others, leaving the index past the end.
            if (i < roots.Count) SceneObject.DestroyImmediate(roots[i]);
        }
        roots.Clear();
        IsLoaded = false;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
