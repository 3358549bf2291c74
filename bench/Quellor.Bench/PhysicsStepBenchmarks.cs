/*
 * Times one fixed step of a 2D and of a 3D physics world that belong to the same headless runtime.
 * Setup fills both through Build2D and Build3D, which also record the target transforms in the two
 * spinning lists, and then runs 300 steps of each world untimed. Step2D and Step3D turn those
 * targets before they step, so the turning is part of the measured time. The worlds are not reset
 * between calls: a step starts from where the last one left the bodies.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics2D;
using Quellor.Engine.Physics3D;

namespace Quellor.Bench;

/// <summary>
/// One fixed physics step in each world with 200 bodies: 20 dynamic ones tumbling over five turning targets,
/// 80 kinematic knives stuck in those targets (turning with them), and static or trigger colliders around.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmarks
{
    /// <summary>
    /// The counts add up per world: 1 floor + 5 targets + 5 * 16 knives + 94 statics + 20 dynamic =
    /// 200. A change to one of them has to be offset in Statics to keep that total.
    /// </summary>
    private const int Targets = 5;
    private const int KnivesPerTarget = 16;
    private const int Dynamic = 20;
    private const int Statics = 94; // with the floor, the 5 targets and their knives: 200 bodies in all

    /// <summary>
    /// Holds the targets alone; their knives are child entities and turn with them.
    /// </summary>
    private readonly List<Transform> spinning2D = new();
    private readonly List<Transform> spinning3D = new();
    private PhysicsWorld2D world2D = null!;
    private PhysicsWorld3D world3D = null!;

    [GlobalSetup]
    public void Setup()
    {
        var h = HeadlessRuntime.Create();
        var r = h.Runtime;
        world2D = r.Physics2D();
        world3D = r.Physics3D();
        Build2D(r);
        Build3D(r);
        // Runs the benchmark bodies themselves, so the targets turn here too and the first steps,
        // with the pieces still at their starting places, stay out of the timings.
        for (int i = 0; i < 300; i++) Step2D();
        for (int i = 0; i < 300; i++) Step3D();
    }

    [Benchmark]
    public void Step2D()
    {
        // Turning comes first so that the step meets the knives at their new places.
        foreach (var t in spinning2D) t.Rotate(new Vector3(0, 0, 3));
        world2D.FixedStep();
    }

    [Benchmark]
    public void Step3D()
    {
        foreach (var t in spinning3D) t.Rotate(new Vector3(0, 3, 0));
        world3D.FixedStep();
    }

    private void Build2D(Runtime r)
    {
        FlatBox(r, "floor", new Vector2(0, -6), new Vector2(40, 1), null, null);
        for (int i = 0; i < Targets; i++)
        {
            var target = r.CreateEntity("target");
            target.Transform.Position = new Vector3(-8 + 4 * i, -3, 0);
            target.AddComponent<CircleCollider2D>().Radius = 1;
            spinning2D.Add(target.Transform);
            for (int k = 0; k < KnivesPerTarget; k++)
            {
                float angle = k * MathF.Tau / KnivesPerTarget;
                // The box is 0.6 long and centred 1.3 from the middle, so it reaches from 1.0 to
                // 1.6: its inner end just meets the rim of the circle of radius 1.
                var knife = FlatBox(r, "knife", new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 1.3f,
                    new Vector2(0.1f, 0.6f), RigidbodyType2D.Kinematic, target.Transform);
                // The long side lies along Y, hence the quarter turn taken off. For k = 4 the
                // angle is 90 degrees: the knife sits straight above the centre and needs no
                // rotation.
                knife.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - MathF.PI / 2);
            }
        }
        for (int i = 0; i < Statics; i++)
        {
            var cell = FlatBox(r, "cell", new Vector2(-18 + 0.4f * i, 8 + i % 3), new Vector2(0.3f, 0.3f), null, null);
            cell.GetComponent<BoxCollider2D>()!.IsTrigger = i % 10 == 0;
        }
        for (int i = 0; i < Dynamic; i++)
            FlatBox(r, "piece", new Vector2(-9 + i, 2), new Vector2(0.4f, 0.4f), RigidbodyType2D.Dynamic, null);
    }

    /// <summary>
    /// The position is relative to the parent, or to the world without one. A null type adds no
    /// Rigidbody2D, and the collider alone makes the static bodies.
    /// </summary>
    private static Entity FlatBox(Runtime r, string name, Vector2 position, Vector2 size, RigidbodyType2D? type,
        Transform? parent)
    {
        var e = r.CreateEntity(name, parent);
        e.Transform.LocalPosition = new Vector3(position, 0);
        if (type is { } t) e.AddComponent<Rigidbody2D>().BodyType = t;
        e.AddComponent<BoxCollider2D>().Size = size;
        return e;
    }

    private void Build3D(Runtime r)
    {
        SolidBox(r, "floor", new Vector3(0, -6, 0), new Vector3(40, 1, 40), null, null);
        for (int i = 0; i < Targets; i++)
        {
            var tower = r.CreateEntity("tower");
            tower.Transform.Position = new Vector3(-8 + 4 * i, -4, 0);
            var pillar = tower.AddComponent<CylinderCollider>();
            pillar.Radius = 0.5f;
            spinning3D.Add(tower.Transform);
            for (int k = 0; k < KnivesPerTarget; k++)
            {
                float angle = k * MathF.Tau / KnivesPerTarget;
                // The factor 1.2 scales the height as well: the ring has radius 1.2 and lies 0.5 *
                // 1.2 = 0.6 above the tower's origin.
                var segment = SolidBox(r, "segment", new Vector3(MathF.Cos(angle), 0.5f, MathF.Sin(angle)) * 1.2f,
                    new Vector3(0.6f, 0.2f, 0.4f), RigidbodyType.Kinematic, tower.Transform);
                // A positive turn about Y takes X towards -Z, while the ring runs from X towards
                // +Z, hence the minus sign. At k = 4 the long X side points outwards along +Z.
                segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            }
        }
        for (int i = 0; i < Statics; i++)
        {
            var gem = SolidBox(r, "gem", new Vector3(-18 + 0.4f * i, 8 + i % 3, 0), new Vector3(0.3f), null, null);
            gem.GetComponent<BoxCollider>()!.IsTrigger = i % 10 == 0;
        }
        for (int i = 0; i < Dynamic; i++)
        {
            var piece = r.CreateEntity("piece");
            piece.Transform.Position = new Vector3(-9 + i, 0, 0.3f * (i % 3));
            piece.AddComponent<Rigidbody>();
            piece.AddComponent<SphereCollider>().Radius = 0.25f;
        }
    }

    private static Entity SolidBox(Runtime r, string name, Vector3 position, Vector3 size, RigidbodyType? type,
        Transform? parent)
    {
        var e = r.CreateEntity(name, parent);
        e.Transform.LocalPosition = position;
        if (type is { } t) e.AddComponent<Rigidbody>().BodyType = t;
        e.AddComponent<BoxCollider>().Size = size;
        return e;
    }
}
