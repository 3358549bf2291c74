namespace Gravoli;

/// <summary>The package's palettes (Data/Palettes.json): the levels take them in turn; star power has its own sky.</summary>
public sealed class ColorPalettes
{
    public BGColorsPalette StarPowerPalette = new();
    public List<BGColorsPalette> ColorsPalette = new();
}
