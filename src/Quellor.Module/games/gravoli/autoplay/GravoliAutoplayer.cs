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

    // This frame's traffic and coins, read once: the plans look at them hundreds of times a frame.
    private readonly List<Mover> cars = new();
    private readonly List<Mover> coins = new();

    // Where each of them is at each step of the look, worked out once a frame for all the plans.
    private Vector3[] carSteps = [], carFacings = [], coinSteps = [];
    private int steps;

    private struct Mover
    {
        public Vector3 Position, Forward, Centre, Road, Half;
        public float Speed, RoadSpeed;
        public bool Circles, Moves;
    }

    protected override void Play(InjectedInput input)
    {
        var manager = GameManager.Instance;
        var car = manager?.PlayerCar;
        bool playing = car is { canRotate: true, isControllable: true, RotatePoint: not null } && manager!.IsRunning;
        if (playing) Look();
        bool wantHold = playing && ChooseHold(car!);
        if (wantHold == holding) return;
        holding = wantHold;
        if (holding) input.Press(TouchPoint);
        else input.Release();
    }

    private void Look()
    {
        cars.Clear();
        var traffic = Roster<ObstacleController>.Of(Runtime).Members;
        for (int i = 0; i < traffic.Count; i++)
        {
            var other = traffic[i];
            if (other.exploded) continue;
            var mover = new Mover
            {
                Position = other.Transform.Position,
                Forward = Flat(other.Transform.Forward),
                Half = other.GetComponent<BoxCollider>() is { } box ? box.Size / 2f : new Vector3(0.25f, 0, 0.45f),
                Speed = other.speed,
                RoadSpeed = other.speed,
                Moves = !other.stop,
            };
            if (other.moveType == ObstacleController.MovingType.Straight)
            {
                mover.Moves &= other.ForwardDirection is not null;
                if (other.ForwardDirection is { } road) mover.Road = road.Forward;
            }
            else
            {
                mover.Circles = true;
                mover.Moves &= other.RotatePoint is not null;
                if (other.RotatePoint is { } centre) mover.Centre = centre.Position;
            }
            cars.Add(mover);
        }
        coins.Clear();
        var laid = Roster<Coin>.Of(Runtime).Members;
        for (int i = 0; i < laid.Count; i++)
        {
            var coin = laid[i];
            if (coin._stop) continue;
            var mover = new Mover { Position = coin.Transform.Position, Speed = coin.speed, RoadSpeed = coin.speed / 7f, Moves = true };
            if (coin.ForwardDirection is { } road) mover.Road = road.Forward;
            else if (coin.RotatePoint is { } centre)
            {
                mover.Circles = true;
                mover.Centre = centre.Position;
            }
            else mover.Moves = false;
            coins.Add(mover);
        }
        steps = (int)(horizon / lookStep + 1e-3f);
        Grow(ref carSteps, cars.Count);
        Grow(ref carFacings, cars.Count);
        Grow(ref coinSteps, coins.Count);
        for (int m = 0; m < cars.Count; m++)
            for (int k = 0; k < steps; k++)
            {
                carSteps[m * steps + k] = At(cars[m], (k + 1) * lookStep, out var forward);
                carFacings[m * steps + k] = forward;
            }
        for (int m = 0; m < coins.Count; m++)
            for (int k = 0; k < steps; k++)
                coinSteps[m * steps + k] = At(coins[m], (k + 1) * lookStep, out _);
    }

    // Grown when more movers come than ever before, and kept.
    private void Grow(ref Vector3[] table, int movers)
    {
        if (table.Length < movers * steps) table = new Vector3[Math.Max(movers, 8) * steps * 2];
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
        var obstacleAt = obstacle?.Transform.Position ?? default;
        for (int k = 0; k < steps; k++)
        {
            float t = (k + 1) * lookStep;
            bool held = t <= holdUntil || t > holdFrom;
            float speed = lockedSpeed > 0 ? lockedSpeed : held ? car.MaxSpeed : car.NormalSpeed;
            degrees += speed * sense * lookStep;
            if (held && lockedSpeed == 0) cost -= 0.1f;
            var at = centre + Turn(start, degrees);
            if (obstacle is not null && Flat(obstacleAt - at).LengthSquared() < 0.3f)
            {
                switch (obstacle.Type)
                {
                    case ObstacleType.OilPatch: lockedSpeed = speed; break;
                    case ObstacleType.SpeedBump: sense *= 0.25f; break;
                    case ObstacleType.UTurn: sense = -sense; break;
                }
                obstacle = null;
            }
            if (MeetsTraffic(at, k)) return 1000f - t * 100f;
            for (int i = 0; i < coins.Count; i++)
                if (Flat(coinSteps[i * steps + k] - at).LengthSquared() < 0.25f) cost -= 3f;
        }
        return cost;
    }

    private bool MeetsTraffic(Vector3 at, int step)
    {
        for (int i = 0; i < cars.Count; i++)
        {
            var half = cars[i].Half;
            var forward = carFacings[i * steps + step];
            var offset = Flat(at - carSteps[i * steps + step]);
            var right = new Vector3(forward.Z, 0, -forward.X);
            if (MathF.Abs(Vector3.Dot(offset, right)) < half.X + margin && MathF.Abs(Vector3.Dot(offset, forward)) < half.Z + margin)
                return true;
        }
        return false;
    }

    /// <summary>Where a car or coin is <paramref name="t"/> seconds on, and which way it faces (a coin's road speed is a seventh).</summary>
    private static Vector3 At(in Mover mover, float t, out Vector3 forward)
    {
        forward = mover.Forward;
        if (!mover.Moves) return mover.Position;
        if (!mover.Circles) return mover.Position + mover.Road * (mover.RoadSpeed * t);
        float degrees = mover.Speed * t;
        forward = Turn(mover.Forward, degrees);
        return mover.Centre + Turn(mover.Position - mover.Centre, degrees);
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
