using System.Numerics;
using System.Reflection;
using Engine;

/// <summary>
/// What every kit template must satisfy once built, in a portrait or a landscape window: the root
/// component's parts are wired, everything drawn or pressed lies inside the design area (the portrait
/// column; a part made to fill the window, inside the window), and no label's text is larger than its
/// box. Content inside a scroll view is judged by its viewport. Every label reads at least 4.5:1 against
/// what is drawn behind it, as built and again with its switches flipped, its bars full and its empty
/// labels filled in, as they are in play.
/// </summary>
public static partial class TemplateConformance
{
    private const float Tolerance = 0.5f;

    /// <summary>Builds the template under a fresh object, lays it out for a frame and lists every fault found.</summary>
    public static List<string> Check(PanelTemplate template, HeadlessHost host) => Check(template.ToObjectTemplate(), template.RootType, host);

    /// <summary>The same checks for a template registered by hand; without a known root type its fields are not checked.</summary>
    public static List<string> Check(ObjectTemplate template, Type? rootType, HeadlessHost host)
    {
        var faults = new List<string>();
        SceneObject root;
        try
        {
            root = template.Instantiate();
        }
        catch (Exception e)
        {
            faults.Add($"does not build: {e.GetType().Name}: {e.Message}");
            return faults;
        }
        try
        {
            host.Step();
            if (rootType != null)
            {
                var component = FindComponent(root, rootType);
                if (component == null) faults.Add($"has no {rootType.Name} on its root");
                else CheckWired(component, faults);
            }
            CheckPlacement(root, faults);
            HashSet<TextLabel>? faint = null;
            CheckContrast(root, host, "", faults, ref faint);
            InPlay(root);
            host.Step();
            CheckContrast(root, host, " in play", faults, ref faint);
        }
        finally
        {
            SceneObject.Destroy(root);
            host.Step();
        }
        return faults;
    }

    /// <summary>
    /// Builds the template twice and lists what the second build shows it keeps between builds: a field of
    /// the template (or a static of its class) that the second build changed, and any part of one build that
    /// a component of the other refers to, directly, through a list or through a callback's captures.
    /// </summary>
    public static List<string> KeptBetweenBuilds(PanelTemplate template, HeadlessHost host)
    {
        var faults = new List<string>();
        var objectTemplate = template.ToObjectTemplate();
        var first = objectTemplate.Instantiate();
        // Caches filled by the first build (painted art, say) are not state as long as the next build leaves them be.
        var before = FieldsOf(template);
        var second = objectTemplate.Instantiate();
        try
        {
            host.Step();
            foreach (var (name, value) in FieldsOf(template))
                if (!ReferenceEquals(value, before[name]) && !Equals(value, before[name]))
                    faults.Add($"{name} changed from {before[name] ?? "null"} to {value ?? "null"} when the template was built again");
            ReferencesInto(first, second, faults);
            ReferencesInto(second, first, faults);
        }
        finally
        {
            SceneObject.Destroy(first);
            SceneObject.Destroy(second);
            host.Step();
        }
        return faults;
    }

