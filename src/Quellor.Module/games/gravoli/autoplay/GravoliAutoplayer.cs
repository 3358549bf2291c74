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

    // Half the player's car, across and along (its collider), read each frame with the traffic.
    private Vector2 ownHalf = new(0.21f, 0.41f);

    // This frame's traffic and coins, read once: the plans look at them hundreds of times a frame.
    private readonly List<Mover> cars = new();
    private readonly List<Mover> coins = new();

    // Where each of them is at each step of the look, worked out once a frame for all the plans.
    private Vector3[] carSteps = [], carFacings = [], coinSteps = [];
    private int steps, planSteps;

    private struct Mover
    {
        public Vector3 Position, Forward, Centre, Road, Half;
        public float Speed, RoadSpeed;

        /// <summary>Half the car's diagonal seen from above: nothing farther than this from its centre is in it.</summary>
        public float Reach;
        public bool Circles, Moves;
    }

    protected override void OnStart() => shop = Runtime.FindFirst<PowerupsPurchaseManager>();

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
            mover.Reach = new Vector2(mover.Half.X, mover.Half.Z).Length();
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
        // With oil on the track a plan that meets it looks on for the oil's time too: on it the finger does nothing.
        bool oil = ObjectSpawner.Instance?._SpawnedObstacle is { IsDestroying: false } obstacle
            && obstacle.GetComponent<ObstaclePickup>() is { Type: ObstacleType.OilPatch } || GameManager.Instance?.OilSecondsLeft > 0;
        planSteps = (int)(Horizon / lookStep + 1e-3f);
        steps = oil ? planSteps + (int)((GameManager.Instance?.OilPatchDuration ?? 0) / lookStep + 1e-3f) : planSteps;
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
    private bool ChooseHold(CarController car, GameManager manager)
    {
        float best = float.MaxValue;
        bool hold = true;
        for (float s = 0; s <= Horizon + 1e-3f; s += planStep)
        {
            float holdFirst = Cost(car, manager, holdUntil: s, holdFrom: float.MaxValue);
            float cruiseFirst = Cost(car, manager, holdUntil: 0, holdFrom: s);
            if (holdFirst < best) (best, hold) = (holdFirst, s > 0);
            if (cruiseFirst < best) (best, hold) = (cruiseFirst, s <= 0);
        }
        return hold;
    }

    // A crash costs the most, and the sooner the more; each coin met saves a little; time spent holding a little too.
    // The track obstacles act on the plan as on the car: oil keeps the speed it meets for its time, a bump slows it
    // for its time, a U-turn turns it about; one the car is on already acts for the time it has left.
    private float Cost(CarController car, GameManager manager, float holdUntil, float holdFrom)
    {
        var centre = car.RotatePoint!.Position;
        var start = car.Transform.Position - centre;
        float direction = car.CarDirection;
        float lockedUntil = manager.OilSecondsLeft, lockedSpeed = MathF.Abs(car.NormalSpeed);
        float slowedUntil = manager.SpeedBumpSecondsLeft, cruise = manager.CruisingSpeed;
        float cost = 0, degrees = 0;
        var obstacle = ObjectSpawner.Instance?._SpawnedObstacle is { IsDestroying: false } laid ? laid.GetComponent<ObstaclePickup>() : null;
        var obstacleAt = obstacle?.Transform.Position ?? default;
        for (int k = 0; k < steps; k++)
        {
            float t = (k + 1) * lookStep;
            bool locked = t <= lockedUntil;
            if (k >= planSteps && !locked) break;
            bool held = t <= holdUntil || t > holdFrom;
            float speed = locked ? lockedSpeed : held ? car.MaxSpeed : cruise;
            degrees += speed * direction * (t <= slowedUntil ? 0.25f : 1f) * lookStep;
            if (held && !locked) cost -= 0.1f;
            var round = Turn(start, degrees);
            var at = centre + round;
            if (obstacle is not null && Flat(obstacleAt - at).LengthSquared() < 0.3f)
            {
                switch (obstacle.Type)
                {
                    case ObstacleType.OilPatch when !locked:
                        (lockedSpeed, lockedUntil) = (speed, t + manager.OilPatchDuration);
                        break;
                    case ObstacleType.SpeedBump: slowedUntil = t + manager.SpeedBumpDuration; break;
                    case ObstacleType.UTurn: direction = -direction; break;
                }
                obstacle = null;
            }
            if (MeetsTraffic(at, new Vector3(-round.Z, 0, round.X), k, margin + marginPerSecond * t)) return 1000f - t * 100f;
            for (int i = 0; i < coins.Count; i++)
                if (Flat(coinSteps[i * steps + k] - at).LengthSquared() < 0.25f) cost -= 3f;
        }
        return cost;
    }

    // The player's car (at its point of the loop, along the loop) and each traffic car are boxes seen from above:
    // they meet unless one of the four box sides' directions separates them by more than the room kept.
    private bool MeetsTraffic(Vector3 at, Vector3 along, int step, float room)
    {
        var ownForward = Vector3.Normalize(along);
        var ownRight = new Vector3(ownForward.Z, 0, -ownForward.X);
        float ownReach = ownHalf.Length();
        for (int i = 0; i < cars.Count; i++)
        {
            var half = cars[i].Half;
            var forward = carFacings[i * steps + step];
            var right = new Vector3(forward.Z, 0, -forward.X);
            var offset = Flat(at - carSteps[i * steps + step]);
            float reach = ownReach + cars[i].Reach + room;
            if (offset.LengthSquared() > reach * reach) continue; // too far apart to touch, however they face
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
