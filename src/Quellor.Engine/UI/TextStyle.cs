namespace Quellor.Engine.UI;

/// <summary>The settings of a text that decide its layout.</summary>
public readonly record struct TextStyle(
    float FontSize,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    bool BestFit = false,
    float BestFitMinSize = 10,
    float BestFitMaxSize = 72,
    float LineSpacing = 1);
