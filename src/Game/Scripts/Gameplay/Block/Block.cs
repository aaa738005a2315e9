using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Tweening;
using MOSSWORK;

/// <summary>The piece that sits on a cell, drawn with its kind's pictures; fades in when placed.</summary>
public class Block : Component
{
    public const float FadeDuration = 0.5f;

    [SerializeField] private SpriteRenderer? iconRenderer;
    private string? id;
    private Tween? fadeTween;
    // Made once per pooled block, so fading in allocates no new delegates.
    private Func<float>? getAlpha;
    private Action<float>? setAlpha;

    public string? Id => id;
    public SpriteRenderer? IconRenderer { get => iconRenderer; set => iconRenderer = value; }

    public virtual void Initilaze() => id = null;

    /// <summary>Takes the kind and fades the picture in from transparent over half a second.</summary>
    public void SetId(string blockId)
    {
        id = blockId;
        StopFade();
        if (iconRenderer == null) return;
        iconRenderer.Alpha = 0f;
        var renderer = iconRenderer;
        getAlpha ??= () => renderer.Alpha;
        setAlpha ??= value => renderer.Alpha = value;
        fadeTween = Tweens.To(getAlpha, setAlpha, 1f, FadeDuration);
    }

    /// <summary>Takes the kind and shows it at once in its lit look, for pieces that fly off the board.</summary>
    public void ShowBroken(string blockId)
    {
        id = blockId;
        StopFade();
        if (iconRenderer != null) iconRenderer.Alpha = 1f;
        ShowHighlightState();
    }

    private void StopFade()
    {
        fadeTween?.Kill(false);
        fadeTween = null;
    }

    public void ShowNormalState() => SetSprite(BlockDatabase.Instance!.GetDataById(id!).IconNormal);

    public void ShowHighlightState() => SetSprite(BlockDatabase.Instance!.GetDataById(id!).IconHighlight);

    public void ShowDisabledState() => SetSprite(BlockDatabase.Instance!.GetDataById(id!).IconDisabled);

    private void SetSprite(Sprite? sprite)
    {
        if (iconRenderer != null) iconRenderer.Sprite = sprite;
    }

    public virtual JsonNode ToJsonNode() => new JsonObject { ["id"] = id };

    /// <summary>The same as <see cref="ToJsonNode"/>, written straight out without building the tree.</summary>
    public virtual void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("id", id);
        writer.WriteEndObject();
    }

    /// <summary>Restores the kind without fading in.</summary>
    public virtual void FormJsonNode(JsonNode? node)
    {
        if (node is JsonObject obj && obj["id"] is JsonNode idNode) id = idNode.GetValue<string>();
        StopFade();
        if (iconRenderer != null) iconRenderer.Alpha = 1f;
        ShowNormalState();
    }
}
