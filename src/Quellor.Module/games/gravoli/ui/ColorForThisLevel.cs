namespace Gravoli;

/// <summary>Which palette a level is painted with.</summary>
public sealed class ColorForThisLevel
{
    public int CurrentLevel;
    public BGColorsPalette MyPalette = new();
}
