using System.Numerics;

namespace Engine;

/// <summary>Point queries against the enabled 2D colliders of the running world.</summary>
public static class Physics2D
{
    /// <summary>
    /// The top-most collider at the point: the one whose object draws on top (sorting layer, then order of
    /// a renderer on it or its parents), then the one nearest the camera, then the one enabled last.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 world)
    {
        Collider2D? best = null;
        SortKey bestKey = default;
        var all = Collider2D.AllEnabled;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.OverlapPoint(world)) continue;
            var key = KeyOf(c, i);
            if (best == null || key.CompareTo(bestKey) > 0) { best = c; bestKey = key; }
        }
        return best;
    }

    /// <summary>Every collider at the point, top-most first.</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 world)
    {
        var hits = new List<(Collider2D c, SortKey k)>();
        var all = Collider2D.AllEnabled;
        for (var i = 0; i < all.Count; i++)
            if (all[i].OverlapPoint(world)) hits.Add((all[i], KeyOf(all[i], i)));
        hits.Sort((a, b) => b.k.CompareTo(a.k));
        return hits.ConvertAll(h => h.c);
    }

    internal static SortKey KeyOf(Collider2D c, int serial)
    {
        var r = c.GetComponent<Renderer>() ?? c.GetComponentInParent<Renderer>();
        var cam = Camera.Main;
        var distance = c.Transform.Position.Z - (cam != null ? cam.Transform.Position.Z : -10f);
        return new SortKey(r?.SortingLayerValue ?? 0, r?.SortingOrder ?? 0, -distance, serial);
    }
}
