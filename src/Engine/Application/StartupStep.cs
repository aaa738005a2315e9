namespace Engine;

/// <summary>One listed start-up step: when it runs, the name the log gives it, and what it does.</summary>
public sealed record StartupStep(StartupStage Stage, string Name, Action Run);
