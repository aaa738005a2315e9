using Engine;
using MOSSWORK;
using MOSSWORK.Audios;
using MOSSWORK.SaveLoad;
using MOSSWORK.Scenes;
using MOSSWORK.UI;

/// <summary>
/// Boots the framework headless through the start stages and the bootstrap scene, and follows the load of
/// the home scene behind the loading view; then works the frame stack there by hand.
/// </summary>
public sealed class BootFlowTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("boot-flow-").FullName;
    private readonly LineLog log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the output that was in
    /// place before LineLog replaces it.
    /// </summary>
    private readonly ILogOutput previousOutput = Log.Output;
    private readonly HeadlessHost host;

    public BootFlowTests()
    {
        // The content root is the parent of the Resources folder, not the folder itself.
        Resources.ContentRoot = Path.GetDirectoryName(ContentPaths.Resources)!;
        Application.PersistentDataPath = dataDir;
        // A returning player: the first launch of all goes straight into a game instead of Home.
        ReturningPlayer(dataDir);
        Log.Output = log;
        // A fresh launch: no module of an earlier test started, no consent form or ad in front of the boot.
        GameSession.ResetFramework();
        // The module start lines are debug lines, below the shipped level.
        Log.LevelOverride = LogLevel.Debug;
        // Paths, saved profile and log must be ready by now, since the boot that follows reads the
        // first two and writes to the third.
        host = new HeadlessHost();
        GameBoot.Start();
    }

    public void Dispose()
    {
        host.Dispose();
        Vendors.StandIns.Reset();
        Log.LevelOverride = null;
        Log.Output = previousOutput;
        Resources.ContentRoot = "";
        Application.PersistentDataPath = "";
        // Deleting the temporary folder is best effort: a file still in use raises IOException,
        // which must not fail a test that has passed.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Writes a player file with one launch already counted, at the path built from the save
    /// manager's own folder constants. It has to exist before the boot loads the profile.
    /// </summary>
    internal static void ReturningPlayer(string dataDir)
    {
        var folder = Path.Combine(dataDir, SaveLoadManager.rootFolder, SaveLoadManager.defaultFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, GameData.playerIdentifier), "{\"seasonCount\":1}");
    }

    private sealed class LineLog : ILogOutput
    {
        public List<string> Lines { get; } = new();
        public void Write(LogLevel level, string line) => Lines.Add(line);
        /// <summary>
        /// Returns the position of the first line containing the text, or -1 when there is none, so
        /// positions can be compared to check order.
        /// </summary>
        public int IndexOf(string text) => Lines.FindIndex(l => l.Contains(text, StringComparison.Ordinal));
    }

    [Fact]
    public void The_bootstrap_scene_lands_on_home_behind_the_loading_view()
    {
        Assert.Equal(GameScene.ByName.Bootstrap, SceneManager.ActiveScene.Name);
        var alphas = new List<float>();
        var groupAlphas = new List<float>();
        var bar = new List<float>();
        var sawViewOverBootstrap = false;
        BasicLoadingView? view = null;

        for (var frame = 0; frame < 600; frame++)
        {
            host.Step();
            view ??= ScenesManager.HasInstance ? ScenesManager.Instance!.GetLoadingView(0) as BasicLoadingView : null;
            if (view == null || !view.SceneObject.ActiveSelf) continue;
            alphas.Add(view.fadeImage!.Color.a);
            groupAlphas.Add(view.GetComponent<CanvasGroup>()!.Alpha);
            bar.Add(view.loadingSlider!.Value);
            if (SceneManager.ActiveScene.Name == GameScene.ByName.Bootstrap) sawViewOverBootstrap = true;
            if (!ScenesManager.Instance!.IsLoading) break;
        }
        host.Step(5);

        Assert.Equal(GameScene.ByName.Home, SceneManager.ActiveScene.Name);
        Assert.True(sawViewOverBootstrap, string.Join("\n", log.Lines));
        Assert.NotNull(view);
        Assert.False(view!.SceneObject.ActiveSelf);
        Assert.False(ScenesManager.Instance!.IsLoading);
        // The start-up scene already shows the loading picture: it is never covered, and the picture
        // dissolves as a whole into Home once Home is built under it.
        Assert.Equal(0, CountRises(alphas, to: 1f));
        Assert.Equal(0f, view.fadeImage!.Color.a);
        Assert.True(groupAlphas.Min() <= 0.2f && groupAlphas[0] >= 0.99f, string.Join(", ", groupAlphas));
        Assert.Equal(1f, view.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(bar.Max() >= 0.99f, $"the bar reached {bar.Max()}");
        for (var i = 1; i < bar.Count; i++) Assert.True(bar[i] >= bar[i - 1] - 1e-6f);

        var ui = log.IndexOf("[UIManager] Initialize completed.");
        var scenes = log.IndexOf("[ScenesManager] Initialize completed.");
        var audio = log.IndexOf("[AudioManager] Initialize completed.");
        var save = log.IndexOf("[SaveLoadManager] Initialize completed.");
        Assert.True(save >= 0 && ui > save && scenes > save && audio > save, string.Join("\n", log.Lines));
        Assert.Contains(host.Audio.Played, p => p.Clip == "homeMusic" && p.Loop);
    }

    [Fact]
    public void On_home_a_pushed_frame_is_paused_backed_out_with_escape_and_cleared()
    {
        host.Step(600);
        Assert.Equal(GameScene.ByName.Home, SceneManager.ActiveScene.Name);
        var ui = UIManager.Instance!;

        var first = ui.Push<AdventureLevelSelection>()!;
        host.RunFor(0.5f);
        Assert.True(first.Interactable);
        var second = ui.Push<DialogPanel>(d => d.Dialog("Title", "Message"))!;
        host.RunFor(0.5f);
        Assert.True(first.Paused);
        Assert.True(second.SortingOrder > first.SortingOrder);

        host.PressKey(KeyCode.Escape);
        host.RunFor(0.5f);
        Assert.False(second.Showed);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.False(first.Paused);
        Assert.True(first.Interactable);

        ui.Push<DialogPanel>();
        ui.Clear(true);
        Assert.Equal(0, ui.Count);
        Assert.All(ui.Factory!.GetAllCollected(), f => Assert.False(f.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Counts the steps from below the target to the target, within 0.0001. The values 0, 0.5, 1,
    /// 1, 0.3, 1 give 2: staying at 1 adds nothing, and a list that begins at 1 gets no count for
    /// that first value.
    /// </summary>
    private static int CountRises(List<float> values, float to)
    {
        var count = 0;
        for (var i = 1; i < values.Count; i++)
            if (values[i] >= to - 1e-4f && values[i - 1] < to - 1e-4f) count++;
        return count;
    }
}
