/*
 * Names the colours the app's screens share, parsed once from hex text when the class is first
 * used, so a change here reaches all the code that refers to an entry.
 */
using Quellor.Engine.Rendering;

namespace Quellor.App.Ui;

/// <summary>The app's own colours (lobby and reference scene): a dusk sky with warm accents.</summary>
internal static class AppPalette
{
    public static readonly Color SkyTop = Color.FromHex("#1B1F3B");
    public static readonly Color SkyBottom = Color.FromHex("#53346D");
    public static readonly Color Coral = Color.FromHex("#FF6B6B");
    public static readonly Color Amber = Color.FromHex("#FFB84D");
    public static readonly Color Mint = Color.FromHex("#4ECDC4");
    public static readonly Color Sky = Color.FromHex("#5DA9E9");
    public static readonly Color Lilac = Color.FromHex("#B392F0");
    public static readonly Color Cream = Color.FromHex("#F7F1E3");
    public static readonly Color Wood = Color.FromHex("#C98B4F");
    public static readonly Color WoodDark = Color.FromHex("#8E5B30");
    /// <summary>
    /// Eight digits give this entry and PanelEdge a fourth byte; the six-digit entries name only
    /// three channels and leave the fourth to FromHex.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#14172BE6");
    public static readonly Color Card = Color.FromHex("#1C2040");
    public static readonly Color PanelEdge = Color.FromHex("#FFFFFF22");
    public static readonly Color Track = Color.FromHex("#2C3150");
    public static readonly Color Label = Color.FromHex("#C9CCE0");
}
