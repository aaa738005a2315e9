using System.Numerics;

namespace Engine;

/// <summary>The focus of one world: see <see cref="Focus"/>.</summary>
internal sealed class FocusNavigator
{
    /// <summary>The pointer id of presses made by the keys, apart from every real pointer's.</summary>
    internal const int KeyPointerId = int.MinValue + 1;

    private readonly World world;
    private readonly List<INavigationClaim> claims = new();
    private readonly List<Selectable> reachable = new();
    private readonly List<Component> handlers = new();
    private Selectable? focused;
    private PointerEventData? keyPointer;
    // The sorting order of the layer the keys reach, as the last collection found it.
    private int topLayer = int.MinValue;

    public FocusNavigator(World world)
    {
        this.world = world;
        Ring = new FocusRing(world);
    }

    public Selectable? Focused => focused is { IsDestroyed: false } ? focused : null;
    public bool KeysInUse { get; private set; }
    public FocusRing Ring { get; }

    public void AddClaim(INavigationClaim claim)
    {
        if (!claims.Contains(claim)) claims.Add(claim);
    }

    public void RemoveClaim(INavigationClaim claim) => claims.Remove(claim);

    private bool NavigationHeld()
    {
        for (var i = 0; i < claims.Count; i++) if (claims[i].HoldsNavigation) return true;
        return false;
    }

    /// <summary>
    /// A claim that lives on a layer speaks for that layer only: a card or an ad over a screen the keys play
    /// takes the focus by itself as anywhere else. A claim that is no widget's speaks for every layer.
    /// </summary>
    private bool FocusKeptClear()
    {
        for (var i = 0; i < claims.Count; i++)
        {
            var claim = claims[i];
            if (!claim.KeepsFocusClear) continue;
            if (reachable.Count > 0 && claim is Component { IsDestroyed: false } part && LayerOf(part.SceneObject) < topLayer) continue;
            return true;
        }
        return false;
    }

    public void Set(Selectable? selectable)
    {
        var old = Focused;
        focused = selectable;
        KeysInUse = selectable != null || KeysInUse;
        Refresh(old);
        Refresh(selectable);
    }

    /// <summary>A pointer went down: the mouse is in use, the ring goes away.</summary>
    public void PointerPressed()
    {
        KeysInUse = false;
        Set(null);
    }

    /// <summary>Runs after the frame's pointer events with the keys that went down, in order.</summary>
    public void Process(List<KeyCode> pressed, bool shift)
    {
        if (pressed.Count == 0 && !KeysInUse && Focused == null) return;
        Canvas.ForceUpdateCanvases();
        Collect();
        // A focused widget that went away (its panel closed, a card opened over it) loses the focus; while the
        // keys are in use the top card's first widget takes it, unless that screen is played by keys itself.
        var before = Focused;
        if (before != null && !reachable.Contains(before)) Set(null);
        if (Focused == null && KeysInUse && !FocusKeptClear() && FirstByItself() is { } first) Set(first);
        // A focus that moved by itself this frame is shown before Enter or Space may press it.
        var moved = Focused != before;
        foreach (var key in pressed) Handle(key, shift, moved);
    }

    private void Handle(KeyCode key, bool shift, bool justMoved)
    {
        switch (key)
        {
            case KeyCode.Tab:
                Walk(shift ? -1 : 1);
                break;
            case KeyCode.Left or KeyCode.Right or KeyCode.Up or KeyCode.Down:
                if (NavigationHeld()) return;
                Arrow(key);
                break;
            case KeyCode.Enter or KeyCode.Space:
                if (justMoved || NavigationHeld() || Focused is not { } target) return;
                if (target.PressesByKey) Press(target);
                break;
        }
    }

    private Selectable? FirstByItself()
    {
        for (var i = 0; i < reachable.Count; i++) if (reachable[i].TakesFocusByItself) return reachable[i];
        return null;
    }

    private void Walk(int direction)
    {
        KeysInUse = true;
        if (reachable.Count == 0) return;
        var next = Next(direction);
        // Tab enters a scroll view at the end it comes from, its first item going on and its last going back,
        // rather than at whatever it shows now: so the walk goes round the whole list, not only its window.
        var scroll = next.SceneObject.GetComponentInParent<ScrollView>();
        if (scroll != null && Focused?.SceneObject.GetComponentInParent<ScrollView>() != scroll)
        {
            var end = direction > 0 ? Vector2.Zero : scroll.MaxOffset;
            if (scroll.ScrollOffset != end)
            {
                scroll.ScrollOffset = end;
                Canvas.ForceUpdateCanvases();
                Collect();
                if (reachable.Count == 0) return;
                next = Next(direction);
            }
        }
        Set(next);
        BringIntoView(next);
    }

    private Selectable Next(int direction)
    {
        var at = Focused is { } f ? reachable.IndexOf(f) : -1;
        return reachable[at < 0 ? (direction > 0 ? 0 : reachable.Count - 1) : (at + direction + reachable.Count) % reachable.Count];
    }

    /// <summary>A widget the keys moved to near the edge of its scroll view comes to the middle, and what lay beyond comes in reach.</summary>
    private static void BringIntoView(Selectable s)
    {
        if (s.SceneObject.GetComponentInParent<ScrollView>() is not { } scroll || s.RectTransform is not { } rt) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        scroll.RectTransform.GetWorldCorners(corners);
        var view = Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        var inner = new Rect(view.x + view.width * 0.2f, view.y + view.height * 0.2f, view.width * 0.6f, view.height * 0.6f);
        if (!inner.Contains(Bounds(s).Center)) scroll.CenterOn(rt);
    }

