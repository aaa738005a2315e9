using Engine;

namespace MOSSWORK.UI;

/// <summary>
/// A factory whose frame templates are named where it is authored (resource paths) or handed to it in code.
/// </summary>
public sealed class TemplateFrameFactory : FrameFactory
{
    [SerializeField, JsonInclude] internal string[] templates = [];
    [NonSerialized] private readonly List<ObjectTemplate> resolved = new();

    public TemplateFrameFactory() { }

    public TemplateFrameFactory(params ObjectTemplate[] templates) => resolved.AddRange(templates);

    /// <summary>Resource paths of the templates to load when the factory starts.</summary>
    public string[] TemplatePaths { get => templates; set => templates = value ?? []; }

    /// <summary>The templates the factory serves.</summary>
    public IReadOnlyList<ObjectTemplate> Templates => resolved;

    public override void Initialize(Transform root, int capacity)
    {
        base.Initialize(root, capacity);
        foreach (var path in templates)
        {
            var template = string.IsNullOrEmpty(path) ? null : Resources.Load<ObjectTemplate>(path);
            if (template == null) Log.Error("[UIManager] Frame template {0} no found.", path);
            else if (!resolved.Contains(template)) resolved.Add(template);
        }
    }

    public override T? Spawn<T>() where T : class
    {
        var reused = Reuse<T>();
        if (reused != null) return reused;
        foreach (var template in resolved)
            if (Matches<T>(template)) return Create<T>(template);
        return null;
    }

    public override UIFrame? Spawn(string name)
    {
        var reused = Reuse(name);
        if (reused != null) return reused;
        foreach (var template in resolved)
            if (Matches(template, name)) return Create(template);
        return null;
    }
}
