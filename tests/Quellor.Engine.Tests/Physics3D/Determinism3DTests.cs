/*
 * Blows up one scene twice, each time in a new runtime, and requires equal final positions, so
 * state that leaks between runs or varies from run to run fails here.
 */
using System.Numerics;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics3D;

namespace Quellor.Engine.Tests.Physics3D;

public class Determinism3DTests
{
    /// <summary>A broken ball's pieces blown over a floor, in a fresh runtime each time.</summary>
    private static List<Vector3> RunScene()
    {
        var h = HeadlessRuntime.Create();
        h.Cube("floor", new Vector3(0, -1, 0), new Vector3(20, 1, 20));
        // Three layers of four balls: i = 5 gives x = 0.3, y = 0.3 and z = 0.5.
        var pieces = Enumerable.Range(0, 12)
            .Select(i => h.Ball("piece" + i, new Vector3(i % 4 * 0.3f, 0.3f * (i / 4), 0.1f * i), 0.14f,
                RigidbodyType.Dynamic))
            .ToList();
        h.Step(3);
        foreach (var piece in pieces)
            piece.Body().AddExplosionForce(5, new Vector3(0.4f, 0, 0), 10, mode: ForceMode.Impulse);
        h.RunFor(3);
        return pieces.Select(p => p.Transform.Position).ToList();
    }

    [Fact]
    public void The_same_scene_ends_in_identical_poses_on_every_run()
    {
        var first = RunScene();
        var second = RunScene();

        // Exact float equality in piece order, with no tolerance, since a small drift is already a
        // failure.
        Assert.Equal(first, second);
        Assert.Contains(first, p => MathF.Abs(p.X) > 1); // the pieces did fly
    }
}
