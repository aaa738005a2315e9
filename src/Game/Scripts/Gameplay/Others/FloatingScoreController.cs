using System.Numerics;
using Engine;
using MOSSWORK;

/// <summary>
/// Spawns the floating scores, captions and praise effects of a clear from the pool. With a board given,
/// they are kept inside the board's area, however near its edge the lines broke: a caption never runs off
/// the window's side nor floats over the tray.
/// </summary>
public class FloatingScoreController : Component
{
    /// <summary>How far a praise burst reaches around its point.</summary>
    public const float PraiseReach = 1f;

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

    /// <summary>The board whose area the texts and bursts keep to; none lets them go where they are sent.</summary>
    public Board? Board { get; set; }

    /// <summary>The board's area in the world, when there is a board.</summary>
    public Rect? Area
    {
        get
        {
            if (Board is not { } board) return null;
            var first = board.GetCellCenterWorld(new Vector3Int(0, 0, 0));
            var last = board.GetCellCenterWorld(new Vector3Int(board.Size.x - 1, board.Size.y - 1, 0));
            var half = (board.GetCellCenterWorld(new Vector3Int(1, 0, 0)).X - first.X) / 2;
            return Rect.MinMax(first.X - half, first.Y - half, last.X + half, last.Y + half);
        }
    }

    public void PlayAnimation(Vector3 position, int score, float scale)
    {
        if (floatingScore == null) return;
        var item = floatingScore.Spawn(position, Quaternion.Identity, Transform);
        item.Transform.LocalScale = new Vector3(scale);
        item.Show(score, Area);
    }

    public void PlayAnimation(Vector3 position, string title, float scale)
    {
        if (floatingText == null) return;
        var item = floatingText.Spawn(position, Quaternion.Identity, Transform);
        item.Transform.LocalScale = new Vector3(scale);
        item.Show(title, Area);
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
        var at = Area is { } area ? Inside(position, area, new Vector2(PraiseReach, PraiseReach)) : position;
        template.Spawn(at, Quaternion.Identity, Transform).Play();
    }

    /// <summary><paramref name="p"/> moved the least so that a box of half size <paramref name="half"/> around it lies in <paramref name="area"/>.</summary>
    public static Vector3 Inside(Vector3 p, Rect area, Vector2 half) =>
        new(Fit(p.X, area.xMin + half.X, area.xMax - half.X), Fit(p.Y, area.yMin + half.Y, area.yMax - half.Y), p.Z);

    // A box wider than the area sits in its middle.
    private static float Fit(float v, float min, float max) => min > max ? (min + max) / 2 : Math.Clamp(v, min, max);
}
