using Engine;

namespace MOSSWORK.UI;

/// <summary>
/// Makes frames and keeps the hidden ones for reuse: <c>releases</c> are handed out, <c>collectes</c> are
/// hidden and waiting. Frames are never destroyed here.
/// </summary>
public abstract class FrameFactory
{
    protected Transform? root;
    protected List<UIFrame> releases = new();
    protected List<UIFrame> collectes = new();

    public Transform? Root => root;

    public virtual void Initialize(Transform root, int capacity)
    {
        this.root = root;
        releases = new List<UIFrame>(capacity);
        collectes = new List<UIFrame>(capacity);
    }

    public virtual bool ContainsReleased(UIFrame frame) => releases.Contains(frame);
    public virtual bool ContainsCollected(UIFrame frame) => collectes.Contains(frame);
    public virtual IReadOnlyList<UIFrame> GetAllReleased() => releases;
    public virtual IReadOnlyList<UIFrame> GetAllCollected() => collectes;

    public abstract T? Spawn<T>() where T : UIFrame;
    public abstract UIFrame? Spawn(string name);

    public virtual void Recycle(UIFrame frame)
    {
        if (!releases.Remove(frame)) return;
        collectes.Add(frame);
    }

    public static T? GetFrame<T>(IEnumerable<UIFrame> frames) where T : UIFrame
    {
        foreach (var frame in frames)
            if (frame is T t && !frame.IsDestroyed) return t;
        return null;
    }

    public static UIFrame? GetFrame(IEnumerable<UIFrame> frames, string name)
    {
        foreach (var frame in frames)
            if (!frame.IsDestroyed && string.Equals(frame.Name, name, StringComparison.Ordinal)) return frame;
        return null;
    }

    /// <summary>Takes a hidden frame of class T back into service, if one is kept.</summary>
    protected T? Reuse<T>() where T : UIFrame => Reuse(GetFrame<T>(collectes)) as T;

    protected UIFrame? Reuse(string name) => Reuse(GetFrame(collectes, name));

    private UIFrame? Reuse(UIFrame? frame)
    {
        if (frame == null) return null;
        collectes.Remove(frame);
        releases.Add(frame);
        return frame;
    }

    /// <summary>Builds a new frame from a template under the root and hands it out.</summary>
    protected UIFrame? Create(ObjectTemplate template)
    {
        var obj = template.Instantiate(root);
        var frame = obj.GetComponent<UIFrame>();
        if (frame == null)
        {
            Log.Error("[UIManager] Template {0} has no UIFrame on its root.", template.Name);
            SceneObject.Destroy(obj);
            return null;
        }
        // Reuse by name compares the frame's name, so it carries its template's name.
        obj.Name = SimpleName(template.Name);
        releases.Add(frame);
        return frame;
    }

    /// <summary>Builds a frame that must be of class T; a template that makes another class is refused.</summary>
    protected T? Create<T>(ObjectTemplate template) where T : UIFrame
    {
        var frame = Create(template);
        if (frame == null || frame is T) return frame as T;
        Log.Error("[UIManager] Template {0} does not make a {1}.", template.Name, typeof(T).Name);
        releases.Remove(frame);
        SceneObject.Destroy(frame.SceneObject);
        return null;
    }

    /// <summary>The class a template's root frame has, when the template says so.</summary>
    protected static Type? FrameTypeOf(ObjectTemplate template)
    {
        var type = template.GetType();
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ObjectTemplate<>) ? type.GetGenericArguments()[0] : null;
    }

    protected static bool Matches<T>(ObjectTemplate template) where T : UIFrame
    {
        var type = FrameTypeOf(template);
        return type != null ? typeof(T).IsAssignableFrom(type) : SimpleName(template.Name) == typeof(T).Name;
    }

    protected static bool Matches(ObjectTemplate template, string name) =>
        string.Equals(SimpleName(template.Name), name, StringComparison.Ordinal);

    protected static string SimpleName(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
