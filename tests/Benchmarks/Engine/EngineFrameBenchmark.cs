using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Logging;
using Engine.Tweening;

namespace Benchmarks.Engine;

/// <summary>
/// One engine frame of a busy scene: 1,000 components that each move their object a little in Update,
/// and 200 looping tweens (scale, rotation, alpha and small sequences with a callback).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmark
{
    private const float Frame = 1f / 60f;
    private World world = null!;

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

    public int Callbacks;
    public float Value;

    [GlobalSetup]
    public void Setup()
    {
        PlatformLog.ConsoleEnabled = false;
        world = new World();
        var root = new SceneObject("root");
        for (var i = 0; i < 1000; i++) new SceneObject($"d{i}", root.Transform).AddComponent<Drifter>();
        for (var i = 0; i < 200; i++)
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
                    seq.Join(Tweens.To(() => Value, v => Value = v, 1f, 0.3f));
                    seq.AppendCallback(() => Callbacks++);
                    seq.SetLoops(-1, LoopType.Restart);
                    break;
            }
        }
        // Past the first frames every component has started and every tween has taken its start.
        for (var i = 0; i < 30; i++) world.Step(Frame);
    }

    [Benchmark]
    public void Frame1000Components200Tweens() => world.Step(Frame);
}
