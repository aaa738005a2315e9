using System.Reflection;
using Engine.Logging;

namespace Engine;

/// <summary>Finds the kit templates of an assembly by reflection and registers them with <see cref="Resources"/>.</summary>
public static class PanelTemplates
{
    /// <summary>
    /// One instance of every concrete <see cref="PanelTemplate"/> subclass in the assembly, by class name.
    /// A class that cannot be made (no constructor without parameters) is named in the log and left out,
    /// so one faulty panel does not take every other one with it.
    /// </summary>
    public static IReadOnlyList<PanelTemplate> FindIn(Assembly assembly)
    {
        var found = new List<PanelTemplate>();
        foreach (var type in Startup.LoadableTypes(assembly))
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !typeof(PanelTemplate).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(Type.EmptyTypes) == null)
            {
                PlatformLog.Error($"[PanelTemplates] {type.Name} needs a public constructor without parameters; it is not registered.");
                continue;
            }
            found.Add((PanelTemplate)Activator.CreateInstance(type)!);
        }
        found.Sort(static (a, b) => string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName));
        return found;
    }

    /// <summary>Registers every kit template of the assembly.</summary>
    public static IReadOnlyList<PanelTemplate> RegisterAll(Assembly assembly) => Register(FindIn(assembly));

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
