using Engine;
using MOSSWORK.Services.Advertisings;

namespace Mosswork.Tests.Services.Advertising;

/// <summary>Element views for native-ad tests, built on scene objects of the current world.</summary>
public static class NativeViewTestScene
{
    /// <summary>An element view that registers with any ad and counts what it was asked.</summary>
    public sealed class CountingElementView : NativeAdElementView
    {
        public bool Accepts = true;
        public int Registrations;
        public int Updates;

        public override bool Register(NativeAd nativeAd)
        {
            Registrations++;
            return Accepts;
        }

        public override void UpdateElement() => Updates++;
    }

    public static CountingElementView RegisteringView(bool accepts = true)
    {
        var view = new SceneObject("element").AddComponent<CountingElementView>();
        view.Accepts = accepts;
        return view;
    }
}
