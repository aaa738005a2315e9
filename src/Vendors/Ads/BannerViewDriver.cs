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

    internal void Build(BannerTestView owner)
    {
        view = owner;
        var size = owner.DesignSize;
        var box = Overlay.Box("Content", Transform, new Vector2(0.5f, 0f), Vector2.Zero, size, new Color(0.93f, 0.95f, 0.99f, 1f));
        content = box.SceneObject;
        var inner = Overlay.Box("Frame", box.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(12, 12), Overlay.Brand);
        var button = inner.SceneObject.AddComponent<Button>();
        button.TargetGraphic = inner;
        button.OnClick.AddListener(owner.Click);
        var title = owner.Size == BannerSize.MediumRectangle ? "Test medium rectangle" : "Test banner";
        Overlay.Label("Title", inner.Transform, title, new Vector2(0, owner.Size == BannerSize.MediumRectangle ? 60 : 18), new Vector2(size.X - 40, 70), 52, Color.White);
        Overlay.Label("Unit", inner.Transform, owner.AdUnitId, new Vector2(0, owner.Size == BannerSize.MediumRectangle ? -40 : -40), new Vector2(size.X - 40, 40), 28, new Color(0.85f, 0.9f, 1f, 1f));
        content.SetActive(false);
        Place();
    }

    internal void Place()
    {
        if (view == null || content?.RectTransform is not { } rt) return;
        if (view.Coordinates is { } dp)
        {
            // Explicit places are in density-independent units from the top-left: three design units each.
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
            rt.AnchoredPosition = new Vector2(dp.X * 3, -dp.Y * 3);
            return;
        }
        var anchor = view.Anchor switch
        {
            BannerAnchor.Top => new Vector2(0.5f, 1f),
            BannerAnchor.TopLeft => new Vector2(0f, 1f),
            BannerAnchor.TopRight => new Vector2(1f, 1f),
            BannerAnchor.Bottom => new Vector2(0.5f, 0f),
            BannerAnchor.BottomLeft => new Vector2(0f, 0f),
            BannerAnchor.BottomRight => new Vector2(1f, 0f),
            _ => new Vector2(0.5f, 0.5f),
        };
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        rt.AnchoredPosition = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (view == null || content == null) return;
        var visible = view.IsVisible;
        if (content.ActiveSelf != visible) content.SetActive(visible);
        if (visible) view.Seen();
    }
}
