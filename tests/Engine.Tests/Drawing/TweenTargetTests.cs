/*
 * Runs tweens through the headless host for a set stretch of game time, then checks their effect
 * on real components. One test reads the colours that reach the draw list; the other hands a tween
 * to an animation clip and reads the transform it scales. Tweens are linear, so the expected value
 * at any time is simple arithmetic.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Engine.Tests.Drawing;

public class TweenTargetTests
{
    [Fact]
    public void Alpha_tweens_drive_what_images_sprites_and_canvas_groups_draw()
    {
        using var f = new DrawingFixture();
        var panel = DrawingFixture.Element("Panel", f.Canvas.Transform, new Vector2(540, 960), new Vector2(200, 200));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var image = DrawingFixture.Element("Img", panel, new Vector2(100, 100), new Vector2(50, 50)).SceneObject.AddComponent<Image>();
        var sprite = new SceneObject("s").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(Texture2D.White);
        image.TweenAlpha(0.5f, 1f).SetEase(Ease.Linear);
        group.TweenAlpha(0.5f, 1f).SetEase(Ease.Linear);
        sprite.TweenAlpha(0f, 1f).SetEase(Ease.Linear);

        f.Host.RunFor(1f);

        // The alphas multiply down the hierarchy: 0.5 on the image times 0.5 on its parent's group
        // gives 0.25.
        Assert.Equal(0.25f, f.Host.DrawList.From(image).Single().Color.a, 2);
        Assert.Empty(f.Host.DrawList.From(sprite)); // fully transparent: nothing to draw
    }

    [Fact]
    public void Animator_state_scrubs_a_tween_timeline_with_its_clip_time()
    {
        using var f = new DrawingFixture();
        var target = new SceneObject("target");
        var controller = new AnimatorController();
        controller.AddState("Idle");
        var grow = new AnimationClip("Grow", 1f).Timeline(0, target.Transform.TweenScale(3f, 1f).SetEase(Ease.Linear));
        var state = controller.AddState("Grow", grow);
        controller.AddAnyStateTransition(state).OnTrigger("Grow");
        var animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        f.Host.RunFor(0.5f);
        // Half a second in Idle must leave the scale at 1: a tween given to a clip may not run by
        // itself.
        var untouched = target.Transform.LocalScale.X;

        animator.SetTrigger("Grow");
        f.Host.Step();
        f.Host.RunFor(0.5f);

        Assert.Equal(1f, untouched, 3);
        // Halfway from 1 to 3 is 2; the margin allows for the frame that takes the trigger.
        Assert.InRange(target.Transform.LocalScale.X, 1.9f, 2.1f);
    }
}
