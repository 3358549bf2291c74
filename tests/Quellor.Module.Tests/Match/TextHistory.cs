using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Quellor.Module.Tests.Match;

/// <summary>
/// The texts the text element on this entity showed, one entry per change seen at the end of a frame; an element
/// that was never written to has none.
/// </summary>
public sealed class TextHistory : Component
{
    private Text watched = null!;

    public List<string> Shown { get; } = new();

    public string Text => watched.Content;

    protected override void OnCreated() => watched = GetComponent<Text>()!;

    protected override void OnLateUpdate()
    {
        string last = Shown.Count == 0 ? "" : Shown[^1];
        if (watched.Content != last) Shown.Add(watched.Content);
    }

    /// <summary>A text element on <paramref name="entity"/> with its history.</summary>
    public static TextHistory On(Entity entity)
    {
        entity.AddComponent<Text>();
        return entity.AddComponent<TextHistory>();
    }
}
