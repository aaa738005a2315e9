namespace Engine;

/// <summary>
/// Something that uses the arrows, Enter and Space itself for a while (a shape carried over the board by
/// the keys): while it holds them, the focus leaves them alone. Registered with <see cref="Focus.AddClaim"/>.
/// </summary>
public interface INavigationClaim
{
    /// <summary>The arrows, Enter and Space are this claim's right now.</summary>
    bool HoldsNavigation { get; }

    /// <summary>
    /// No widget is focused on its own while this is true (a screen played by the keys directly); Tab or an
    /// arrow still brings the focus up.
    /// </summary>
    bool KeepsFocusClear { get; }
}
