using System.Numerics;

namespace velTrim;

/// <summary>
/// The numbers of the jump, in world units and seconds: how fast a charge grows and where it stops, how long a
/// flight lasts, how far the landing probes look and how close to a platform's centre a perfect landing is.
/// </summary>
public static class JumpRules
{
    /// <summary>Units of jump distance gained per second of charge: a full charge takes one second.</summary>
    public const float ChargeRate = 4f;

    public const float MaxJumpDistance = 4f;

    /// <summary>Up to this distance a jump is a plain hop ("Jump1"); beyond it a bigger jump is drawn.</summary>
    public const float HopDistance = 2f;

    /// <summary>Flight progress per second: a jump lasts half a second.</summary>
    public const float FlightRate = 2f;

    /// <summary>The landing probes stand this far ahead of and behind the character.</summary>
    public const float ProbeOffset = 0.06f;

    /// <summary>A new landing closer than this to the platform's centre is perfect.</summary>
    public const float PerfectRadius = 0.08f;

    /// <summary>Degrees the character turns after each new landing, left or right.</summary>
    public const float TurnDegrees = 40f;

    /// <summary>Turn progress per second: a turn takes about a tenth of a second.</summary>
    public const float TurnRate = 10f;

    /// <summary>Landing rays start this far above the character's feet, so a top flush with them is still met.</summary>
    public const float RayLift = 0.5f;

    /// <summary>The charge after one more frame of holding; it never passes the maximum, not even for a frame.</summary>
    public static float Charge(float distance, float deltaTime) => MathF.Min(distance + ChargeRate * deltaTime, MaxJumpDistance);

    /// <summary>The animation trigger of a jump: a hop up to <see cref="HopDistance"/>, else "Jump1" to "Jump5" by the draw.</summary>
    public static string JumpTrigger(float distance, int draw) => distance <= HopDistance ? "Jump1" : JumpTriggers[Math.Clamp(draw, 1, 5) - 1];

    private static readonly string[] JumpTriggers = ["Jump1", "Jump2", "Jump3", "Jump4", "Jump5"];

    /// <summary>A landing is perfect near the centre, but never during the guided first jump.</summary>
    public static bool IsPerfect(Vector3 feet, Vector3 platformCentre, bool guided) =>
        !guided && Vector3.Distance(feet, platformCentre) < PerfectRadius;

    /// <summary>The yaw between <paramref name="from"/> and <paramref name="to"/> at <paramref name="t"/>, the short way round.</summary>
    public static float LerpYaw(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * t;
    }

    /// <summary>A turn about the vertical axis alone, in degrees.</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>The yaw that faces from <paramref name="from"/> towards <paramref name="to"/>, heights ignored.</summary>
    public static float YawTowards(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }
}
