using System.Numerics;
using System.Reflection;
using Engine;

/// <summary>
/// What every kit template must satisfy once built, in a portrait or a landscape window: the root
/// component's parts are wired, everything drawn or pressed lies inside the design area (the portrait
/// column; a part made to fill the window, inside the window), and no label's text is larger than its
/// box. Content inside a scroll view is judged by its viewport.
/// </summary>
public static class TemplateConformance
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
        }
        finally
        {
            SceneObject.Destroy(root);
            host.Step();
        }
        return faults;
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
