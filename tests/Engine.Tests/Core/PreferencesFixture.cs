namespace Engine.Tests.Core;

/// <summary>The preference store of a scratch data folder of its own, read afresh by each test.</summary>
public abstract class PreferencesFixture : EngineFixture
{
    protected readonly TempFolder folder = new();

    protected PreferencesFixture()
    {
        Application.PersistentDataPath = folder.Path;
        Preferences.Reload();
    }

    public override void Dispose()
    {
        Preferences.Reload();
        Application.PersistentDataPath = "";
        folder.Dispose();
        base.Dispose();
    }
}
