using System.Numerics;
using Quellor.Engine.Physics3D;

namespace Mendrix;

/// <summary>Choosing a lane: how long each one stays clear, and which gems lie on it.</summary>
public sealed partial class MendrixAutoplayer
{
    private const float SampleSeconds = 0.05f;
    private const float MoverReach = 3.5f;
    private const float GemReach = 0.45f;

    private readonly List<Collider> hits = new();

    // The points asked about in this look, by step: a lane that cannot be reached yet is looked at where its
    // neighbours are (the ball moves only so far sideways in a step), and each point is asked about once.
    private float[] askedX = [];
    private bool[] askedBlocked = [];
    private int[] asked = [];

    private float Plan(BallMovement ball)
    {
        var start = ball.Transform.Position;
        float horizon = 0.55f + 0.65f * Skill;
        float speed = ball.ForwardSpeed;
        float radius = ball.Radius + clearance;
        float powerLeft = PowerBar.instance is { isPower: true } bar ? bar.Fill / MathF.Max(bar.maxPowerdecreaseAmount, 1e-3f) - 0.3f : 0f;
        float side = MathF.Max(0f, ball.stripHalfWidth - ball.Radius);
        float best = float.NegativeInfinity, choice = start.X;
        int steps = (int)(horizon / SampleSeconds) + 2;
        if (asked.Length < steps || askedX.Length < steps * lanes)
            (asked, askedX, askedBlocked) = (new int[steps], new float[steps * lanes], new bool[steps * lanes]);
        Array.Clear(asked);
        for (int lane = 0; lane < lanes; lane++)
        {
            float x = lanes == 1 ? 0f : -side + 2f * side * lane / (lanes - 1);
            float clearFor = ClearFor(start, x, speed, radius, horizon, powerLeft);
            float gems = GemsOnTheWay(start, x, speed, clearFor);
            float score = clearFor * 10f + gems * 4f - MathF.Abs(x - start.X) * 0.6f - MathF.Abs(x) * 0.15f;
            if (score <= best) continue;
            best = score;
            choice = x;
        }
        return choice;
    }

    /// <summary>Where the ball is <paramref name="t"/> seconds from now if it heads for the lane at <paramref name="x"/>.</summary>
    private Vector3 Along(Vector3 start, float x, float speed, float t)
    {
        float reach = laneChangeSpeed * t;
        return new Vector3(start.X + Math.Clamp(x - start.X, -reach, reach), start.Y, start.Z + speed * t);
    }

    private float ClearFor(Vector3 start, float x, float speed, float radius, float horizon, float powerLeft)
    {
        int step = 0;
        for (float t = SampleSeconds; t <= horizon; t += SampleSeconds, step++)
            if (t > powerLeft && BlockedAt(step, Along(start, x, speed, t), t, radius)) return t;
        return horizon;
    }

    // At one step of the look every lane's point has the same height and distance ahead: its x tells it apart.
    private bool BlockedAt(int step, Vector3 point, float secondsAhead, float radius)
    {
        int row = step * lanes, count = asked[step];
        for (int i = row; i < row + count; i++)
            if (askedX[i] == point.X) return askedBlocked[i];
        bool blocked = Blocked(point, secondsAhead, radius);
        askedX[row + count] = point.X;
        askedBlocked[row + count] = blocked;
        asked[step] = count + 1;
        return blocked;
    }

    private bool Blocked(Vector3 point, float secondsAhead, float radius)
    {
        var physics = Runtime.Physics3D();
        var movers = CourseRoster.Of(Runtime).Movers;
        int count = physics.OverlapSphere(point, radius, hits);
        for (int i = 0; i < count; i++)
            if (ObstacleTags.IsObstacle(hits[i].Tag) && !Moves(hits[i], movers)) return true;
        for (int m = 0; m < movers.Count; m++)
        {
            var mover = movers[m];
            if (mover.Body is not { } body || MathF.Abs(body.Transform.Position.Z - point.Z) > MoverReach) continue;
            count = physics.OverlapSphere(mover.Rewind(point, secondsAhead), radius, hits);
            for (int i = 0; i < count; i++)
                if (hits[i].AttachedRigidbody == body && ObstacleTags.IsObstacle(hits[i].Tag)) return true;
        }
        return false;
    }

    private static bool Moves(Collider collider, IReadOnlyList<IMovingObstacle> movers)
    {
        var body = collider.AttachedRigidbody;
        if (body is null) return false;
        for (int m = 0; m < movers.Count; m++)
            if (movers[m].Body == body) return true;
        return false;
    }

    private float GemsOnTheWay(Vector3 start, float x, float speed, float clearFor)
    {
        float found = 0f;
        var gems = CourseRoster.Of(Runtime).Gems;
        for (int i = 0; i < gems.Count; i++)
        {
            var gem = gems[i];
            if (gem.IsTaken) continue;
            var at = gem.Transform.Position;
            float t = (at.Z - start.Z) / MathF.Max(speed, 0.1f);
            if (t <= 0f || t > clearFor) continue;
            if (MathF.Abs(Along(start, x, speed, t).X - at.X) < GemReach) found += 1f;
        }
        return found;
    }
}
