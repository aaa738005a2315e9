/*
 * Holds the hand-kept registration lists of three assemblies against what reflection finds in
 * them. Of turns an assembly name into the assembly and its registration, and the tests then
 * compare sorted lists of names, so a missing, extra or doubled entry fails while the order of
 * registration does not matter. For stored classes the expected list comes from StorableClasses,
 * which walks from the root types through their fields, base classes and subclasses in all three
 * assemblies before the result is narrowed to one.
 */
using System.Reflection;
using Engine;
using MOSSWORK;
using MOSSWORK.SaveLoad;

/// <summary>
/// The hand-written registrations against what the assemblies hold: a start-up method, a kit panel or a
/// stored class added without being listed fails here, so the shipped build (which never looks through
/// its types) cannot quietly miss it.
/// </summary>
public sealed class RegistrationTests
{
    /// <summary>
    /// NonPublic brings in private start-up methods, and DeclaredOnly ties a method to the type
    /// that declares it, so that it is counted once.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static TheoryData<string> Assemblies => new() { "Engine", "Mosswork", "Game" };

    /// <summary>
    /// Picks each assembly through a type known to live in it. A name other than the first two
    /// means the game, so a fourth assembly needs its own arm.
    /// </summary>
    private static (Assembly assembly, Registration registration) Of(string name) => name switch
    {
        "Engine" => (typeof(World).Assembly, EngineRegistration.Registration),
        "Mosswork" => (typeof(GameManager).Assembly, MossworkRegistration.Registration),
        _ => (typeof(GameBoot).Assembly, GameRegistration.Registration),
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_start_up_method_is_listed_once_at_its_stage(string name)
    {
        var (assembly, registration) = Of(name);
        // Each method becomes a line of stage and full name, so a method listed at the wrong stage
        // fails just as a missing one does.
        var marked = assembly.GetTypes()
            .SelectMany(t => t.GetMethods(Statics))
            .Select(m => (method: m, attribute: m.GetCustomAttribute<RunAtStartupAttribute>()))
            .Where(x => x.attribute != null)
            .Select(x => $"{x.attribute!.Stage} {x.method.DeclaringType!.FullName}.{x.method.Name}")
            .Order(StringComparer.Ordinal)
            .ToList();
        // The name is taken from the delegate's own method, so a step must refer to the marked
        // method directly. A lambda that calls it would show up under a generated name and not
        // match.
        var listed = registration.Steps
            .Select(s => $"{s.Stage} {s.Run.Method.DeclaringType!.FullName}.{s.Run.Method.Name}")
            .Order(StringComparer.Ordinal)
            .ToList();

        // Without this, an attribute scan that finds nothing would agree with an empty list and
        // the test would prove nothing.
        Assert.NotEmpty(marked);
        Assert.Equal(marked, listed);
    }

    [Fact]
    public void The_game_lists_every_kit_panel_it_has_once()
    {
        var panels = typeof(GameBoot).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(PanelTemplate).IsAssignableFrom(t))
            .Select(t => t.FullName!)
            .Order(StringComparer.Ordinal);
        // MakePanels returns instances, so the check covers what is really built, and a panel made
        // twice appears twice and fails.
        var listed = GameRegistration.Registration.MakePanels().Select(p => p.GetType().FullName!).Order(StringComparer.Ordinal);

        Assert.Equal(panels, listed);
    }

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_class_a_stored_field_can_hold_is_listed_with_its_own_assembly_and_has_metadata(string name)
    {
        var (assembly, registration) = Of(name);
        // The walk spans all three assemblies because a field in one may hold a class from
        // another; the filter comes afterwards. StorableClasses never collects an Engine class, so
        // for Engine the list must be empty.
        var expected = StorableClasses().Where(t => t.Assembly == assembly).Select(t => t.FullName!).Order(StringComparer.Ordinal).ToList();
        var listed = registration.StoredTypes.Select(t => t.FullName!).Order(StringComparer.Ordinal).ToList();

        Assert.Equal(expected, listed);
        // Being listed is not enough: at least one of the assembly's own JSON resolvers must also
        // know the type.
        foreach (var type in registration.StoredTypes)
            Assert.True(registration.Json.Any(r => r.GetTypeInfo(type, AssetJson.Options) != null), $"{type.Name} has no generated JSON metadata");
    }

    // The catalogues, records and authored property values, then through their stored fields every
    // non-sealed class they reach: each concrete class below one of those may be named by "$type".
    private static IEnumerable<Type> StorableClasses()
    {
        Assembly[] ours = [typeof(World).Assembly, typeof(GameManager).Assembly, typeof(GameBoot).Assembly];
        // Open generic types and compiler-made classes such as closures are left out, as they
        // cannot be named as stored classes.
        var all = ours.SelectMany(a => a.GetTypes())
            .Where(t => t.IsClass && !t.ContainsGenericParameters && !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            .ToList();
        // Roots only start the walk. One of them enters the result when it is found below a
        // non-sealed class that the walk reaches, for instance its own base.
        var roots = all.Where(t => !t.IsAbstract && (typeof(Database).IsAssignableFrom(t) || typeof(ISaveData).IsAssignableFrom(t) || IsAuthoredProperty(t)));
        var seen = new HashSet<Type>();
        var stored = new HashSet<Type>();
        var pending = new Queue<Type>(roots);
        while (pending.TryDequeue(out var t))
        {
            // Types can refer to each other in circles, and this check is what ends the walk.
            if (!seen.Add(t)) continue;
            // Arguments are queued before foreign types are dropped below, so a List of a game
            // class still leads to that class although List itself is skipped.
            if (t.IsGenericType) foreach (var g in t.GetGenericArguments()) pending.Enqueue(g);
            if (t.IsArray)
            {
                pending.Enqueue(t.GetElementType()!);
                continue;
            }
            if (!ours.Contains(t.Assembly)) continue;
            // A field of a non-sealed type may hold any subclass, so the concrete ones are
            // collected and walked in turn. The type itself is not added here, since a value of
            // exactly the declared type needs no name.
            if (t.IsClass && !t.IsSealed)
                foreach (var d in all.Where(d => !d.IsAbstract && d != t && t.IsAssignableFrom(d) && d.Assembly != typeof(World).Assembly))
                {
                    stored.Add(d);
                    pending.Enqueue(d);
                }
            // Private fields of a base class are not returned for the derived type, so each level
            // is asked for its own. Queuing the base also brings in its other subclasses.
            for (var b = t; b != null && b != typeof(object); b = b.BaseType)
            {
                pending.Enqueue(b);
                foreach (var f in b.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) pending.Enqueue(f.FieldType);
            }
        }
        return stored;
    }

    /// <summary>
    /// Climbs the base classes and compares generic definitions, because IsAssignableFrom does not
    /// match a closed type against the open PropertyReadonly&lt;,&gt;.
    /// </summary>
    private static bool IsAuthoredProperty(Type t)
    {
        for (var b = t; b != null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(PropertyReadonly<,>)) return true;
        return false;
    }
}
