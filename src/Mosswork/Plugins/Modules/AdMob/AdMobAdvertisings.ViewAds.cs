/*
 * Defines the banner and medium rectangle ads, which stay on screen as views and share a
 * BannerViewCore. The core does the work of Create, Show, Hide and Destroy, and the results of all
 * but Hide pass through the base class's AfterCreate, AfterShow and AfterDestroy. The constructors
 * fix what sets the two apart: size, starting anchor, refresh time and collapsing.
 */
using Engine;
using MOSSWORK.Services.Advertisings;
using Vendors.Ads;

namespace MOSSWORK.Plugins.AdMob;

public sealed partial class AdMobAdvertisings
{
    public sealed class AdMobBannerAd : BannerAd
    {
        private readonly AdMobAdvertisings client;
        private readonly BannerViewCore core;

        public AdMobBannerAd(AdMobAdvertisings client, string? identifier, int refreshTime, bool collapsible, CollapsibleBannerPlacement collapsibleBannerPlacement)
            : base(identifier)
        {
            this.client = client;
            Collapsible = collapsible;
            CollapsibleBannerPlacement = collapsibleBannerPlacement;
            core = new BannerViewCore(this, nameof(AdMobBannerAd), "Banner ad", BannerSize.AdaptiveBanner, BannerAnchor.Bottom, refreshTime,
                collapsible, collapsibleBannerPlacement, new AdMobEventSink(Raisers), v => IsLoading = v, v => IsShowing = v);
        }

        public bool Collapsible { get; }
        public CollapsibleBannerPlacement CollapsibleBannerPlacement { get; }
        public int RefreshTime => core.RefreshTime;
        public int Retry => core.Retry;
        public BannerTestView? View => core.View;
        public override AdService Client => client;
        /// <summary>
        /// A view ad reports ready at all times, even before Create, so this value says nothing
        /// about whether an ad has loaded.
        /// </summary>
        public override bool IsReady => true;
        public override float Height => core.Height;

        public override bool Create() => AfterCreate(core.Create());

        /// <summary>
        /// IsAt is evaluated before core.Show runs, so it compares the request with the placement
        /// before this call; AfterShow gets the new position and offset only afterwards. The cast
        /// lets one core serve two position enums, so their numeric values matter to it.
        /// </summary>
        public override bool Show(BannerAdPosition position, string? placement, Vector2Int offset) =>
            AfterShow(core.Show((int)position, IsAt(position, offset), placement, offset), position, offset);

        public override bool Hide() => core.Hide();

        public override bool Destroy() => AfterDestroy(core.Destroy());
    }

    public sealed class AdMobMediumRectangleAd : MediumRectangleAd
    {
        private readonly AdMobAdvertisings client;
        private readonly BannerViewCore core;

        public AdMobMediumRectangleAd(AdMobAdvertisings client, string? identifier) : base(identifier)
        {
            this.client = client;
            // The refresh time of 0 and the false for collapsing are fixed here, so settings
            // cannot change them for this format.
            core = new BannerViewCore(this, nameof(AdMobMediumRectangleAd), "Medium rectangle ad", BannerSize.MediumRectangle, BannerAnchor.Center, 0,
                false, CollapsibleBannerPlacement.Bottom, new AdMobEventSink(Raisers), v => IsLoading = v, v => IsShowing = v);
        }

        public BannerTestView? View => core.View;
        public override AdService Client => client;
        public override bool IsReady => true;
        public override float Height => core.Height;

        public override bool Create() => AfterCreate(core.Create());

        public override bool Show(MediumRectangleAdPosition position, string? placement, Vector2Int offset) =>
            AfterShow(core.Show((int)position, IsAt(position, offset), placement, offset), position, offset);

        public override bool Hide() => core.Hide();

        public override bool Destroy() => AfterDestroy(core.Destroy());
    }
}
