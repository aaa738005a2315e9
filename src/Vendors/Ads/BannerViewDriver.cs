/*
 * Draws a banner view as an overlay panel and polls the view each frame instead of being told of
 * changes. Creation composes the panel hidden, links the view and places it; afterwards the view
 * calls for a new placement whenever its position is set. Load answers only change flags on worker
 * threads, so the panel is touched on the frame thread alone. The same per-frame pass tells the
 * view that it has been seen, which triggers its impression and payment.
 */
using System.Numerics;
using Engine;
using Vendors.Common;

namespace Vendors.Ads;

/// <summary>Keeps a banner view's picture in step with its state, once per frame on the frame thread.</summary>
public sealed class BannerViewDriver : Component
{
    private BannerTestView? view;
    private SceneObject? content;

    public SceneObject? Content => content;

    /// <summary>
    /// Runs inside the view's constructor, so it may use only what is set before the call: unit id,
    /// size and anchor.
    /// </summary>
    internal static BannerViewDriver Create(BannerTestView owner)
    {
        var name = owner.Size == BannerSize.MediumRectangle ? "TestMediumRectangle" : "TestBanner";
        var driver = Overlay.Show<BannerViewDriver>(name, Overlay.BannerSortingOrder, d => d.Compose(owner));
        driver.view = owner;
        // Must follow the assignment of view, since Place returns at once while view is null.
        driver.Place();
        return driver;
    }

    private IEnumerable<Ui.Element> Compose(BannerTestView owner)
    {
        var size = owner.DesignSize;
        var medium = owner.Size == BannerSize.MediumRectangle;
        return
        [
            new Ui.Panel
            {
                // Starts inactive because nothing is loaded yet; the bottom anchor is provisional
                // until Place runs.
                Name = "Content", Style = VendorStyle.BannerEdge, Anchor = Anchor.Bottom, Size = size, Active = false,
                With = o => content = o,
                Children =
                {
                    new Ui.Button
                    {
                        Name = "Frame", Anchor = Anchor.Stretch, Margin = 6, Color = VendorStyle.Card, OnClick = owner.Click,
                        // A banner is for the pointer alone: the keys' Enter is always meant for the game.
                        Bind = b => b.Navigable = false,
                        Children =
                        {
                            new Ui.Column
                            {
                                // The strip has 150 - 2 × 6 = 138 units of height inside the
                                // frame, and its texts take 66 + 2 + 38 = 106.
                                Name = "Texts", Anchor = Anchor.Stretch, Spacing = medium ? 30 : 2,
                                Children =
                                {
                                    new Ui.Label(medium ? "Test medium rectangle" : "Test banner", VendorStyle.Title.WithSize(52))
                                    {
                                        Name = "Title", Anchor = Anchor.Center, Size = new Vector2(size.X - 40, 66),
                                    },
                                    new Ui.Label(owner.AdUnitId, VendorStyle.Detail.WithSize(28))
                                    {
                                        Name = "Unit", Anchor = Anchor.Center, Size = new Vector2(size.X - 40, 38),
                                    },
                                },
                            },
                        },
                    },
                },
            },
        ];
    }

    internal void Place()
    {
        if (view == null || content?.RectTransform is not { } rt) return;
        // Explicit places are in density-independent units from the top-left: three design units each.
        if (view.Coordinates is { } dp)
        {
            // Coordinates win over the anchor: (10, 20) becomes an offset of (30, 60) design
            // units.
            AnchorPlacement.Apply(rt, Anchor.TopLeft, view.DesignSize, default, dp * 3);
            return;
        }
        var anchor = view.Anchor switch
        {
            BannerAnchor.Top => Anchor.Top,
            BannerAnchor.TopLeft => Anchor.TopLeft,
            BannerAnchor.TopRight => Anchor.TopRight,
            BannerAnchor.Bottom => Anchor.Bottom,
            BannerAnchor.BottomLeft => Anchor.BottomLeft,
            BannerAnchor.BottomRight => Anchor.BottomRight,
            _ => Anchor.Center,
        };
        AnchorPlacement.Apply(rt, anchor, view.DesignSize, default, Vector2.Zero);
    }

    protected internal override void Update()
    {
        if (view == null || content == null) return;
        // Read once, so a load answered mid-frame cannot count as seen before the panel is active.
        var visible = view.IsVisible;
        if (content.ActiveSelf != visible) content.SetActive(visible);
        // Called on every visible frame; the view's pending flag limits it to one payment per
        // load.
        if (visible) view.Seen();
    }
}
