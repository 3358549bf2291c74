using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Mendrix;

/// <summary>The ball's look: small and plain with its band rolling, or big, glowing and higher while the power is on.</summary>
public sealed partial class BallMovement
{
    private MeshRenderer? look;
    private Transform? band;
    private bool? shownPower;
    private float rolled;
    private float lastZ;

    private void CreateLook()
    {
        look = GetComponent<MeshRenderer>();
        band = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        lastZ = Transform.Position.Z;
    }

    private void ShowLook(bool power)
    {
        if (power && !isExploded)
        {
            GameManagerScript.instance?.effects?.Play(explodeParticle, Transform.Position);
            isExploded = true;
        }
        if (!power) isExploded = false;
        var p = Transform.Position;
        float height = power ? PowerHeight : NormalHeight;
        if (p.Y != height) Transform.Position = p with { Y = height };
        RollBand(p.Z);
        if (shownPower == power) return;
        shownPower = power;
        float scale = power ? PowerScale : NormalScale;
        Transform.LocalScale = new Vector3(scale);
        if (look is not null) look.Color = power ? ballPowerColor : ballColor;
        band?.Entity.SetActive(!power);
    }

    // The band turns with the distance rolled, so the ball is seen to roll rather than slide.
    private void RollBand(float z)
    {
        rolled += (z - lastZ) / Radius;
        lastZ = z;
        if (band is null) return;
        rolled %= MathF.Tau;
        band.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rolled);
    }
}
