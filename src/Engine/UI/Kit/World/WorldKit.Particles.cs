namespace Engine;

public static partial class WorldKit
{
    /// <summary>A particle effect; <c>Bind</c> sets how it sprays (its many settings are the effect's own).</summary>
    public sealed class Particles : Drawn<ParticleSystem>
    {
        public Engine.Sprite? Sprite { get; init; }

        protected override void Paint(ParticleSystem particles) => particles.Sprite = Sprite;
    }
}
