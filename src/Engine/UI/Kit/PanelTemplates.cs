using System.Reflection;

namespace Engine;

/// <summary>Finds the kit templates of an assembly by reflection and registers them with <see cref="Resources"/>.</summary>
public static class PanelTemplates
{
    /// <summary>One instance of every concrete <see cref="PanelTemplate"/> subclass in the assembly, by class name.</summary>
    public static IReadOnlyList<PanelTemplate> FindIn(Assembly assembly)
    {
        var found = new List<PanelTemplate>();
        foreach (var type in Startup.LoadableTypes(assembly))
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !typeof(PanelTemplate).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(Type.EmptyTypes) == null)
                throw new InvalidOperationException($"Panel template {type.Name} needs a public constructor without parameters.");
            found.Add((PanelTemplate)Activator.CreateInstance(type)!);
        }
        found.Sort(static (a, b) => string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName));
        return found;
    }

    /// <summary>Registers every kit template of the assembly; two templates claiming one path is a programming error.</summary>
    public static IReadOnlyList<PanelTemplate> RegisterAll(Assembly assembly) => Register(FindIn(assembly));

    /// <summary>Registers the templates, or none of them when two claim one path.</summary>
    public static IReadOnlyList<PanelTemplate> Register(IReadOnlyList<PanelTemplate> templates)
    {
        var seen = new Dictionary<string, PanelTemplate>(StringComparer.Ordinal);
        foreach (var t in templates)
        {
            if (seen.TryGetValue(t.Path, out var other))
                throw new InvalidOperationException($"Panel templates {other.GetType().Name} and {t.GetType().Name} both claim {t.Path}.");
            seen[t.Path] = t;
        }
        foreach (var t in templates) Resources.RegisterTemplate(t.Path, t.ToObjectTemplate());
        return templates;
    }
}
