using System.Numerics;
using Engine;

namespace Engine.Tests.Drawing;

public class SteadyFrameTests
{
    [Fact]
    public void A_steady_frame_of_sprites_labels_and_particles_allocates_nothing()
    {
        using var f = new DrawingFixture();
        var sprite = Sprite.Create(new Texture2D(8, 8, "s"), border: new Vector4(2, 2, 2, 2));
        for (var i = 0; i < 50; i++)
        {
            var r = new SceneObject($"s{i}").AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.DrawMode = i % 2 == 0 ? SpriteDrawMode.Sliced : SpriteDrawMode.Simple;
            r.Transform.Position = new Vector3(i % 5 - 2, i / 5 - 4, 0);
            r.SortingOrder = i % 3;
        }
        for (var i = 0; i < 10; i++)
        {
            var label = DrawingFixture.Element($"l{i}", f.Canvas.Transform, new Vector2(540, 100 + i * 150), new Vector2(600, 100)).SceneObject.AddComponent<TextLabel>();
            label.Text = $"<color=#FFD23F>Score</color> {i}";
        }
        var fx = new SceneObject("fx").AddComponent<ParticleSystem>();
        fx.Loop = true;
        fx.MaxParticles = 100;
        fx.RateOverTime = 100;
        fx.StartLifetimeMin = fx.StartLifetimeMax = 50;
        fx.Emit(100);
        fx.Play();
        f.Host.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.Host.DrawList.Count > 150);
        Assert.Equal(0, allocated);
    }
}
