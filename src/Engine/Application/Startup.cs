using System.Reflection;
using Engine.Logging;

namespace Engine;

/// <summary>Finds and runs the <see cref="RunAtStartupAttribute"/> methods of a stage.</summary>
public static class Startup
{
    private const BindingFlags Flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The methods of <paramref name="stage"/> in run order: assemblies as given, then types by full
    /// name, then methods by name (ordinal), so every run starts things in the same order.
    /// </summary>
    public static IReadOnlyList<MethodInfo> Find(StartupStage stage, IEnumerable<Assembly> assemblies)
    {
        var result = new List<MethodInfo>();
        foreach (var assembly in assemblies)
        {
            var found = new List<(string type, string method, MethodInfo info)>();
            foreach (var type in LoadableTypes(assembly))
            {
                foreach (var m in type.GetMethods(Flags))
                {
                    var attr = m.GetCustomAttribute<RunAtStartupAttribute>();
                    if (attr == null || attr.Stage != stage) continue;
                    if (m.GetParameters().Length != 0 || m.ContainsGenericParameters)
                    {
                        PlatformLog.Error($"[Startup] {type.FullName}.{m.Name} must be static and take no parameters.");
                        continue;
                    }
                    found.Add((type.FullName ?? type.Name, m.Name, m));
                }
            }
            found.Sort(static (a, b) =>
            {
                var c = string.CompareOrdinal(a.type, b.type);
                return c != 0 ? c : string.CompareOrdinal(a.method, b.method);
            });
            foreach (var f in found) result.Add(f.info);
        }
        return result;
    }

    /// <summary>
    /// Runs the stage's methods. One that throws is logged and the rest still run: a broken
    /// registration must not silently take every later one with it.
    /// </summary>
    public static int Run(StartupStage stage, IEnumerable<Assembly> assemblies)
    {
        var methods = Find(stage, assemblies);
        foreach (var m in methods)
        {
            try
            {
                m.Invoke(null, null);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                PlatformLog.Exception(e.InnerException);
            }
        }
        return methods.Count;
    }

    /// <summary>The assembly's types, or those that load when some of them cannot.</summary>
    internal static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return Array.FindAll(e.Types, t => t != null)!;
        }
    }
}
