/// <summary>Finds the checkout's content folder from the test's output folder.</summary>
public static class ContentPaths
{
    /// <summary>
    /// Searched once, when the class is first used; a failed search surfaces there as a
    /// TypeInitializationException.
    /// </summary>
    public static string Resources { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Resources");
            // Requires the database file too, so a content/Resources folder without it is passed
            // over and the climb goes on.
            if (File.Exists(Path.Combine(candidate, "ShapeDatabase.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/Resources was not found above " + AppContext.BaseDirectory);
    }
}
