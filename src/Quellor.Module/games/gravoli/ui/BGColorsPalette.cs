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
}
