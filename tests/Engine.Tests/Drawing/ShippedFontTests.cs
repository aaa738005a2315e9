/*
 * Checks which font a new `HeadlessHost` makes the default. The host picks it from
 * `Resources.ContentRoot` while it is constructed, so each test sets the root first. Both the root
 * and `Font.Default` are static, so `Dispose` puts the root back and a built-in font in place
 * after each test.
 */
using Engine;

namespace Engine.Tests.Drawing;

[Collection(ProcessWideState.Name)]
public sealed class ShippedFontTests : IDisposable
{
    /// <summary>
    /// Read as the test object is created, before a test body can change the root.
    /// </summary>
    private readonly string previousRoot = Resources.ContentRoot;

    public void Dispose()
    {
        Resources.ContentRoot = previousRoot;
        Font.Default = Font.CreateBuiltIn();
    }

    [Fact]
    public void The_headless_host_lays_text_out_with_the_shipped_font_and_its_bold_face()
    {
        Resources.ContentRoot = Path.Combine(RepoPaths.Root, "content");
        using var host = new HeadlessHost();

        var font = Font.Default;
        Assert.Equal(Path.Combine(Resources.ContentRoot, FontLibrary.Folder), Path.GetDirectoryName(font.Path));
        Assert.NotNull(font.Bold);
        // Real advances: a narrow letter is narrower than a wide one, which the built-in metrics never are.
        Assert.True(font.Advance('i', 48) < font.Advance('W', 48) * 0.6f, $"i {font.Advance('i', 48)} W {font.Advance('W', 48)}");

        var label = new SceneObject("Label", null, rect: true).AddComponent<TextLabel>();
        label.Wrap = false;
        label.FontSize = 48;
        label.Text = "Wide";
        var wide = label.PreferredSize.X;
        label.Text = "iiii";
        Assert.True(label.PreferredSize.X < wide * 0.6f);
    }

    [Fact]
    public void Without_a_shipped_font_the_host_falls_back_to_the_built_in_metrics()
    {
        var empty = Directory.CreateTempSubdirectory("no-fonts-").FullName;
        try
        {
            Resources.ContentRoot = Path.Combine(RepoPaths.Root, "content");
            // Loads the shipped font first, so the null path below shows that the new host
            // replaced it.
            using (new HeadlessHost()) Assert.NotNull(Font.Default.Path);
            Resources.ContentRoot = empty;
            // Declared inside the `try`, so the host is disposed before `finally` deletes its
            // content folder.
            using var host = new HeadlessHost();
            Assert.Null(Font.Default.Path);
        }
        finally
        {
            Directory.Delete(empty, true);
        }
    }
}
