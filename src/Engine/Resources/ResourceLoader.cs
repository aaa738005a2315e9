namespace Engine;

/// <summary>
/// Turns one file under the resources folder into an asset. <paramref name="fullPath"/> is the file,
/// <paramref name="requestedType"/> what the caller asked for; answer null when the file cannot serve it.
/// </summary>
public delegate object? ResourceLoader(string fullPath, Type requestedType);
