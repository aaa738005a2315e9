using Engine.Tweening;

namespace Engine;

/// <summary>
/// Alpha, interactivity and raycast blocking for a whole UI subtree; nested groups multiply their alpha
/// and AND their switches unless a group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }
}
