using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>A component that draws one asset of a native ad and registers its object as a tap area of the ad.</summary>
public abstract class NativeAdElementView : Component
{
    [SerializeField] protected NativeAd.ElementType elementType;

    public NativeAd.ElementType ElementType
    {
        get => elementType;
        set => elementType = value;
    }

    public abstract bool Register(NativeAd nativeAd);

    public abstract void UpdateElement();

    public virtual void Show()
    {
        SceneObject.SetActive(true);
        UpdateElement();
    }

    public virtual void Hide() => SceneObject.SetActive(false);
}
