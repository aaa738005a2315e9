using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>
/// An element view of one data kind: takes the ad's element of its type and registers its scene object
/// with the network, so taps on that object count as clicks on the ad.
/// </summary>
public abstract class NativeAdElementView<T> : NativeAdElementView
{
    protected NativeAd.Element<T>? element;

    public bool HasElement => element != null;
    public NativeAd.Element<T>? Element => element;

    /// <summary>The object the network counts taps on.</summary>
    public abstract SceneObject? RegisterSceneObject { get; }

    /// <summary>The name the log lines carry: the kind's own base class.</summary>
    protected abstract string KindName { get; }

    public override bool Register(NativeAd nativeAd)
    {
        element = nativeAd?.GetElement<T>(elementType);
        if (element == null)
        {
            Log.Warning("[{0}] Element {1} no found.", KindName, elementType);
            return false;
        }
        if (!element.Register(RegisterSceneObject))
        {
            Log.Warning("[{0}] Register element {1} failed.", KindName, elementType);
            return false;
        }
        Log.Debug("[{0}] Register element {1} completed.", KindName, elementType);
        return true;
    }

    /// <summary>The element's data, or none when there is no element or it has no data.</summary>
    protected bool TryGetData(out T? data)
    {
        data = default;
        if (element == null || !element.HasData) return false;
        data = element.GetData();
        return data != null;
    }
}

public abstract class NativeAdStringElementView : NativeAdElementView<string>
{
    protected override string KindName => nameof(NativeAdStringElementView);

    public override void UpdateElement()
    {
        if (TryGetData(out var text)) SetText(text!);
        else Hide();
    }

    protected abstract void SetText(string text);
}

public abstract class NativeAdDoubleElementView : NativeAdElementView<double>
{
    public const int minStars = 4;
    public const int maxStars = 5;

    protected override string KindName => nameof(NativeAdDoubleElementView);

    /// <summary>The rating to draw: the data clamped to 4..5, or 4 without data. Star views never hide.</summary>
    protected double Stars(bool truncate)
    {
        if (!TryGetData(out var rating)) return minStars;
        if (truncate) rating = Math.Truncate(rating);
        return Math.Clamp(rating, minStars, maxStars);
    }
}

public abstract class NativeAdTextureElementView : NativeAdElementView<Texture2D>
{
    protected override string KindName => nameof(NativeAdTextureElementView);

    public override void UpdateElement()
    {
        if (TryGetData(out var texture)) SetTexture(texture!);
        else Hide();
    }

    protected abstract void SetTexture(Texture2D texture);
}
