using System.Text.Json;
using Quellor.Engine.Packages;
using Quellor.Engine.Rendering;

namespace Gravoli;

/// <summary>A level's colours: the sky in three stops, the track, and the flash of the lap marker.</summary>
public sealed class BGColorsPalette
{
    public Color TopColor = Color.White;
    public Color HorizonColor = Color.White;
    public Color BottomColor = Color.White;
    public Color TracksColor = Color.White;
    public Color LapIndicatorColor = Color.White;

    /// <summary>One palette of the palettes file; colours it does not name stay white.</summary>
    public static BGColorsPalette Read(JsonElement element)
    {
        var palette = new BGColorsPalette();
        foreach (var field in DataFields.Of(element, "a palette"))
        {
            if (field.NameEquals(nameof(TopColor))) palette.TopColor = DataFields.Color(field);
            else if (field.NameEquals(nameof(HorizonColor))) palette.HorizonColor = DataFields.Color(field);
            else if (field.NameEquals(nameof(BottomColor))) palette.BottomColor = DataFields.Color(field);
            else if (field.NameEquals(nameof(TracksColor))) palette.TracksColor = DataFields.Color(field);
            else if (field.NameEquals(nameof(LapIndicatorColor))) palette.LapIndicatorColor = DataFields.Color(field);
        }
        return palette;
    }
}
