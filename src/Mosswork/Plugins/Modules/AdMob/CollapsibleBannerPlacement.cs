namespace MOSSWORK.Plugins.AdMob;

/// <summary>The edge a collapsible banner collapses to.</summary>
public enum CollapsibleBannerPlacement
{
    Top = 0,
    Bottom = 1,
}
