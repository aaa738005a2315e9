using System.Numerics;
using Engine.Tweening;

namespace Engine.Testing;

/// <summary>
/// A busy scene: 1,000 components that each move their object a little in Update, and 200 looping tweens
/// (scale, rotation, alpha and small sequences with a callback). The frame benchmark and the allocation test
/// build the same one, so the figure we quote and the zero we assert are about the same frame.
/// </summary>
internal static class BusyScene
{
    public const int Components = 1000;
    public const int TweenCount = 200;

    /// <summary>What the scene's sequences write, so callers can check the tweens really ran.</summary>
    public sealed class Counters
    {
        public int Callbacks;
        public float Value;
    }

    private sealed class Drifter : Component
    {
        private float phase;

        protected internal override void Update()
        {
            phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(phase), MathF.Cos(phase), 0);
        }
    }

    private sealed class Fader : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>Builds the scene in the running world.</summary>
    public static Counters Build()
    {
        var counters = new Counters();
        var root = new SceneObject("root");
        for (var i = 0; i < Components; i++) new SceneObject($"d{i}", root.Transform).AddComponent<Drifter>();
        for (var i = 0; i < TweenCount; i++)
        {
            var obj = new SceneObject($"t{i}");
            switch (i % 4)
            {
                case 0: obj.Transform.TweenScale(2f, 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: obj.Transform.TweenLocalRotation(new Vector3(0, 0, 720), 1f).SetLoops(-1).SetEase(Ease.InOutElastic); break;
                case 2: obj.AddComponent<Fader>().TweenAlpha(0f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true); break;
                default:
                    var seq = Tweens.Sequence();
                    seq.Append(obj.Transform.TweenLocalPositionY(3f, 0.2f).SetEase(Ease.OutCubic));
                    seq.Join(Tweens.To(() => counters.Value, v => counters.Value = v, 1f, 0.3f));
                    seq.AppendCallback(() => counters.Callbacks++);
                    seq.SetLoops(-1, LoopType.Restart);
                    break;
            }
        }
        return counters;
    }
}
