using Engine;
using MOSSWORK;

/// <summary>Gives its pooled object back when the particle effect on it has stopped.</summary>
public sealed class AutoRecycleParticle : Component
{
    private ParticleSystem? particles;

    protected override void Awake()
    {
        particles = GetComponent<ParticleSystem>();
        if (particles != null) particles.Stopped += OnStopped;
    }

    protected override void OnDestroy()
    {
        if (particles != null) particles.Stopped -= OnStopped;
    }

    private void OnStopped(ParticleSystem _) => SceneObject.Recycle();
}
