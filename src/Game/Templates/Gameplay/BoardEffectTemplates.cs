/*
 * Builds the board's effects in code and registers them as templates under their resource paths.
 * The static templates pair a path with a builder; Register publishes them, and the two controller
 * factories call it before handing the same template objects to a level's controllers. Builders
 * describe objects with WorldKit, catch the parts they need in Bind callbacks and join them in
 * With. The tutorial pointer is built directly under its parent and has no template.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>The board effects' templates: a tumbling block, a line flash, floating scores and captions, praise bursts and the tutorial hand.</summary>
public static class BoardEffectTemplates
{
    public const string BreakBlockPath = "Effects/BreakBlockAnimation";
    public const string LineFlashPath = "Effects/BlockBreakEffect";
    public const string FloatingScorePath = "Effects/FloatingScore";
    public const string FloatingTextPath = "Effects/FloatingText";
    public const string GoodPath = "Effects/GoodEfx";
    public const string GreatPath = "Effects/GreatEfx";
    public const string PerfectPath = "Effects/PerfectEfx";
    public const string ExplosionPath = "Effects/BombExplosion";
    /// <summary>
    /// Draw order rises from falling blocks and the flash bar at 40, through line sparks at 41 and
    /// burst sparks at 49, to text at 50 and the tutorial hand at 55.
    /// </summary>
    public const int EffectSortingOrder = 40;
    public const int TextSortingOrder = 50;

    public static readonly ObjectTemplate<BreakBlockAnimation> BreakBlock = new(BreakBlockPath, BuildBreakBlock);
    public static readonly ObjectTemplate<BlockBreakEffect> LineFlash = new(LineFlashPath, BuildLineFlash);
    public static readonly ObjectTemplate<FloatingScore> FloatingScore = new(FloatingScorePath, () => BuildFloating<FloatingScore>("Floating Score", 0.9f, new Color(1f, 0.95f, 0.6f, 1f)));
    public static readonly ObjectTemplate<FloatingText> FloatingText = new(FloatingTextPath, () => BuildFloating<FloatingText>("Floating Text", 0.7f, new Color(1f, 0.6f, 0.9f, 1f)));
    /// <summary>
    /// The spark count grows with the praise, 24, 40, then 64, and the explosion reuses the same
    /// builder with 96.
    /// </summary>
    public static readonly ObjectTemplate<ParticleSystem> Good = new(GoodPath, () => BuildPraise("Good", 24, new Color(0.5f, 0.9f, 1f, 1f)));
    public static readonly ObjectTemplate<ParticleSystem> Great = new(GreatPath, () => BuildPraise("Great", 40, new Color(0.6f, 1f, 0.5f, 1f)));
    public static readonly ObjectTemplate<ParticleSystem> Perfect = new(PerfectPath, () => BuildPraise("Perfect", 64, new Color(1f, 0.85f, 0.3f, 1f)));
    public static readonly ObjectTemplate<ParticleSystem> Explosion = new(ExplosionPath, () => BuildPraise("Explosion", 96, new Color(1f, 0.52f, 0.2f, 1f)));

    /// <summary>
    /// Both factories below call this, so it runs more than once and must stay repeatable. The art
    /// goes first because the builders look their sprites up by EffectArt names.
    /// </summary>
    public static void Register()
    {
        EffectArt.Register();
        Resources.RegisterTemplate(BreakBlockPath, BreakBlock);
        Resources.RegisterTemplate(LineFlashPath, LineFlash);
        Resources.RegisterTemplate(FloatingScorePath, FloatingScore);
        Resources.RegisterTemplate(FloatingTextPath, FloatingText);
        Resources.RegisterTemplate(GoodPath, Good);
        Resources.RegisterTemplate(GreatPath, Great);
        Resources.RegisterTemplate(PerfectPath, Perfect);
        Resources.RegisterTemplate(ExplosionPath, Explosion);
    }

    /// <summary>The break and line effects of a level, under <paramref name="parent"/>.</summary>
    public static BreakBlockAnimationController CreateBreakEffects(Transform parent)
    {
        Register();
        return new WorldKit.Holder<BreakBlockAnimationController>
        {
            Name = "Break Effects",
            Bind = breaks =>
            {
                // The controller gets the very template objects registered above, so both routes
                // lead to the same builder.
                breaks.BreakBlockAnimation = BreakBlock;
                breaks.BlockBreakEffect = LineFlash;
            },
        }.BuildComponent(parent);
    }

    /// <summary>The floating scores, captions and praise of a level, under <paramref name="parent"/>.</summary>
    public static FloatingScoreController CreateFloatingScores(Transform parent)
    {
        Register();
        return new WorldKit.Holder<FloatingScoreController>
        {
            Name = "Floating Scores",
            Bind = scores =>
            {
                scores.FloatingScore = FloatingScore;
                scores.FloatingText = FloatingText;
                scores.GoodEfx = Good;
                scores.GreatEfx = Great;
                scores.PerfectEfx = Perfect;
            },
        }.BuildComponent(parent);
    }

    /// <summary>A block that tumbles off the board as its line clears.</summary>
    private static SceneObject BuildBreakBlock() => new WorldKit.Picture
    {
        Name = "Break Block", Order = EffectSortingOrder,
        Bind = r =>
        {
            var block = r.SceneObject.AddComponent<Block>();
            // The block draws through the picture's own renderer, so the animation moves one
            // object and needs no child.
            block.IconRenderer = r;
            r.SceneObject.AddComponent<BreakBlockAnimation>().Block = block;
        },
    }.Build(null);

    /// <summary>The flash stretches along the line and fades while sparks fly off it.</summary>
    private static SceneObject BuildLineFlash()
    {
        // Filled by the Bind callbacks while the object is built and read in With, which therefore
        // has to run after both of them.
        SpriteRenderer? bar = null;
        ParticleSystem? sparks = null;
        return new WorldKit.Particles
        {
            Name = "Line Flash", Sprite = SpriteAtlas.Default?.Get(EffectArt.Spark), Order = EffectSortingOrder + 1,
            Bind = p =>
            {
                sparks = p;
                // Matches the clip's stop event at 0.4; at 90 sparks a second that is about 36
                // sparks a flash.
                p.Duration = 0.4f;
                p.RateOverTime = 90f;
                p.StartLifetimeMin = 0.3f;
                p.StartLifetimeMax = 0.6f;
                p.StartSpeedMin = 1.5f;
                p.StartSpeedMax = 4f;
                p.StartSizeMin = 0.12f;
                p.StartSizeMax = 0.28f;
                p.SizeOverLifeEnd = 0.2f;
                p.ShapeRadius = 3.8f;
                p.StartColor = new Color(1f, 0.97f, 0.8f, 1f);
                // The same warm glow with alpha 0, so sparks fade out instead of vanishing.
                p.EndColor = new Color(1f, 0.8f, 0.4f, 0f);
            },
            Children =
            {
                new WorldKit.Picture
                {
                    // Starts fully transparent, so nothing shows until the clip raises the alpha.
                    Name = "Bar", Sprite = SpriteAtlas.Default?.Get(EffectArt.Flash), Size = new Vector2(8.4f, 1.05f), Color = Color.White.WithAlpha(0f), Order = EffectSortingOrder,
                    Bind = r => bar = r,
                },
            },
            With = o =>
            {
                var effect = o.AddComponent<BlockBreakEffect>();
                effect.Efx = sparks;
                effect.AnimationController = FlashAnimator(o, bar!, effect);
            },
        }.Build(null);
    }

    /// <summary>
    /// Builds the state machine that plays the flash: Idle waits, the break trigger starts the
    /// clip, and Done holds after it.
    /// </summary>
    private static Animator FlashAnimator(SceneObject obj, SpriteRenderer bar, BlockBreakEffect effect)
    {
        var barObject = bar.SceneObject;
        var controller = new AnimatorController();
        controller.AddState("Idle");
        // Each track's t goes from 0 to 1. The first brings the bar in, growing from 0.2 to full
        // length and from 1 to 1.2 in height; the second starts from exactly those values, then
        // fades it while it thins to 0.3. Change the end of one and the start of the other
        // together, or the bar will jump.
        var clip = new AnimationClip("Break", 0.7f)
            .Track(0f, 0.15f, t => { bar.Alpha = t; barObject.Transform.LocalScale = new Vector3(0.2f + 0.8f * t, 1f + 0.2f * t, 1f); })
            .Track(0.15f, 0.55f, t => { bar.Alpha = 1f - t; barObject.Transform.LocalScale = new Vector3(1f, 1.2f - 0.9f * t, 1f); })
            .Event(0f, effect.PlayParticle)
            .Event(0.4f, effect.StopParticle);
        var broken = controller.AddState("Break", clip);
        var done = controller.AddState("Done");
        // Leaving from any state lets the same object flash again after it has reached Done, with
        // no way back to Idle needed.
        controller.AddAnyStateTransition(broken).OnTrigger(BlockBreakEffect.BreakTrigger);
        // An exit time of 1 waits for the whole clip before moving on.
        controller.AddTransition(broken, done).ExitTime = 1f;
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A score or caption that floats up from the board; a caption bursts into sparks of its glow.</summary>
    private static SceneObject BuildFloating<T>(string name, float fontSize, Color glow) where T : FloatingScore, new() => new WorldKit.Text
    {
        Name = name, Font = Font.Default, FontSize = fontSize, Size = new Vector2(6f, 1.4f), Order = TextSortingOrder,
        Bind = text =>
        {
            // The concrete type is added here, so one builder serves plain scores and captions
            // alike.
            var floating = text.SceneObject.AddComponent<T>();
            floating.TxtScore = text;
            // Only a FloatingText gets a particle system, 20 sparks in its glow, and keeps it as
            // Efx to play itself.
            if (floating is FloatingText caption)
            {
                var sparks = text.SceneObject.AddComponent<ParticleSystem>();
                Burst(sparks, 20, glow);
                caption.Efx = sparks;
            }
        },
    }.Build(null);

    /// <summary>
    /// Builds a particle object of its own with a single burst; AutoRecycleParticle is attached so
    /// that its end needs no caller.
    /// </summary>
    private static SceneObject BuildPraise(string name, int count, Color color) => new WorldKit.Particles
    {
        Name = name,
        Bind = p => Burst(p, count, color),
        With = o => o.AddComponent<AutoRecycleParticle>(),
    }.Build(null);

    /// <summary>
    /// Shared set-up for captions, praise and the explosion; callers choose only the count and
    /// colour.
    /// </summary>
    private static void Burst(ParticleSystem sparks, int count, Color color)
    {
        sparks.Sprite = SpriteAtlas.Default?.Get(EffectArt.Spark);
        // One below the text, so sparks never cover the caption they burst from.
        sparks.SortingOrder = TextSortingOrder - 1;
        sparks.Duration = 0.2f;
        // All sparks leave at time 0, and with lifetimes of 0.5 to 0.9 the last is gone 0.9
        // seconds after the start.
        sparks.Bursts.Add(new ParticleBurst(0f, count));
        sparks.StartLifetimeMin = 0.5f;
        sparks.StartLifetimeMax = 0.9f;
        sparks.StartSpeedMin = 2f;
        sparks.StartSpeedMax = 6f;
        sparks.StartSizeMin = 0.15f;
        sparks.StartSizeMax = 0.35f;
        sparks.SizeOverLifeEnd = 0.1f;
        sparks.Gravity = -4f;
        sparks.StartColor = color;
        // Keeps the hue and drops only the alpha, so the sparks fade without shifting colour.
        sparks.EndColor = new Color(color.r, color.g, color.b, 0f);
    }

    /// <summary>The tutorial hand with a copy of the shape it carries.</summary>
    public static TutorialPointer CreateTutorialPointer(Transform parent)
    {
        // Caught by the Bind callbacks of the children; With relies on them being set by the time
        // it runs.
        Transform? shape = null, points = null, hand = null;
        return new WorldKit.Group
        {
            Name = "Tutorial Pointer",
            Active = false,
            Children =
            {
                new WorldKit.Group
                {
                    Name = "Shape", Bind = t => shape = t,
                    Children = { new WorldKit.Group { Name = "Points", Bind = t => points = t } },
                },
                new WorldKit.Group
                {
                    Name = "Hand", Bind = t => hand = t,
                    Children =
                    {
                        // The fingertip, not the picture's middle, sits on the pointer's position.
                        new WorldKit.Picture
                        {
                            Name = "Picture", Position = new Vector3(0.1f, -0.55f, 0f), Sprite = SpriteAtlas.Default?.Get(EffectArt.Hand),
                            Size = new Vector2(1.3f, 1.3f), Order = TextSortingOrder + 5,
                        },
                    },
                },
            },
            With = o =>
            {
                var view = shape!.SceneObject.AddComponent<ShapeView>();
                // The carried shape uses the tray's own point template, so it is drawn from the
                // same pieces as the shapes the player drags.
                view.PointViewTemplate = ShapeTrayTemplates.PointViewTemplate;
                view.PointViewContainer = points;
                var pointer = o.AddComponent<TutorialPointer>();
                // The pointer gets the outer Hand group, not the picture inside it, which keeps
                // the picture's fingertip offset intact as the hand moves.
                pointer.Hand = hand;
                pointer.ShapeView = view;
            },
        }.Build(parent).GetComponent<TutorialPointer>()!;
    }
}
