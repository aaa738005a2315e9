namespace Engine;

/// <summary>The desktop system the player runs on.</summary>
public enum RuntimePlatform
{
    Linux = 0,
    Windows = 1,
    MacOS = 2,
    Other = 3,
}
