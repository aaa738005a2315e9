namespace Engine;

/// <summary>When a listed start-up step runs, in the order hosts call them.</summary>
public enum StartupStage
{
    /// <summary>Earliest: before any scene object exists (module registration).</summary>
    SubsystemRegistration = 0,
    /// <summary>After registration, before the first scene is built.</summary>
    BeforeFirstScene = 1,
    /// <summary>Right after the first scene was built.</summary>
    AfterFirstScene = 2,
}
