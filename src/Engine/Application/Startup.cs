using Engine.Logging;

namespace Engine;

/// <summary>Runs the listed start-up steps of a stage.</summary>
public static class Startup
{
    /// <summary>
    /// Runs the stage's steps in the order of the registrations, and within one in the order it lists them.
    /// One that throws is logged and the rest still run: a broken registration must not silently take every
    /// later one with it.
    /// </summary>
    public static int Run(StartupStage stage, IEnumerable<Registration> registrations)
    {
        var count = 0;
        foreach (var step in Registration.StepsOf(stage, registrations))
        {
            count++;
            try
            {
                step.Run();
            }
            catch (Exception e)
            {
                PlatformLog.Exception(e);
            }
        }
        return count;
    }
}
