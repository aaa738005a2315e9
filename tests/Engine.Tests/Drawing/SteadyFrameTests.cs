/*
 * Checks that frames allocate no managed memory once a scene has settled. Each test builds its
 * scene, runs some frames to warm up, and then compares the thread's allocated bytes before and
 * after a longer run. That counter only grows, so a collection in between cannot hide an
 * allocation. A second assert makes sure that the measured frames did real work.
 */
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
            // Alternates sliced and simple drawing and spreads the sprites over three sorting
            // orders, so the measured frames cover both modes and the sorting.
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
        // Asks for the full `MaxParticles` at once, so the system is busy from the first frame.
        fx.Emit(100);
        fx.Play();
        f.Host.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.Host.DrawList.Count > 150);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Counts in a plain int, because a list of events would grow and spoil the measurement.
    /// </summary>
    private sealed class DragCounter : Component, IPointerDownHandler, IDragHandler
    {
        public int Drags;
        public void OnPointerDown(PointerEventData e) { }
        public void OnDrag(PointerEventData e) => Drags++;
    }

    [Fact]
    public void Dragging_over_the_ui_and_a_world_collider_allocates_nothing_per_frame()
    {
        // Dragging a piece is the game's steady state: every frame routes a pointer move through the
        // canvases, the colliders and the handlers.
        using var f = new DrawingFixture();
        var clicks = new List<string>();
        for (var i = 0; i < 10; i++) DrawingFixture.Button($"b{i}", f.Canvas.Transform, new Vector2(100 + i * 90, 200), new Vector2(60, 60), clicks);
        var piece = new SceneObject("piece");
        piece.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        var drag = piece.AddComponent<DragCounter>();
        f.Host.Step();
        var centre = f.Camera.WorldToWindowPoint(Vector3.Zero);
        f.Host.PointerDown(centre);
        f.Host.Step();
        void MoveFrames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // The x offset runs from 20 to 26 and differs from one frame to the next, so each
                // frame holds a real move. The box reaches 384 pixels from its centre, so the
                // pointer stays on it.
                f.Host.PointerMove(centre + new Vector2(20 + i % 7, i % 5));
                f.Host.Step();
            }
        }
        MoveFrames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        MoveFrames(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 30 warm-up frames and 200 measured ones, one drag each; a smaller count would mean that
        // some moves were not routed.
        Assert.Equal(230, drag.Drags);
        Assert.Equal(0, allocated);
    }
}