    private static Dictionary<string, object?> FieldsOf(PanelTemplate template)
    {
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new Dictionary<string, object?>(StringComparer.Ordinal);
        for (var type = template.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Declared | BindingFlags.Instance)) fields[$"{type.Name}.{field.Name}"] = field.GetValue(template);
            foreach (var field in type.GetFields(Declared | BindingFlags.Static))
                if (!field.IsLiteral && !type.ContainsGenericParameters) fields[$"{type.Name}.{field.Name} (static)"] = field.GetValue(null);
        }
        return fields;
    }

    /// <summary>Adds a fault for every reference from a component under <paramref name="from"/> to a scene part under <paramref name="into"/>.</summary>
    private static void ReferencesInto(SceneObject from, SceneObject into, List<string> faults)
    {
        foreach (var component in from.GetComponentsInChildren<Component>(true))
        {
            var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
            foreach (var (path, part) in PartsReachedFrom(component, component.GetType().Name, depth: 0, seen))
                if (IsUnder(part, into)) faults.Add($"{component.SceneObject.Name}: {path} refers to {part.Name} of the other build");
        }
    }

    private static IEnumerable<(string Path, SceneObject Part)> PartsReachedFrom(object owner, string path, int depth, HashSet<object> seen)
    {
        const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        if (!seen.Add(owner)) yield break;
        for (var type = owner.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Fields | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(owner);
                foreach (var found in PartsIn(value, path + "." + field.Name, depth, seen)) yield return found;
            }
        }
    }

    private static IEnumerable<(string Path, SceneObject Part)> PartsIn(object? value, string path, int depth, HashSet<object> seen)
    {
        switch (value)
        {
            case null or string or Type:
                yield break;
            case SceneObject obj:
                yield return (path, obj);
                yield break;
            case Component c:
                if (!c.IsDestroyed) yield return (path, c.SceneObject);
                yield break;
            case Transform t:
                yield return (path, t.SceneObject);
                yield break;
            case Delegate d:
                // A callback's captures are where a build most easily keeps a part of another.
                foreach (var call in d.GetInvocationList())
                    if (call.Target is { } target && target is not Component && depth < 3)
                        foreach (var found in PartsReachedFrom(target, path + "()", depth + 1, seen)) yield return found;
                yield break;
            case System.Collections.IEnumerable items when value.GetType().IsArray || value is System.Collections.ICollection:
                var i = 0;
                foreach (var item in items)
                    foreach (var found in PartsIn(item, $"{path}[{i++}]", depth, seen)) yield return found;
                yield break;
            default:
                // Plain objects the engine or the game hang on a component (an event's listener list, a record).
                var type = value.GetType();
                if (depth < 3 && !type.IsPrimitive && !type.IsEnum && !type.IsPointer && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
                    foreach (var found in PartsReachedFrom(value, path, depth + 1, seen)) yield return found;
                yield break;
        }
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
    }

    private static Component? FindComponent(SceneObject obj, Type type)
    {
        foreach (var c in obj.Components) if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>Public or serialised fields that hold scene parts, declared above the engine's own classes.</summary>
    private static void CheckWired(Component component, List<string> faults)
    {
        const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var engine = typeof(Component).Assembly;
        for (var type = component.GetType(); type != null && type.Assembly != engine; type = type.BaseType)
        {
            foreach (var field in type.GetFields(Fields))
            {
                if (!field.IsPublic && field.GetCustomAttribute<SerializeFieldAttribute>() == null) continue;
                if (field.GetCustomAttribute<NonSerializedAttribute>() != null || field.GetCustomAttribute<OptionalPartAttribute>() != null) continue;
                if (!IsScenePart(field.FieldType)) continue;
                var value = field.GetValue(component);
                if (value == null) faults.Add($"{type.Name}.{field.Name} is not wired");
                else if (value is Array array)
                {
                    for (var i = 0; i < array.Length; i++)
                        if (array.GetValue(i) == null) faults.Add($"{type.Name}.{field.Name}[{i}] is not wired");
                }
            }
        }
    }

    /// <summary>The component type an engine template says its root carries, if it says so.</summary>
    public static Type? RootTypeOf(ObjectTemplate template)
    {
        var t = template.GetType();
        return t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ObjectTemplate<>) ? t.GetGenericArguments()[0] : null;
    }

    private static bool IsScenePart(Type t)
    {
        if (t.IsArray) t = t.GetElementType()!;
        return typeof(Component).IsAssignableFrom(t) || typeof(SceneObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t);
    }

    /// <summary>
    /// Adds a fault for each label under <paramref name="root"/> that reads below the minimum contrast in the
    /// last frame drawn, but for those already in <paramref name="faint"/>, and adds the labels found faint to
    /// it. Only the game's tests judge contrast (against the game's backdrop); where no such check is built
    /// in, the call does nothing.
    /// </summary>
    static partial void CheckContrast(SceneObject root, HeadlessHost host, string when, List<string> faults, ref HashSet<TextLabel>? faint);

    /// <summary>The panel as play leaves it: switches the other way, bars full, empty labels with a number in them.</summary>
    private static void InPlay(SceneObject root)
    {
        foreach (var toggle in root.GetComponentsInChildren<Toggle>()) toggle.IsOn = !toggle.IsOn;
        foreach (var slider in root.GetComponentsInChildren<Slider>()) slider.Value = slider.MaxValue;
        foreach (var label in root.GetComponentsInChildren<TextLabel>())
            if (label.Text.Length == 0) label.Text = "88/88";
    }

    private static string PathOf(Component c, SceneObject root)
    {
        var names = new List<string>();
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
            if (t.SceneObject == root) break;
        }
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Adds a fault for whatever under <paramref name="root"/> is drawn or pressed outside the design area, and for text larger than its box.</summary>
    public static void CheckPlacement(SceneObject root, List<string> faults)
    {
        var area = new Rect(0, 0, DesignSpace.Width, DesignSpace.Height);
        Visit(root, area, "", faults);
    }

    private static void Visit(SceneObject obj, Rect bounds, string path, List<string> faults)
    {
        if (!obj.ActiveInHierarchy) return;
        path = path.Length == 0 ? obj.Name : path + "/" + obj.Name;
        if (obj.GetComponent<FillWindow>() != null) bounds = WindowInDesignUnits();
        if (obj.RectTransform is { } rt && (obj.GetComponent<Graphic>() != null || obj.GetComponent<Selectable>() != null))
        {
            var r = DesignRect(rt);
            if (r.xMin < bounds.xMin - Tolerance || r.yMin < bounds.yMin - Tolerance || r.xMax > bounds.xMax + Tolerance || r.yMax > bounds.yMax + Tolerance)
                faults.Add($"{path} at {r} lies outside {bounds}");
            if (obj.GetComponent<TextLabel>() is { Text.Length: > 0 } label)
            {
                var used = label.Layout.Size;
                var box = rt.Rect;
                if (used.X > box.width + Tolerance || used.Y > box.height + Tolerance)
                    faults.Add($"{path}: \"{label.Text}\" needs {used.X:0} × {used.Y:0} but its box is {box.width:0} × {box.height:0}");
            }
        }
        // What a scroll view shows is cut to its viewport; its content may run on beyond the screen.
        var scroll = obj.GetComponent<ScrollView>();
        foreach (var child in obj.Transform.Children)
        {
            if (scroll != null && child == scroll.Content) continue;
            Visit(child.SceneObject, bounds, path, faults);
        }
    }

    /// <summary>The whole game area in design units: wider than 1080 in a landscape window.</summary>
    private static Rect WindowInDesignUnits()
    {
        var vp = Screen.Viewport;
        var min = DesignSpace.FromWindow(new Vector2(vp.xMin, vp.yMin));
        var max = DesignSpace.FromWindow(new Vector2(vp.xMax, vp.yMax));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The element's rectangle in design units (origin top-left, y down).</summary>
    public static Rect DesignRect(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            var d = DesignSpace.FromWindow(Screen.ScreenToWindow(new Vector2(c.X, c.Y)));
            minX = MathF.Min(minX, d.X); maxX = MathF.Max(maxX, d.X);
            minY = MathF.Min(minY, d.Y); maxY = MathF.Max(maxY, d.Y);
        }
        return Rect.MinMax(minX, minY, maxX, maxY);
    }
}
