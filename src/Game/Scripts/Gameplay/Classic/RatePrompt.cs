using Engine;
using MOSSWORK.UI;

/// <summary>Asks for a rating after a clearing drop, once the player has played a while and has not rated yet.</summary>
public sealed class RatePrompt
{
    public void TryShow()
    {
        if (GameData.Player.RateStar > 0 || Time.RealtimeSinceStartup < GameRemoteConfig.RateDelayTime) return;
        UIManager.Instance?.Push<RatePanel>();
    }
}
