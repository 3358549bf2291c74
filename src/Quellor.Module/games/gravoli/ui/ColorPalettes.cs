using Quellor.Engine.Packages;

namespace Gravoli;

/// <summary>The package's palettes (Data/Palettes.json): the levels take them in turn; star power has its own sky.</summary>
public sealed class ColorPalettes
{
    public BGColorsPalette StarPowerPalette = new();
    public List<BGColorsPalette> ColorsPalette = new();

    /// <summary>Reads the palettes (each level's scene reads them afresh); unknown fields are ignored.</summary>
    public static ColorPalettes Read(DataFile file) => DataFields.Read(file, root =>
    {
        var palettes = new ColorPalettes();
        foreach (var field in DataFields.Of(root, "the palettes"))
        {
            if (field.NameEquals(nameof(StarPowerPalette))) palettes.StarPowerPalette = BGColorsPalette.Read(field.Value);
            else if (field.NameEquals(nameof(ColorsPalette))) DataFields.Items(field, palettes.ColorsPalette, BGColorsPalette.Read);
        }
        return palettes;
    });
}
