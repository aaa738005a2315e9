namespace Engine;

public static partial class WorldKit
{
    /// <summary>A particle effect; <see cref="Bind"/> sets how it sprays (its many settings are the effect's own).</summary>
    public sealed class Particles : Element
    {
        public Engine.Sprite? Sprite { get; init; }
        public int Order { get; init; }
        public Action<ParticleSystem>? Bind { get; init; }

        protected override void Decorate(SceneObject obj)
        {
            var particles = obj.AddComponent<ParticleSystem>();
            particles.Sprite = Sprite;
            particles.SortingOrder = Order;
            Bind?.Invoke(particles);
        }
    }
}
