using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Engine.Tests.Core;

/// <summary>The generated JSON metadata of the classes these tests store, taken in as the assembly loads.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(SampleSettings))]
[JsonSerializable(typeof(LaunchGame))]
[JsonSerializable(typeof(OpenShop))]
[JsonSerializable(typeof(ResourcesTests.FieldWithProperty))]
internal sealed partial class TestJson : JsonSerializerContext
{
}

internal static class TestRegistration
{
    public static Registration Registration { get; } = new Registration("Engine.Tests")
        .Stored<LaunchGame>()
        .Stored<OpenShop>()
        .Metadata(TestJson.Default);

    [ModuleInitializer]
    internal static void TakeIn() => AssetJson.Register(Registration);
}
