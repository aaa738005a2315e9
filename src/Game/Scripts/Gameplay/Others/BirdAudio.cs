using System.Collections;
using Engine;

/// <summary>Birdsong now and then over the board: one of the configured calls every seven seconds.</summary>
public class BirdAudio : Component
{
    private static readonly WaitForSeconds pause = new(7f);

    protected override void Start() => StartRoutine(Sing());

    private static IEnumerator Sing()
    {
        while (true)
        {
            Sounds.Play(static c => c.BirdSound.Length == 0 ? null : c.BirdSound[Engine.EngineRandom.Range(0, c.BirdSound.Length)]);
            yield return pause;
        }
    }
}
