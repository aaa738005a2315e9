using System.Numerics;
using Engine;

namespace Engine.Testing;

/// <summary>
/// The drawing benchmark's scene: 500 sprites (a third of them nine-sliced), 60 rich-text labels on a scaled
/// canvas and 300 live particles. The benchmarks' window run and the headless benchmark build this same one,
/// so the Raylib and the headless figures are about the same frame.
/// </summary>
internal static class BenchScene
{
    public static void Build()
    {
        EngineRandom.Seed(7);
        var cam = new SceneObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 9.6f;

        var sprite = new TextureBuilder(96, 96).Block(new Rect(2, 2, 92, 92), 18, new Color(0.25f, 0.55f, 0.92f), 10, 1)
            .ToSprite("block", 96, new Vector4(24, 24, 24, 24));
        for (var i = 0; i < 500; i++)
        {
            var r = new SceneObject($"Sprite {i}").AddComponent<SpriteRenderer>();
            r.Transform.Position = new Vector3(-5 + (i % 25) * 0.42f, -9 + (i / 25) * 0.9f, 0);
            r.Sprite = sprite;
            r.SortingOrder = i % 3;
            if (i % 3 == 0) { r.DrawMode = SpriteDrawMode.Sliced; r.Size = new Vector2(0.8f, 0.8f); }
        }

        var canvasObj = new SceneObject("Canvas", null, rect: true);
        canvasObj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var canvas = canvasObj.AddComponent<Canvas>();
        for (var i = 0; i < 60; i++)
        {
            var rt = new SceneObject($"Label {i}", canvas.Transform, rect: true).RectTransform!;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
            rt.SizeDelta = new Vector2(250, 100);
            rt.AnchoredPosition = new Vector2(140 + (i % 4) * 260, -(60 + (i / 4) * 120));
            var label = rt.SceneObject.AddComponent<TextLabel>();
            label.Text = $"<color=#FFD23F>Score</color> {i * 37}";
            label.FontSize = 40;
        }

        var fx = new SceneObject("Particles").AddComponent<ParticleSystem>();
        fx.Loop = true;
        fx.MaxParticles = 300;
        fx.RateOverTime = 300;
        fx.StartLifetimeMin = fx.StartLifetimeMax = 1e6f;
        fx.StartSpeedMin = 0;
        fx.StartSpeedMax = 0.01f;
        fx.Emit(300);
        fx.Play();
    }
}
