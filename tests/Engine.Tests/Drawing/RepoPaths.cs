/*
 * Finds the folder that holds `BlockPuzzle.slnx` by walking up from the test binary on each read,
 * and throws when no parent has it.
 */
namespace Engine.Tests.Drawing;

internal static class RepoPaths
{
    /// <summary>The checkout root, found from the test binary upwards.</summary>
    public static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "BlockPuzzle.slnx"))) return d.FullName;
            throw new DirectoryNotFoundException("Checkout root not found above " + AppContext.BaseDirectory);
        }
    }
}
