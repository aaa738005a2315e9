using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Core;

public sealed class FrameAllocationTests : EngineFixture
{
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

    [Fact]
    public void Steady_state_frame_with_components_routines_and_looping_tweens_allocates_nothing()
    {
        var root = new SceneObject("root");
        var total = 0f;
        var callbacks = 0;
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
                    seq.Join(Tweens.To(() => total, v => total = v, 1f, 0.3f));
                    seq.AppendCallback(() => callbacks++);
                    seq.SetLoops(-1, LoopType.Restart);
                    break;
            }
        }
        var host = new SceneObject("host").AddComponent<Host>();
        host.StartRoutine(Forever());

        Step(30, 1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(300, 1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes allocated over 300 frames");
        Assert.Equal(200, Tweens.ActiveCount);
        // 50 looping sequences of 0.3 s over 5.5 s: each loop calls back once.
        Assert.InRange(callbacks, 50 * 17, 50 * 19);
        Assert.InRange(total, 0f, 1f);
    }

    private static readonly WaitForSeconds Pause = new(0.05f);

    private static System.Collections.IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
            yield return Pause;
        }
    }
}
