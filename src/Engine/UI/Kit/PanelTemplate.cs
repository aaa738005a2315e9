using System.Reflection;

namespace Engine;

/// <summary>
/// A template written with the kit: one class per panel. <see cref="PanelTemplates.RegisterAll"/> finds
/// every concrete subclass in an assembly and registers it under its <see cref="Path"/>.
/// </summary>
public abstract class PanelTemplate
{
    /// <summary>The resource path the template answers to.</summary>
    public abstract string Path { get; }

    /// <summary>The component on the template's root.</summary>
    public abstract Type RootType { get; }

    /// <summary>Builds one fresh copy of the panel.</summary>
    public abstract SceneObject Build();

    /// <summary>The engine template that instantiates this panel.</summary>
    public abstract ObjectTemplate ToObjectTemplate();
}

/// <summary>
/// A panel whose root is one layer (a canvas in design units) carrying <typeparamref name="T"/>. The
/// component is added before the content is composed, so the content's <c>Bind</c> callbacks can fill its
/// fields: <c>new Ui.Label("Score") { Bind = l => panel.score = l }</c>.
/// </summary>
public abstract class PanelTemplate<T> : PanelTemplate where T : Component, new()
{
    /// <summary>"UI/" and the root component's class name unless a subclass says otherwise.</summary>
    public override string Path => "UI/" + typeof(T).Name;

    public override Type RootType => typeof(T);

    /// <summary>Sorting order of the panel's canvas.</summary>
    protected virtual int SortingOrder => 0;

    /// <summary>Whether the root gets a canvas group (alpha, interactable and raycast switches).</summary>
    protected virtual bool HasCanvasGroup => true;

    /// <summary>The panel's content, top to bottom, over the whole 1080 × 1920 layer.</summary>
    protected abstract IEnumerable<Ui.Element> Compose(T panel);

    /// <summary>Wires what needs the whole tree (a transition, say); runs before any creation hook.</summary>
    protected virtual void Finish(T panel, SceneObject root) { }

    public override SceneObject Build()
    {
        var root = new Ui.Layer { Name = typeof(T).Name, SortingOrder = SortingOrder, Group = HasCanvasGroup }.Build(null);
        var panel = root.AddComponent<T>();
        foreach (var element in Compose(panel)) element.Build(root.Transform);
        Finish(panel, root);
        return root;
    }

    public override ObjectTemplate ToObjectTemplate() => new ObjectTemplate<T>(Path, Build);
}
