using Engine;

/// <summary>Extra copies of one catalogue shape in a difficulty step's random bag.</summary>
[Serializable]
public class AdditionalBlock
{
    [SerializeField, JsonInclude] internal ShapeData shapeData = new();
    [SerializeField, JsonInclude] internal int amount;

    public AdditionalBlock() { }

    public AdditionalBlock(ShapeData shapeData, int amount)
    {
        this.shapeData = shapeData;
        this.amount = amount;
    }

    public ShapeData ShapeData => shapeData;
    public int Amount => amount;
}
