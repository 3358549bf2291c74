using Quellor.Engine.Rendering;

namespace velTrim;

/// <summary>The five colours of a level, in slot order: the two tops, the border and its shadow, and the background.</summary>
public sealed class ColorSet
{
    public Color platformTopInactiveColor = Color.White;
    public Color platformTopActiveColor = Color.White;
    public Color platformBorderColor = Color.White;
    public Color platformBorderShadowColor = Color.White;
    public Color backgroundColor = Color.White;

    public Color this[int slot] => slot switch
    {
        0 => platformTopInactiveColor,
        1 => platformTopActiveColor,
        2 => platformBorderColor,
        3 => platformBorderShadowColor,
        _ => backgroundColor,
    };
}
