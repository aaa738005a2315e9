using System.Numerics;
using Engine;

namespace Vendors.Common;

/// <summary>
/// The look of the stand-ins' own views, kept apart from the game's: a platform's plain dialogs, white
/// cards with a hairline edge on a grey page or a dark scrim, near-black text, one blue action, an amber
/// "test" badge. A test ad or a privacy form has to read as something the platform puts over the game,
/// not as one of the game's panels. Colours, sizes and the pictures (painted here in code, white where a
/// colour tints them) all live in this file.
/// </summary>
public static class VendorStyle
{
    // ---- palette ---------------------------------------------------------------------------------

    /// <summary>Behind a dialog: the game stays faintly visible, and out of reach.</summary>
    public static readonly Color Scrim = new(0.07f, 0.08f, 0.10f, 0.72f);
    /// <summary>Behind a full-screen ad: an opaque page that hides the game.</summary>
    public static readonly Color Page = Color.FromBytes(232, 234, 237);
    public static readonly Color Card = Color.White;
    public static readonly Color Edge = Color.FromBytes(210, 213, 218);
    public static readonly Color Ink = Color.FromBytes(32, 33, 36);
    public static readonly Color InkSoft = Color.FromBytes(95, 99, 104);
    public static readonly Color Action = Color.FromBytes(26, 115, 232);
    public static readonly Color ActionTint = Color.FromBytes(232, 240, 254);
    public static readonly Color Badge = Color.FromBytes(251, 188, 4);

    // ---- sizes (design units) ----------------------------------------------------------------------

    public const float Radius = 24f;
    public const float EdgeWidth = 3f;

    // ---- pictures ----------------------------------------------------------------------------------

    private static Sprite? roundedSprite, edgedSprite, pillSprite;

    /// <summary>A white rounded rectangle; a colour tints it.</summary>
    public static Sprite RoundedSprite => roundedSprite ??=
        new TextureBuilder(64, 64).FillRoundedRect(new Rect(0, 0, 64, 64), Radius, Color.White)
            .ToSprite("Vendor_Rounded", 100, new Vector4(28, 28, 28, 28));

    /// <summary>The same rectangle inside a grey hairline, for white faces on white or light grey.</summary>
    public static Sprite EdgedSprite => edgedSprite ??=
        new TextureBuilder(64, 64).FillRoundedRect(new Rect(0, 0, 64, 64), Radius, Edge)
            .FillRoundedRect(new Rect(EdgeWidth, EdgeWidth, 64 - 2 * EdgeWidth, 64 - 2 * EdgeWidth), Radius - EdgeWidth, Color.White)
            .ToSprite("Vendor_Edged", 100, new Vector4(28, 28, 28, 28));

    public static Sprite PillSprite => pillSprite ??=
        new TextureBuilder(64, 32).FillRoundedRect(new Rect(0, 0, 64, 32), 16, Color.White)
            .ToSprite("Vendor_Pill", 100, new Vector4(16, 15, 16, 15));

    // ---- styles ------------------------------------------------------------------------------------

    public static BoxStyle CardBox => new(EdgedSprite, Card);
    public static BoxStyle BadgeBox => new(PillSprite, Badge);
    /// <summary>A banner is a plain strip edged in grey, as a platform's banner slot is.</summary>
    public static BoxStyle BannerEdge => new(null, Edge);

    public static TextStyle Title => new(72, Ink) { Bold = true };
    public static TextStyle DialogTitle => Title.Aligned(TextAnchor.MiddleLeft);
    public static TextStyle Body => new(42, Ink) { Wrap = true, LineSpacing = 1.15f, Alignment = TextAnchor.UpperLeft };
    public static TextStyle Detail => new(34, InkSoft);
    public static TextStyle BadgeText => new(34, Ink) { Bold = true };
    public static TextStyle Countdown => new(44, Ink);

    /// <summary>The one action a view wants (agree).</summary>
    public static ButtonStyle ActionButton => Button(new BoxStyle(RoundedSprite, Action), Color.White, new Vector2(800, 140));
    /// <summary>The other answer (decline): as easy to press, plainly secondary.</summary>
    public static ButtonStyle OutlineButton => Button(new BoxStyle(EdgedSprite, Card), Action, new Vector2(800, 130));
    /// <summary>Closes or skips an ad: dark and unmistakable, greyed while it cannot be pressed yet.</summary>
    public static ButtonStyle CloseButton => Button(new BoxStyle(RoundedSprite, Ink), Color.White, new Vector2(560, 130));
    /// <summary>The ad's creative: a large light-blue area that counts as a click.</summary>
    public static ButtonStyle CreativeButton => Button(new BoxStyle(EdgedSprite, ActionTint), Action, new Vector2(800, 600));

    private static ButtonStyle Button(BoxStyle face, Color text, Vector2 size) =>
        new(face, new TextStyle(48, text) { Bold = true }, size) { PressedTint = new Color(0.85f, 0.85f, 0.88f, 1f) };

    /// <summary>A full-area picture that catches every pointer, so nothing under a modal view can be touched.</summary>
    public static Ui.Panel Blocker(Color color) => new() { Name = "Blocker", Anchor = Anchor.Stretch, FillWindow = true, Color = color };
}
