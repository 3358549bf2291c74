using System.Numerics;
using Quellor.Engine.Input;
using Quellor.Engine.Physics3D;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>
/// Plays the loop game like a careful driver: it looks a couple of seconds ahead along the loop at a few plans
/// (hold now and let go later, or cruise now and hold later), keeps the plan that meets no traffic car (or meets
/// it latest), between safe ones the one that picks up more coins, and presses or lets go as that plan starts.
/// Below full skill (its default) it looks less far ahead and now and then reacts late, keeping for a moment what
/// it does.
/// </summary>
public sealed class GravoliAutoplayer : Autoplayer
{
    public GravoliAutoplayer() => skill = 1f;

    private static readonly Vector2 TouchPoint = new(InputState.ScreenWidth / 2f, InputState.ScreenHeight * 0.6f);

    /// <summary>Seconds looked ahead, the step of the look, and the step between the plans' switch times.</summary>
    public float horizon = 2.4f;
    public float lookStep = 0.06f;
    public float planStep = 0.3f;

    /// <summary>
    /// Room kept between the player's car and a traffic car, in world units: a little at once, more further ahead,
    /// where a random car's next speed is not known yet.
    /// </summary>
    public float margin = 0.15f;
    public float marginPerSecond = 0.1f;

    private int framesHeld;
    private float slipsUntil;
    private PowerupsPurchaseManager? shop;

    // Half the player's car, across and along (its collider), read each frame with the traffic, and half its diagonal.
    private Vector2 ownHalf = new(0.21f, 0.41f);
    private float ownReach;

    private LookTables tables = null!;
    private int steps, planSteps;

    // This frame's look: the loop's centre, where the car starts on it, the speeds, the obstacle laid on the track.
    private Vector3 lookCentre, lookStart, obstacleAt;
    private float maxSpeed, cruise;
    private ObstaclePickup? obstacle;

    private struct Mover
    {
        public Vector3 Position, Forward, Centre, Road, Half;
        public float Speed, RoadSpeed;

        /// <summary>Half the car's diagonal seen from above: nothing farther than this from its centre is in it.</summary>
        public float Reach;
        public bool Circles, Moves;
    }

    /// <summary>
    /// This frame's traffic and coins, read once (the plans look at them hundreds of times a frame), where each of them
    /// is at each step of the look, and the plans' switch times and costs. Each level's scene brings a new autoplayer,
    /// so the tables are kept for the thread and grown when more movers come than ever before.
    /// </summary>
    private sealed class LookTables
    {
        public Mover[] Cars = new Mover[8], Coins = new Mover[8];
        public int CarCount, CoinCount;
        public Vector3[] CarSteps = [], CarFacings = [], CoinSteps = [];
        public float[] SwitchTimes = new float[16], HoldFirstCosts = new float[16], CruiseFirstCosts = new float[16];
    }

    [ThreadStatic] private static LookTables? keptTables;

    protected override void OnStart()
    {
        shop = Runtime.FindFirst<PowerupsPurchaseManager>();
        tables = keptTables ??= new LookTables();
    }

    protected override void Play(InjectedInput input)
    {
        var manager = GameManager.Instance;
        var car = manager?.PlayerCar;
        // Not while the power-up shop waits: a press there is the shop's, and the car would not take it as the throttle.
        bool playing = car is { canRotate: true, RotatePoint: not null } && manager!.IsRunning
            && shop is not { IsDestroyed: false, IsOpen: true };
        // The pointer as it is, not as this autoplayer left it: each level's scene brings a new autoplayer, and the
        // finger may still be down from the last. A press the car did not take (it began on the interface) is lifted,
        // to press again on the next frame; the car reads a press a frame after it is made.
        bool pressed = Runtime.Input.PointerHeld;
        framesHeld = pressed ? framesHeld + 1 : 0;
        if (playing && ReactsLate()) return;
        if (playing) Look(car!);
        bool wantHold = playing && ChooseHold(car!, manager!);
        if (wantHold && framesHeld > 2 && !car!.IsHeld) wantHold = false;
        if (wantHold == pressed) return;
        if (wantHold) input.Press(TouchPoint);
        else input.Release();
    }

    // How far it looks ahead this run: all of the horizon at full skill, a third of it at none.
    private float Horizon => horizon * (0.35f + 0.65f * Math.Clamp(Skill, 0f, 1f));

    // About twice a second at skill 0, never at skill 1: a slip of 0.2 to 0.5 s.
    private bool ReactsLate()
    {
        if (Time.Time < slipsUntil) return true;
        float clumsiness = 1 - Math.Clamp(Skill, 0f, 1f);
        if (clumsiness <= 0 || Draws.Value >= clumsiness * 2f * Time.DeltaTime) return false;
        slipsUntil = Time.Time + Draws.Range(0.2f, 0.5f);
        return true;
    }

