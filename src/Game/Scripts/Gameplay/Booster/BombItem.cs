using Engine;

/// <summary>The bomb the player drags onto the board; the blast area shows only while it is held.</summary>
public class BombItem : DragItem
{
    /// <summary>How much of the bomb's picture shows while it is held: the lit square under it shows through.</summary>
    public const float HeldAlpha = 0.45f;

    [SerializeField] private SceneObject? bombArea;
    [SerializeField] private SpriteRenderer? picture;

    public SceneObject? BombArea { get => bombArea; set => bombArea = value; }
    public SpriteRenderer? Picture { get => picture; set => picture = value; }

    public override void Show()
    {
        base.Show();
        bombArea?.SetActive(false);
        SetAlpha(1f);
    }

    public override void BeginMove(System.Numerics.Vector3 position)
    {
        base.BeginMove(position);
        bombArea?.SetActive(true);
        SetAlpha(HeldAlpha);
    }

    public override void EndMove(System.Numerics.Vector3 position)
    {
        base.EndMove(position);
        bombArea?.SetActive(false);
        SetAlpha(1f);
    }

    private void SetAlpha(float alpha)
    {
        if (picture != null) picture.Color = picture.Color with { a = alpha };
    }
}
