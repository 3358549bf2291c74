/*
 * Runs one 2D scene twice, each time in its own headless runtime, and requires the two lists of
 * final box positions to be equal with no tolerance. RunScene builds, steps and reads the scene,
 * and the test only compares its results.
 */
using System.Numerics;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics2D;

namespace Quellor.Engine.Tests.Physics2D;

public class Determinism2DTests
{
    /// <summary>Boxes tumbling onto a floor past a turning paddle, in a fresh runtime each time.</summary>
    private static List<Vector3> RunScene()
    {
        var h = HeadlessRuntime.Create();
        h.Box("floor", new Vector2(0, -3), new Vector2(12, 1));
        var paddle = h.Box("paddle", new Vector2(0, -1), new Vector2(4, 0.3f), RigidbodyType2D.Kinematic);
        paddle.AddComponent<Spinner>().DegreesPerSecond = 200;
        var boxes = new List<Quellor.Engine.Core.Entity>();
        for (int i = 0; i < 12; i++)
        {
            var box = h.Box("box" + i, new Vector2(-2.5f + 0.45f * i, 2 + 0.7f * i), new Vector2(0.4f, 0.4f),
                RigidbodyType2D.Dynamic);
            // The remainder minus one cycles through -1, 0 and 1: box 0 is pushed left, box 1 not
            // at all, box 2 right, so the boxes do not all fall alike.
            box.Body().AddImpulse(new Vector2(i % 3 - 1, 0));
            boxes.Add(box);
        }
        h.RunFor(4);
        return boxes.Select(b => b.Transform.Position).ToList();
    }

    [Fact]
    public void The_same_scene_ends_in_identical_poses_on_every_run()
    {
        var first = RunScene();
        var second = RunScene();

        Assert.Equal(first, second);
        Assert.Contains(first, p => p.Y < -1); // something actually fell and collided
    }
}
