using System.Collections.Concurrent;
using System.Reflection;
using Engine.Logging;

namespace Engine;

/// <summary>Finds and runs the <see cref="RunAtStartupAttribute"/> methods of a stage.</summary>
public static class Startup
{
    private const BindingFlags Flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Each assembly is looked through once, for every stage at a time: a look through all types and methods
    // is the slowest part of booting, and the three stages would otherwise make it three times.
    private static readonly ConcurrentDictionary<Assembly, Lazy<Found[]>> scans = new();

    private readonly record struct Found(StartupStage Stage, string Type, string Method, MethodInfo Info, bool Usable);

    /// <summary>
    /// Looks through the assemblies on a worker thread, so that the stages find their methods ready when they
    /// run: a host starts this before it opens its window, which takes about as long.
    /// </summary>
    public static void Prepare(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            var scan = ScanOf(assembly);
            ThreadPool.QueueUserWorkItem(static s => _ = s.Value, scan, preferLocal: false);
        }
    }

    private static Lazy<Found[]> ScanOf(Assembly assembly) =>
        scans.GetOrAdd(assembly, static a => new Lazy<Found[]>(() => Scan(a), LazyThreadSafetyMode.ExecutionAndPublication));

    private static Found[] Scan(Assembly assembly)
    {
        var found = new List<Found>();
        foreach (var type in LoadableTypes(assembly))
        {
            foreach (var m in type.GetMethods(Flags))
            {
                var attr = m.GetCustomAttribute<RunAtStartupAttribute>();
                if (attr == null) continue;
                var usable = m.GetParameters().Length == 0 && !m.ContainsGenericParameters;
                found.Add(new Found(attr.Stage, type.FullName ?? type.Name, m.Name, m, usable));
            }
        }
        found.Sort(static (a, b) =>
        {
            var c = string.CompareOrdinal(a.Type, b.Type);
            return c != 0 ? c : string.CompareOrdinal(a.Method, b.Method);
        });
        return found.ToArray();
    }

    /// <summary>
    /// The methods of <paramref name="stage"/> in run order: assemblies as given, then types by full
    /// name, then methods by name (ordinal), so every run starts things in the same order.
    /// </summary>
    public static IReadOnlyList<MethodInfo> Find(StartupStage stage, IEnumerable<Assembly> assemblies)
    {
        var result = new List<MethodInfo>();
        foreach (var assembly in assemblies)
        {
            foreach (var f in ScanOf(assembly).Value)
            {
                if (f.Stage != stage) continue;
                if (f.Usable) result.Add(f.Info);
                else PlatformLog.Error($"[Startup] {f.Type}.{f.Method} must be static and take no parameters.");
            }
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