    private void Arrow(KeyCode key)
    {
        var dir = key switch { KeyCode.Left => -Vector2.UnitX, KeyCode.Right => Vector2.UnitX, KeyCode.Up => Vector2.UnitY, _ => -Vector2.UnitY };
        if (Focused is not { } from)
        {
            // On a screen the keys play themselves, only Tab brings the focus up: an arrow that moved
            // nothing must not arm the next Enter.
            if (FocusKeptClear()) return;
            // The arrow only brings the focus up, where it would come by itself: not on an ad's creative.
            KeysInUse = true;
            if (FirstByItself() is { } first) Set(first);
            return;
        }
        if (dir.Y == 0 && from.StepValue((int)dir.X)) return;
        var origin = Centre(from);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in reachable)
        {
            if (s == from) continue;
            var d = Centre(s) - origin;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            // Straight ahead beats a little nearer but off to the side.
            var score = along + 2f * MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best != null)
        {
            Set(best);
            BringIntoView(best);
        }
        else if (from.SceneObject.GetComponentInParent<ScrollView>() is { } scroll) scroll.StepBy(dir);
    }

    /// <summary>Down, up and click on the widget, through the same handlers a pointer's press reaches.</summary>
    private void Press(Selectable target)
    {
        var obj = target.SceneObject;
        var e = keyPointer ??= new PointerEventData(KeyPointerId);
        var at = Centre(target);
        e.Position = e.PressPosition = at;
        e.Delta = Vector2.Zero;
        e.HitObject = e.PressTarget = obj;
        e.HitIsWorld = false;
        e.WorldPosition = Camera.Main is { } cam ? cam.ScreenToWorldPoint(new Vector3(at, 0)) : Vector3.Zero;
        e.IsPressed = true;
        Send<IPointerDownHandler>(obj, h => h.OnPointerDown(e));
        e.IsPressed = false;
        Send<IPointerUpHandler>(obj, h => h.OnPointerUp(e));
        if (!obj.IsDestroyed && obj.ActiveInHierarchy) Send<IPointerClickHandler>(obj, h => h.OnPointerClick(e));
        e.HitObject = e.PressTarget = null;
    }

    private void Send<T>(SceneObject target, Action<T> call) where T : class
    {
        handlers.Clear();
        foreach (var c in target.Components) if (c is T) handlers.Add(c);
        foreach (var c in handlers) if (c.IsActiveAndEnabled) call((T)(object)c);
        handlers.Clear();
    }

    public IReadOnlyList<Selectable> Reachable()
    {
        Canvas.ForceUpdateCanvases();
        Collect();
        return reachable.ToArray();
    }

    /// <summary>
    /// The navigable selectables a pointer at their centre would press, on the top-most layer that has any
    /// (a card that is up keeps the keys within it, whatever of the screen under it shows), in reading order.
    /// </summary>
    private void Collect()
    {
        reachable.Clear();
        topLayer = int.MinValue;
        var events = EventSystem.CurrentIn(world);
        if (events == null) return;
        var all = world.Selectables;
        var top = int.MinValue;
        for (var i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (!s.Navigable || !s.IsActiveAndEnabled || !s.IsInteractable() || s.RectTransform == null) continue;
            var c = Centre(s);
            if (c.X < 0 || c.Y < 0 || c.X >= Screen.Width || c.Y >= Screen.Height) continue;
            var (hit, isWorld) = events.RaycastAll(c, Camera.Main);
            if (hit == null || isWorld || !IsWithin(hit, s.SceneObject)) continue;
            var layer = Layer(s);
            if (layer < top) continue;
            if (layer > top)
            {
                reachable.Clear();
                top = layer;
            }
            reachable.Add(s);
        }
        topLayer = top;
        ReadingOrder(reachable);
    }

    /// <summary>The sorting order of the root canvas the widget is drawn on: each frame and overlay has its own.</summary>
    private static int Layer(Selectable s) => LayerOf(s.SceneObject);

    private static int LayerOf(SceneObject o) => o.GetComponentInParent<Canvas>() is { } canvas ? canvas.RootCanvas.SortingOrder : 0;

    private static bool IsWithin(SceneObject hit, SceneObject target)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t.SceneObject == target) return true;
        return false;
    }

    /// <summary>Rows from the top (widgets whose centres lie within half a widget's height of the row's first), each left to right.</summary>
    private static readonly Comparison<Selectable> TopFirst = static (a, b) => Centre(b).Y.CompareTo(Centre(a).Y);
    private static readonly Comparison<Selectable> LeftFirst = static (a, b) => Centre(a).X.CompareTo(Centre(b).X);

    private static void ReadingOrder(List<Selectable> list)
    {
        list.Sort(TopFirst);
        var start = 0;
        while (start < list.Count)
        {
            var top = Centre(list[start]).Y;
            var tolerance = Math.Max(8f, Bounds(list[start]).height * 0.5f);
            var end = start + 1;
            while (end < list.Count && top - Centre(list[end]).Y <= tolerance) end++;
            // A span sort with a cached comparison: sorting a range through an IComparer makes a delegate each time.
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list).Slice(start, end - start).Sort(LeftFirst);
            start = end;
        }
    }

    internal static Vector2 Centre(Selectable s) => Bounds(s).Center;

    /// <summary>The widget's rectangle on the screen (game-area pixels, y up).</summary>
    internal static Rect Bounds(Selectable s)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        s.RectTransform!.GetWorldCorners(corners);
        return Rect.Enclosing(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[1].X, corners[1].Y),
            new Vector2(corners[2].X, corners[2].Y), new Vector2(corners[3].X, corners[3].Y));
    }

    private static void Refresh(Selectable? s)
    {
        if (s is { IsDestroyed: false }) s.RefreshState();
    }
}
