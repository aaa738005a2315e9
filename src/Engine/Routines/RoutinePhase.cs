namespace Engine;

/// <summary>The two points of a frame where routines resume: after updates, and at the frame end.</summary>
internal enum RoutinePhase { Frame, EndOfFrame }
