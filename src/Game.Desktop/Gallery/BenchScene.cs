/*
 * Fills a scene with a fixed load for timing the renderer: overlapping world sprites, text on a
 * canvas and a particle cloud whose population stays constant. Build makes everything in one pass
 * and keeps no references.
 */
using System.Numerics;
using Engine;

namespace Game.Desktop.Gallery;

/// <summary>The drawing benchmark's scene: 500 sprites, 60 text labels and 300 live particles.</summary>
public static class BenchScene
{
    public static void Build()
    {
        // Seeded before anything is created, so the engine's random draws start from the same
        // state on each run.
        EngineRandom.Seed(7);
        Time.TargetFrameRate = -1; // unpaced, so the frame interval shows the whole cost
        var camObj = new SceneObject("Main Camera");
        camObj.Transform.Position = new Vector3(0, 0, -10);
        camObj.AddComponent<Camera>().OrthographicSize = 9.6f;
        var block = GallerySprites.Block(GallerySprites.Blue, "BenchBlock");
        for (var i = 0; i < 500; i++)
        {
            var o = new SceneObject($"Sprite {i}");
            // 25 columns by 20 rows: sprite 499 is column 24, row 19, at (5.08, 8.1).
            o.Transform.Position = new Vector3(-5 + (i % 25) * 0.42f, -9 + (i / 25) * 0.9f, 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = block;
            r.SortingOrder = i % 3;
        }
        var canvas = Ui.Canvas("Bench Canvas", 0);
        for (var i = 0; i < 60; i++)
            Ui.Label($"Label {i}", canvas.Transform, new Vector2(140 + (i % 4) * 260, 60 + (i / 4) * 120), new Vector2(250, 100), $"Score {i * 37}", 40, Color.White);
        var fx = new SceneObject("Particles").AddComponent<ParticleSystem>();
        fx.Loop = true;
        fx.MaxParticles = 300;
        fx.RateOverTime = 300;
        // The 300 particles emitted below fill the cap at once, and the 100-second lifetime keeps
        // them alive.
        fx.StartLifetimeMin = fx.StartLifetimeMax = 100f;
        fx.StartSpeedMin = 0.1f;
        fx.StartSpeedMax = 0.5f;
        fx.SortingOrder = 5;
        fx.StartSizeMin = fx.StartSizeMax = 0.3f;
        fx.Emit(300);
        fx.Play();
    }
}
