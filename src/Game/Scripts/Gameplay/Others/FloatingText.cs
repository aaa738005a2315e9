using Engine;

/// <summary>A caption (the combo) that floats like a score, with a burst of sparks as it appears.</summary>
public class FloatingText : FloatingScore
{
    [SerializeField] private ParticleSystem? efx;

    public ParticleSystem? Efx { get => efx; set => efx = value; }
    public WorldText? TxtTitle { get => txtScore; set => txtScore = value; }

    public void Show(string title, Rect? area = null)
    {
        efx?.Play();
        Play(title, area);
    }
}
