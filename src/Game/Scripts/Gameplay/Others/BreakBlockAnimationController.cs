/*
 * Spawns pooled break effects under its own transform and starts them at once. Block pieces go
 * through Spawn, which places and scales them before Break or BreakByBomb animates them; line
 * flashes go through PlayLine, which differs only in rotation. The effects return themselves to
 * the pool when they end, so no reference is kept here. A template left unset turns its effect
 * into a no-op.
 */
using System.Numerics;
using Engine;
using MOSSWORK;

/// <summary>Plays the board's break effects from the pool: tumbling blocks, exploding blocks and line flashes.</summary>
public class BreakBlockAnimationController : Component
{
    public const int PreparedEffects = 6;
    /// <summary>
    /// A quarter turn about Z, so the flash used for rows also runs along columns.
    /// </summary>
    private static readonly Quaternion vertical = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    [SerializeField] private ObjectTemplate<BreakBlockAnimation>? breakBlockAnimation;
    [SerializeField] private ObjectTemplate<BlockBreakEffect>? blockBreakEffect;

    public ObjectTemplate<BreakBlockAnimation>? BreakBlockAnimation { get => breakBlockAnimation; set => breakBlockAnimation = value; }
    public ObjectTemplate<BlockBreakEffect>? BlockBreakEffect { get => blockBreakEffect; set => blockBreakEffect = value; }

    protected override void Start()
    {
        // Up to six lines clear at once; have their flashes ready before the first clear.
        if (blockBreakEffect != null && SceneObjectPool.Instance is { } pool) pool.CreatePool(blockBreakEffect, PreparedEffects);
    }

    public void PlayBreakAnimation(Vector3 position, string blockId, float scale) =>
        Spawn(position, scale)?.Break(blockId);

    public void PlayExplodingAnimation(Vector3 position, string blockId, Vector3 explodingPosition, float scale) =>
        Spawn(position, scale)?.BreakByBomb(blockId, explodingPosition);

    public void PlayHorizontalBreakEffect(Vector3 position) => PlayLine(position, Quaternion.Identity);

    public void PlayVerticalBreakEffect(Vector3 position) => PlayLine(position, vertical);

    private BreakBlockAnimation? Spawn(Vector3 position, float scale)
    {
        if (breakBlockAnimation == null) return null;
        var piece = breakBlockAnimation.Spawn(position, Quaternion.Identity, Transform);
        // Must be set before the break starts, because the animation reads this scale as its base:
        // a piece at 0.5 swells to 0.55.
        piece.Transform.LocalScale = new Vector3(scale);
        return piece;
    }

    private void PlayLine(Vector3 position, Quaternion rotation)
    {
        if (blockBreakEffect == null) return;
        blockBreakEffect.Spawn(position, rotation, Transform).Play();
    }
}
