using System.Numerics;
using Quellor.Engine.Input;
using Quellor.Engine.Physics3D;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>
/// Plays the loop game like a careful driver: it looks a couple of seconds ahead along the loop at a few plans
/// (hold now and let go later, or cruise now and hold later), keeps the plan that meets no traffic car (or meets
/// it latest), between safe ones the one that picks up more coins, and presses or lets go as that plan starts.
/// </summary>
public sealed class GravoliAutoplayer : Autoplayer
{
    private static readonly Vector2 TouchPoint = new(InputState.ScreenWidth / 2f, InputState.ScreenHeight * 0.6f);

    /// <summary>Seconds looked ahead, the step of the look, and the step between the plans' switch times.</summary>
    public float horizon = 2.4f;
    public float lookStep = 0.06f;
    public float planStep = 0.3f;

    /// <summary>Room kept round the player's car, in world units.</summary>
    public float margin = 0.5f;

    private bool holding;

    protected override void Play(InjectedInput input)
    {
        var manager = GameManager.Instance;
        var car = manager?.PlayerCar;
        bool wantHold = car is { canRotate: true, isControllable: true, RotatePoint: not null } && manager!.IsRunning && ChooseHold(car);
        if (wantHold == holding) return;
        holding = wantHold;
        if (holding) input.Press(TouchPoint);
        else input.Release();
    }

    // Plans: hold until a switch time then cruise, or cruise until it then hold; the best plan's start decides.
    private bool ChooseHold(CarController car)
    {
        float best = float.MaxValue;
        bool hold = true;
        for (float s = 0; s <= horizon + 1e-3f; s += planStep)
        {
            float holdFirst = Cost(car, holdUntil: s, holdFrom: float.MaxValue);
            float cruiseFirst = Cost(car, holdUntil: 0, holdFrom: s);
            if (holdFirst < best) (best, hold) = (holdFirst, s > 0);
            if (cruiseFirst < best) (best, hold) = (cruiseFirst, s <= 0);
        }
        return hold;
    }

    // A crash costs the most, and the sooner the more; each coin met saves a little; time spent holding a little too.
    // The obstacle on the track acts on the plan as it would on the car: oil keeps the speed it meets, a bump slows,
    // a U-turn turns the car about.
    private float Cost(CarController car, float holdUntil, float holdFrom)
    {
        var centre = car.RotatePoint!.Position;
        var start = car.Transform.Position - centre;
        float sense = car.CarDirection * car.SpeedModifier;
        float cost = 0, degrees = 0, lockedSpeed = 0;
        var obstacle = ObjectSpawner.Instance?._SpawnedObstacle is { IsDestroying: false } laid ? laid.GetComponent<ObstaclePickup>() : null;
        var coins = Roster<Coin>.Of(Runtime).Members;
        for (float t = lookStep; t <= horizon; t += lookStep)
        {
            bool held = t <= holdUntil || t > holdFrom;
            float speed = lockedSpeed > 0 ? lockedSpeed : held ? car.MaxSpeed : car.NormalSpeed;
            degrees += speed * sense * lookStep;
            if (held && lockedSpeed == 0) cost -= 0.1f;
            var at = centre + Turn(start, degrees);
            if (obstacle is not null && Flat(obstacle.Transform.Position - at).LengthSquared() < 0.3f)
            {
                switch (obstacle.Type)
                {
                    case ObstacleType.OilPatch: lockedSpeed = speed; break;
                    case ObstacleType.SpeedBump: sense *= 0.25f; break;
                    case ObstacleType.UTurn: sense = -sense; break;
                }
                obstacle = null;
            }
            if (MeetsTraffic(at, t)) return 1000f - t * 100f;
            for (int i = 0; i < coins.Count; i++)
                if (!coins[i]._stop && Flat(CoinAt(coins[i], t) - at).LengthSquared() < 0.25f) cost -= 3f;
        }
        return cost;
    }

    private bool MeetsTraffic(Vector3 at, float t)
    {
        var traffic = Roster<ObstacleController>.Of(Runtime).Members;
        for (int i = 0; i < traffic.Count; i++)
        {
            var other = traffic[i];
            if (other.exploded) continue;
            var half = other.GetComponent<BoxCollider>() is { } box ? box.Size / 2f : new Vector3(0.25f, 0, 0.45f);
            var (position, forward) = Predict(other, t);
            var offset = Flat(at - position);
            var right = new Vector3(forward.Z, 0, -forward.X);
            if (MathF.Abs(Vector3.Dot(offset, right)) < half.X + margin && MathF.Abs(Vector3.Dot(offset, forward)) < half.Z + margin)
                return true;
        }
        return false;
    }

    private static (Vector3 Position, Vector3 Forward) Predict(ObstacleController car, float t)
    {
        var position = car.Transform.Position;
        var forward = Flat(car.Transform.Forward);
        if (car.stop) return (position, forward);
        if (car.moveType == ObstacleController.MovingType.Straight)
            return car.ForwardDirection is { } road ? (position + road.Forward * (car.speed * t), forward) : (position, forward);
        if (car.RotatePoint is not { } centre) return (position, forward);
        float degrees = car.speed * t;
        return (centre.Position + Turn(position - centre.Position, degrees), Turn(forward, degrees));
    }

    private static Vector3 CoinAt(Coin coin, float t)
    {
        var position = coin.Transform.Position;
        if (coin.ForwardDirection is { } road) return position + road.Forward * (coin.speed / 7f * t);
        if (coin.RotatePoint is { } centre) return centre.Position + Turn(position - centre.Position, coin.speed * t);
        return position;
    }

    /// <summary>A turn about the downward axis, as the cars and coins turn round their centres.</summary>
    private static Vector3 Turn(Vector3 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        return new Vector3(v.X * cos - v.Z * sin, v.Y, v.X * sin + v.Z * cos);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
