using Quellor.Engine.Rendering;

namespace Dellisk;

/// <summary>A colour scheme: the top and bottom platform colours and the background gradient.</summary>
public sealed class LevelColorPreset
{
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public Color cameraStartColor = Color.White;
    public Color cameraEndColor = Color.White;
}
