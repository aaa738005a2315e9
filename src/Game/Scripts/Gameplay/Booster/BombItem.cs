using Engine;

/// <summary>The bomb the player drags onto the board; the blast area shows only while it is held.</summary>
public class BombItem : DragItem
{
    [SerializeField] private SceneObject? bombArea;

    public SceneObject? BombArea { get => bombArea; set => bombArea = value; }

    public override void Show()
    {
        base.Show();
        bombArea?.SetActive(false);
    }

    public override void BeginMove(System.Numerics.Vector3 position)
    {
        base.BeginMove(position);
        bombArea?.SetActive(true);
    }

    public override void EndMove(System.Numerics.Vector3 position)
    {
        base.EndMove(position);
        bombArea?.SetActive(false);
    }
}
