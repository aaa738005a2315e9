/*
 * Points the engine's resource root at the checkout's real content folder, then loads the UI,
 * scene and audio settings through their Instance properties and checks the values in them. The
 * constructor finds that folder before each test body, so the settings come from shipped files and
 * not from values built in code.
 */
using Engine;
using MOSSWORK.Audios;
using MOSSWORK.Scenes;
using MOSSWORK.UI;

namespace Mosswork.Tests.Modules;

/// <summary>The module settings the game ships read without errors and say what the game relies on.</summary>
public sealed class ShippedSettingsTests : ModuleFixture
{
    public ShippedSettingsTests()
    {
        // Climbs from the test binaries' folder towards the drive root; the nearest ancestor whose
        // content folder holds GameUISettings.json wins. Parent is null above the root, which ends
        // the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, Resources.ResourcesFolder, "GameUISettings.json")))
            {
                Resources.ContentRoot = content;
                return;
            }
        }
        throw new DirectoryNotFoundException("The checkout's content folder was not found.");
    }

    [Fact]
    public void The_shipped_module_settings_load()
    {
        var ui = GameUISettings.Instance!;
        var scenes = SceneSettings.Instance!;
        var audio = AudioSettings.Instance!;

        Assert.Equal("UI", Assert.IsType<ResourceFrameFactory>(ui.FrameFactory).Folder);
        Assert.True(ui.OrderUIEnabled && ui.PhysicalBackButton && ui.ClearUIOnSceneLoad);
        Assert.Equal(8, ui.InitializeCapacity);
        Assert.NotEmpty(scenes.LoadingViews);
        Assert.True(scenes.MinLoadingDuration >= 0);
        Assert.Equal("audio", audio.SaveId);
        Assert.True(audio.FadeSpeed > 0);
        Assert.All(new[] { audio.Ambient, audio.Music, audio.SoundFX }, p => Assert.False(string.IsNullOrEmpty(p)));
        // Checked last, so log lines written while any of the three settings loaded are covered.
        Assert.DoesNotContain(Logs.Texts, l => l.Contains("[DATABASE]", StringComparison.Ordinal));
    }
}
