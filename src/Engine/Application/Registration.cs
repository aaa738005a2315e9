using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// What one assembly brings to a running game, listed by hand in the assembly itself: its start-up steps in
/// the order they run, its kit panels, the classes its stored files may name with "$type", and the
/// generated JSON metadata of those files. Nothing is found by looking through types at run time, so a
/// trimmed or natively compiled build keeps exactly what is listed here.
/// </summary>
public sealed class Registration
{
    /// <summary>What a stored class needs kept by the trimmer: its fields and its constructors.</summary>
    public const DynamicallyAccessedMemberTypes StoredMembers =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    private readonly List<StartupStep> steps = new();
    private readonly List<Func<PanelTemplate>> panels = new();
    private readonly List<Type> storedTypes = new();
    private readonly List<IJsonTypeInfoResolver> json = new();

    public Registration(string name) => Name = name;

    /// <summary>The assembly's name, for the log.</summary>
    public string Name { get; }

    public IReadOnlyList<StartupStep> Steps => steps;
    public IReadOnlyList<Type> StoredTypes => storedTypes;
    public IReadOnlyList<IJsonTypeInfoResolver> Json => json;

    /// <summary>A step of <paramref name="stage"/>; steps of one stage run in the order they are listed.</summary>
    public Registration At(StartupStage stage, string name, Action run)
    {
        steps.Add(new StartupStep(stage, name, run));
        return this;
    }

    /// <summary>A kit panel, made when the assembly's panels are registered.</summary>
    public Registration Panel<T>() where T : PanelTemplate, new()
    {
        panels.Add(static () => new T());
        return this;
    }

    /// <summary>A class a stored file may name with "$type" (a subclass of a field's declared class).</summary>
    public Registration Stored<[DynamicallyAccessedMembers(StoredMembers)] T>()
    {
        storedTypes.Add(typeof(T));
        return this;
    }

    /// <summary>The generated JSON metadata of the assembly's stored classes.</summary>
    public Registration Metadata(IJsonTypeInfoResolver resolver)
    {
        json.Add(resolver);
        return this;
    }

    /// <summary>One new instance of every listed panel, in the order listed.</summary>
    public IReadOnlyList<PanelTemplate> MakePanels() => panels.ConvertAll(static make => make());

    /// <summary>The steps of <paramref name="stage"/> across registrations, in their order.</summary>
    public static IEnumerable<StartupStep> StepsOf(StartupStage stage, IEnumerable<Registration> registrations) =>
        registrations.SelectMany(r => r.Steps).Where(s => s.Stage == stage);
}
