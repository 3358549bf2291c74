/*
 * Holds the colours that MatchDisplayLayout gives to the bar, pill and texts and that
 * MatchDisplayArt bakes into the heart and shadow pictures, each parsed from hex once, when the
 * class is initialised.
 */
using Quellor.Engine.Rendering;

namespace Zembra;

/// <summary>The match display's colours: a dark opaque bar, so names and numbers read over any game.</summary>
public static class MatchDisplayPalette
{
    public static readonly Color Bar = Color.FromHex("#141830");
    public static readonly Color TimePill = Color.FromHex("#262B50");
    /// <summary>
    /// The last two digits are alpha: 70 hex is 112 of 255, about 44% opaque.
    /// </summary>
    public static readonly Color Shadow = Color.FromHex("#00000070");
    public static readonly Color Figure = Color.FromHex("#F7F1E3");
    public static readonly Color Caption = Color.FromHex("#C3C8E6");
    public static readonly Color PlayerAccent = Color.FromHex("#4ECDC4");
    public static readonly Color OpponentAccent = Color.FromHex("#FF6B6B");
    public static readonly Color Tournament = Color.FromHex("#FFB84D");
    public static readonly Color Heart = Color.FromHex("#FF4D6D");
    public static readonly Color HeartLost = Color.FromHex("#FFFFFF30");
}
