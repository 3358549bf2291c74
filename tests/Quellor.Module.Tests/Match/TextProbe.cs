using Quellor.Engine.Core;
using Zembra;

namespace Quellor.Module.Tests.Match;

/// <summary>A text element that keeps every text written to it.</summary>
public sealed class TextProbe : Component, ITextSink
{
    public List<string> Shown { get; } = new();

    public string? Text => Shown.Count == 0 ? null : Shown[^1];

    public void SetText(string text) => Shown.Add(text);
}
