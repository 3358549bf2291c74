using Quellor.Engine.Core;
using Quellor.Engine.UI;
using Zembra;

namespace Corvane;

/// <summary>Lets the match countdown write into the text element on this entity.</summary>
public sealed class LabelTextSink : Component, ITextSink
{
    private Text? label;

    protected override void OnCreated() => label = GetComponent<Text>();

    public void SetText(string text)
    {
        if (label is not null) label.Content = text;
    }
}
