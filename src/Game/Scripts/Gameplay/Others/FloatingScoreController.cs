/*
 * Puts pooled score texts, captions and praise particles at a given world position, parented to
 * this transform. Both PlayAnimation overloads spawn an item and call its Show, after which the
 * item runs its own sequence and recycles itself. The praise methods share one particle helper and
 * add their own sound cue. Templates are optional, and an unset one shows nothing.
 */
using System.Numerics;
using Engine;
using MOSSWORK;

/// <summary>Spawns the floating scores, captions and praise effects of a clear from the pool.</summary>
public class FloatingScoreController : Component
{
    [SerializeField] private ObjectTemplate<FloatingScore>? floatingScore;
    [SerializeField] private ObjectTemplate<FloatingText>? floatingText;
    [SerializeField] private ObjectTemplate<ParticleSystem>? goodEfx;
    [SerializeField] private ObjectTemplate<ParticleSystem>? greatEfx;
    [SerializeField] private ObjectTemplate<ParticleSystem>? perfectEfx;

    public ObjectTemplate<FloatingScore>? FloatingScore { get => floatingScore; set => floatingScore = value; }
    public ObjectTemplate<FloatingText>? FloatingText { get => floatingText; set => floatingText = value; }
    public ObjectTemplate<ParticleSystem>? GoodEfx { get => goodEfx; set => goodEfx = value; }
    public ObjectTemplate<ParticleSystem>? GreatEfx { get => greatEfx; set => greatEfx = value; }
    public ObjectTemplate<ParticleSystem>? PerfectEfx { get => perfectEfx; set => perfectEfx = value; }

    public void PlayAnimation(Vector3 position, int score, float scale)
    {
        if (floatingScore == null) return;
        var item = floatingScore.Spawn(position, Quaternion.Identity, Transform);
        item.Transform.LocalScale = new Vector3(scale);
        // Show adds the plus sign, so a score of 40 reads "+40".
        item.Show(score);
    }

    public void PlayAnimation(Vector3 position, string title, float scale)
    {
        if (floatingText == null) return;
        var item = floatingText.Spawn(position, Quaternion.Identity, Transform);
        item.Transform.LocalScale = new Vector3(scale);
        // The caption is shown as given, without a plus sign, and Show also starts its sparks.
        item.Show(title);
    }

    public void ShowGoodEfx(Vector3 position)
    {
        Praise(goodEfx, position);
        // The cue does not depend on the particles: it is requested even when the template is
        // unset, because Praise returns on its own.
        Sounds.Play(static c => c.GoodEffect);
    }

    public void ShowGreatEfx(Vector3 position)
    {
        Praise(greatEfx, position);
        Sounds.Play(static c => c.GreatEffect);
    }

    public void ShowPerfectEfx(Vector3 position)
    {
        Praise(perfectEfx, position);
        Sounds.Play(static c => c.PerfectEffect);
    }

    private void Praise(ObjectTemplate<ParticleSystem>? template, Vector3 position)
    {
        if (template == null) return;
        // Play is called explicitly on the spawned system, so a reused one starts again.
        template.Spawn(position, Quaternion.Identity, Transform).Play();
    }
}
