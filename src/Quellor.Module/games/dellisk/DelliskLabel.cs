using Quellor.Engine.Core;
using Quellor.Engine.UI;
using Zembra;

namespace Dellisk;

/// <summary>A text element of the stack game's display that the game and the match display write into.</summary>
public sealed class DelliskLabel : Component, ITextSink
{
    private Text? text;

    public void SetText(string value)
    {
        text ??= GetComponent<Text>();
        if (text is not null) text.Content = value;
    }
}
