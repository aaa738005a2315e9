namespace Engine;

/// <summary>
/// Order of things drawn and hit in the world: layer, order, then nearness (larger is nearer, drawn later),
/// then a serial for a stable tie-break. A larger key is on top.
/// </summary>
internal readonly record struct SortKey(int Layer, int Order, float Nearness, int Serial) : IComparable<SortKey>
{
    public int CompareTo(SortKey o)
    {
        if (Layer != o.Layer) return Layer.CompareTo(o.Layer);
        if (Order != o.Order) return Order.CompareTo(o.Order);
        if (Nearness != o.Nearness) return Nearness.CompareTo(o.Nearness);
        return Serial.CompareTo(o.Serial);
    }
}
