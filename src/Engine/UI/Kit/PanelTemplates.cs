using Engine.Logging;

namespace Engine;

/// <summary>Registers an assembly's listed kit templates with <see cref="Resources"/>.</summary>
public static class PanelTemplates
{
    /// <summary>
    /// Registers the templates and answers those registered. Of two templates claiming one path only the
    /// first is registered and the clash is named in the log: the second would silently replace it.
    /// </summary>
    public static IReadOnlyList<PanelTemplate> Register(IReadOnlyList<PanelTemplate> templates)
    {
        var seen = new Dictionary<string, PanelTemplate>(StringComparer.Ordinal);
        var registered = new List<PanelTemplate>(templates.Count);
        foreach (var t in templates)
        {
            if (seen.TryGetValue(t.Path, out var other))
            {
                PlatformLog.Error($"[PanelTemplates] {other.GetType().Name} and {t.GetType().Name} both claim {t.Path}; {t.GetType().Name} is not registered.");
                continue;
            }
            seen[t.Path] = t;
            Resources.RegisterTemplate(t.Path, t.ToObjectTemplate());
            registered.Add(t);
        }
        return registered;
    }
}