    private void Look(CarController car)
    {
        if (car.GetComponent<BoxCollider>() is { } own) ownHalf = new Vector2(own.Size.X, own.Size.Z) / 2f;
        ownReach = ownHalf.Length();
        var t = tables;
        t.CarCount = 0;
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
            mover.Reach = new Vector2(mover.Half.X, mover.Half.Z).Length();
            Add(ref t.Cars, ref t.CarCount, mover);
        }
        t.CoinCount = 0;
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
            Add(ref t.Coins, ref t.CoinCount, mover);
        }
        // With oil on the track a plan that meets it looks on for the oil's time too: on it the finger does nothing.
        bool oil = ObjectSpawner.Instance?._SpawnedObstacle is { IsDestroying: false } obstacle
            && obstacle.GetComponent<ObstaclePickup>() is { Type: ObstacleType.OilPatch } || GameManager.Instance?.OilSecondsLeft > 0;
        planSteps = (int)(Horizon / lookStep + 1e-3f);
        steps = oil ? planSteps + (int)((GameManager.Instance?.OilPatchDuration ?? 0) / lookStep + 1e-3f) : planSteps;
        Grow(ref t.CarSteps, t.CarCount);
        Grow(ref t.CarFacings, t.CarCount);
        Grow(ref t.CoinSteps, t.CoinCount);
        for (int m = 0; m < t.CarCount; m++)
            for (int k = 0; k < steps; k++)
            {
                t.CarSteps[m * steps + k] = At(t.Cars[m], (k + 1) * lookStep, out var forward);
                t.CarFacings[m * steps + k] = forward;
            }
        for (int m = 0; m < t.CoinCount; m++)
            for (int k = 0; k < steps; k++)
                t.CoinSteps[m * steps + k] = At(t.Coins[m], (k + 1) * lookStep, out _);
    }

    private static void Add(ref Mover[] movers, ref int count, in Mover mover)
    {
        if (count == movers.Length) Array.Resize(ref movers, count * 2);
        movers[count++] = mover;
    }

    // Grown when more movers come than ever before, and kept.
    private void Grow(ref Vector3[] table, int movers)
    {
        if (table.Length < movers * steps) table = new Vector3[Math.Max(movers, 8) * steps * 2];
    }

    // Plans: hold until a switch time then cruise, or cruise until it then hold; the best plan's start decides. A
    // plan looks ahead as holding throughout (or cruising throughout) does up to its switch time, so each family
    // follows that one trunk and goes on with each of its plans from the trunk's state at the plan's switch.
    private bool ChooseHold(CarController car, GameManager manager)
    {
        var t = tables;
        int plans = 0;
        for (float s = 0; s <= Horizon + 1e-3f; s += planStep)
        {
            if (plans == t.SwitchTimes.Length) Array.Resize(ref t.SwitchTimes, plans * 2);
            t.SwitchTimes[plans++] = s;
        }
        if (t.HoldFirstCosts.Length < plans)
            (t.HoldFirstCosts, t.CruiseFirstCosts) = (new float[t.SwitchTimes.Length], new float[t.SwitchTimes.Length]);
        lookCentre = car.RotatePoint!.Position;
        lookStart = car.Transform.Position - lookCentre;
        maxSpeed = car.MaxSpeed;
        cruise = manager.CruisingSpeed;
        obstacle = ObjectSpawner.Instance?._SpawnedObstacle is { IsDestroying: false } laid ? laid.GetComponent<ObstaclePickup>() : null;
        obstacleAt = obstacle?.Transform.Position ?? default;
        var start = new PlanState
        {
            Direction = car.CarDirection,
            LockedUntil = manager.OilSecondsLeft,
            LockedSpeed = MathF.Abs(car.NormalSpeed),
            SlowedUntil = manager.SpeedBumpSecondsLeft,
            ObstacleAhead = obstacle is not null,
        };
        FollowTrunk(manager, start, trunkHeld: true, t.HoldFirstCosts, plans);
        FollowTrunk(manager, start, trunkHeld: false, t.CruiseFirstCosts, plans);
        float best = float.MaxValue;
        bool hold = true;
        for (int i = 0; i < plans; i++)
        {
            float s = t.SwitchTimes[i];
            if (t.HoldFirstCosts[i] < best) (best, hold) = (t.HoldFirstCosts[i], s > 0);
            if (t.CruiseFirstCosts[i] < best) (best, hold) = (t.CruiseFirstCosts[i], s <= 0);
        }
        return hold;
    }

    /// <summary>Where a plan's look has got to: its cost so far, its way round the loop, and what acts on it.</summary>
    private struct PlanState
    {
        public float Cost, Degrees, Direction, LockedUntil, LockedSpeed, SlowedUntil;
        public bool ObstacleAhead;
    }

    // A holding-first plan holds while t ≤ s, a cruising-first one once t > s: each leaves its trunk at its first step
    // past s and goes on the other way from there. A look that ends on the trunk ends there for the plans still on it.
    private void FollowTrunk(GameManager manager, PlanState trunk, bool trunkHeld, float[] costs, int plans)
    {
        var switchTimes = tables.SwitchTimes;
        int plan = 0;
        for (int k = 0; ; k++)
        {
            float t = (k + 1) * lookStep;
            while (plan < plans && (trunkHeld ? !(t <= switchTimes[plan]) : t > switchTimes[plan]))
            {
                var branch = trunk;
                int step = k;
                float cost;
                while (!Step(manager, ref branch, step++, !trunkHeld, out cost)) { }
                costs[plan++] = cost;
            }
            if (plan == plans) return;
            if (Step(manager, ref trunk, k, trunkHeld, out float ended))
            {
                while (plan < plans) costs[plan++] = ended;
                return;
            }
        }
    }

    // A crash costs the most, and the sooner the more; each coin met saves a little; time spent holding a little too.
    // The track obstacles act on the plan as on the car: oil keeps the speed it meets for its time, a bump slows it
    // for its time, a U-turn turns it about; one the car is on already acts for the time it has left. True when the
    // look ends before step k or at it, with the plan's cost.
    private bool Step(GameManager manager, ref PlanState state, int k, bool held, out float cost)
    {
        cost = state.Cost;
        if (k >= steps) return true;
        float t = (k + 1) * lookStep;
        bool locked = t <= state.LockedUntil;
        if (k >= planSteps && !locked) return true;
        float speed = locked ? state.LockedSpeed : held ? maxSpeed : cruise;
        state.Degrees += speed * state.Direction * (t <= state.SlowedUntil ? 0.25f : 1f) * lookStep;
        if (held && !locked) state.Cost -= 0.1f;
        var round = Turn(lookStart, state.Degrees);
        var at = lookCentre + round;
        if (state.ObstacleAhead && Flat(obstacleAt - at).LengthSquared() < 0.3f)
        {
            switch (obstacle!.Type)
            {
                case ObstacleType.OilPatch when !locked:
                    (state.LockedSpeed, state.LockedUntil) = (speed, t + manager.OilPatchDuration);
                    break;
                case ObstacleType.SpeedBump: state.SlowedUntil = t + manager.SpeedBumpDuration; break;
                case ObstacleType.UTurn: state.Direction = -state.Direction; break;
            }
            state.ObstacleAhead = false;
        }
        if (MeetsTraffic(at, new Vector3(-round.Z, 0, round.X), k, margin + marginPerSecond * t))
        {
            cost = 1000f - t * 100f;
            return true;
        }
        var coinSteps = tables.CoinSteps;
        for (int i = 0; i < tables.CoinCount; i++)
            if (Flat(coinSteps[i * steps + k] - at).LengthSquared() < 0.25f) state.Cost -= 3f;
        cost = state.Cost;
        return false;
    }

    // The player's car (at its point of the loop, along the loop) and each traffic car are boxes seen from above:
    // they meet unless one of the four box sides' directions separates them by more than the room kept.
    // Most cars are too far to touch at most steps: the boxes' axes are worked out only for one that is near.
    private bool MeetsTraffic(Vector3 at, Vector3 along, int step, float room)
    {
        Vector3 ownForward = default, ownRight = default;
        bool facing = false;
        var t = tables;
        for (int i = 0; i < t.CarCount; i++)
        {
            ref readonly var car = ref t.Cars[i];
            var offset = Flat(at - t.CarSteps[i * steps + step]);
            float reach = ownReach + car.Reach + room;
            if (offset.LengthSquared() > reach * reach) continue; // too far apart to touch, however they face
            if (!facing)
            {
                ownForward = Vector3.Normalize(along);
                ownRight = new Vector3(ownForward.Z, 0, -ownForward.X);
                facing = true;
            }
            var half = car.Half;
            var forward = t.CarFacings[i * steps + step];
            var right = new Vector3(forward.Z, 0, -forward.X);
            if (Apart(offset, ownRight, ownForward, right, forward, half, room)) continue;
            if (Apart(offset, ownForward, ownForward, right, forward, half, room)) continue;
            if (Apart(offset, right, ownForward, right, forward, half, room)) continue;
            if (Apart(offset, forward, ownForward, right, forward, half, room)) continue;
            return true;
        }
        return false;
    }

    private bool Apart(Vector3 offset, Vector3 axis, Vector3 ownForward, Vector3 right, Vector3 forward, Vector3 half, float room)
    {
        var ownRight = new Vector3(ownForward.Z, 0, -ownForward.X);
        float own = ownHalf.X * MathF.Abs(Vector3.Dot(ownRight, axis)) + ownHalf.Y * MathF.Abs(Vector3.Dot(ownForward, axis));
        float other = half.X * MathF.Abs(Vector3.Dot(right, axis)) + half.Z * MathF.Abs(Vector3.Dot(forward, axis));
        return MathF.Abs(Vector3.Dot(offset, axis)) > own + other + room;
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
