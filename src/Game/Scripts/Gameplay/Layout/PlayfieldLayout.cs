using System.Numerics;

/// <summary>
/// Where the game screen's parts go in a landscape game area: the board on the left as tall as the
/// window allows, and beside it a column with the heads-up display at its top and the tray and the
/// boosters under it; the strip at the bottom where a banner shows stays clear of the board. The board
/// keeps its world place; the camera is moved and sized to put it there.
/// </summary>
public readonly record struct PlayfieldLayout(float CameraSize, Vector2 CameraPosition, Vector3 TrayPosition, Vector3 BoosterRowPosition, float HudShift)
{
    /// <summary>The framed board's side in world units, and its centre.</summary>
    public const float BoardSide = 8 + 2 * BoardCreator.FrameWidth;
    /// <summary>Width of the tray and its boosters: three slots of the widest shape at tray size.</summary>
    public const float SideWidth = 9f;
    /// <summary>Design units of the portrait column the heads-up display takes at the top.</summary>
    public const float HudHeight = 380f;
    /// <summary>From the tray's slots down to the booster row, as in a portrait window.</summary>
    public const float TrayToBoosters = 2.15f;
    /// <summary>Above the tray's slots (the tallest shape at tray size) and under the booster row's centre.</summary>
    private const float TrayReach = 1.6f;
    private const float BoosterReach = 0.8f;

    /// <summary>The layout of a <paramref name="width"/> × <paramref name="height"/> pixel game area that is wider than tall.</summary>
    public static PlayfieldLayout Landscape(float width, float height, Vector2 boardCentre)
    {
        var unit = height / Engine.DesignSpace.Height; // pixels per design unit of the portrait column
        var banner = ScreenParts.BannerHeight * unit;
        var margin = 0.04f * height;
        var gap = 0.03f * height;
        // The board as tall as the window lets it be above the banner's strip, narrower if the side column would not fit.
        var board = MathF.Min(height - banner - margin, (width - 2 * margin - gap) / (1 + SideWidth / BoardSide));
        var ppu = board / BoardSide;
        var side = SideWidth * ppu;
        var left = (width - (board + gap + side)) / 2;
        var boardX = left + board / 2;
        var boardY = banner + (height - banner - margin) / 2;
        var sideX = left + board + gap + side / 2;
        var camera = new Vector2(boardCentre.X - (boardX - width / 2) / ppu, boardCentre.Y - (boardY - height / 2) / ppu);

        // The tray and the boosters, as one group, in the middle of what the side column has under the heads-up display.
        var top = height - HudHeight * unit;
        var middle = ((top + banner) / 2 - height / 2) / ppu + camera.Y;
        var trayY = middle + (TrayToBoosters + BoosterReach - TrayReach) / 2;
        var sideWorldX = camera.X + (sideX - width / 2) / ppu;
        return new PlayfieldLayout(
            height / (2 * ppu),
            camera,
            new Vector3(sideWorldX, trayY, 0),
            new Vector3(sideWorldX, trayY - TrayToBoosters, 0),
            (sideX - width / 2) / unit);
    }
}
