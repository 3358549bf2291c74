using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Corvane;

/// <summary>A boss target's own colours; paints its picture, which the boss keeps whatever the stage.</summary>
public sealed class BossLook : Component
{
    public Color face = new(0.5f, 0.2f, 0.3f);
    public Color band = new(0.9f, 0.7f, 0.3f);
    public Color rim = new(0.6f, 0.62f, 0.68f);
    public int studs = 12;

    protected override void OnCreated()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = TargetPictures.Boss(face, band, rim, studs);
    }
}
