/*
 * Supplies frames from the cheapest source first: a hidden frame, then a template already loaded,
 * then one loaded by class or frame name, after which the spawn runs again to build from it.
 */
using Engine;

namespace MOSSWORK.UI;

/// <summary>A factory that loads frame templates from the resources on first use ("UI/HomePanel").</summary>
public sealed class ResourceFrameFactory : FrameFactory
{
    public const string resourcePathFormat = "{0}/{1}";

    [SerializeField, JsonInclude] internal string folder = "UI";
    [NonSerialized] private readonly List<ObjectTemplate> templates = new();

    public string Folder { get => folder; set => folder = value; }
    public IReadOnlyList<ObjectTemplate> Templates => templates;

    public override void Initialize(Transform root, int capacity)
    {
        base.Initialize(root, capacity);
        // Setting a list's capacity below its count throws, so a repeated call with a smaller
        // number keeps the present size.
        templates.Capacity = Math.Max(templates.Capacity, capacity);
    }

    public override T? Spawn<T>() where T : class
    {
        var reused = Reuse<T>();
        if (reused != null) return reused;
        foreach (var template in templates)
            if (Matches<T>(template)) return Create<T>(template);
        // The second pass searches the list with the new template in it; if that does not match,
        // the recursion ends with null once Load gets a template already listed.
        return Load(typeof(T).Name) ? Spawn<T>() : null;
    }

    /// <summary>
    /// The name must hold no slash, since it is compared with only the part of a template's name
    /// after the last one.
    /// </summary>
    public override UIFrame? Spawn(string name)
    {
        var reused = Reuse(name);
        if (reused != null) return reused;
        foreach (var template in templates)
            if (Matches(template, name)) return Create(template);
        return Load(name) ? Spawn(name) : null;
    }

    private bool Load(string name)
    {
        var template = Resources.Load<ObjectTemplate>(string.Format(resourcePathFormat, folder, name));
        if (template == null) return false;
        // A template that answers to neither the class nor the name would load again on every spawn.
        if (templates.Contains(template)) return false;
        templates.Add(template);
        return true;
    }
}
