using System.Numerics;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics2D;

namespace Quellor.Engine.Tests.Physics2D;

/// <summary>
/// Bodies of hosts that left serve the next hosts: a body made again that way must move exactly as a new one would,
/// whatever it was before (dynamic and turning, frozen, asleep, kinematic).
/// </summary>
public class SpareBodies2DTests
{
    /// <summary>
    /// Knives thrown one after another at a turning paddle, each switched off a while after its throw (its body
    /// leaves, the next knife's takes its place), with a box falling asleep on a floor beside them.
    /// </summary>
    private static List<Vector3> Throws(bool spareBodies)
    {
        var h = HeadlessRuntime.Create();
        h.Runtime.Physics2D().Roster.KeepsSpareBodies = spareBodies;
        h.Box("floor", new Vector2(6, -3), new Vector2(4, 1));
        var resting = h.Box("resting", new Vector2(6, -2), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        var paddle = h.Box("paddle", new Vector2(0, 3), new Vector2(3, 0.3f), RigidbodyType2D.Kinematic);
        paddle.AddComponent<Spinner>().DegreesPerSecond = 160;
        var knives = Enumerable.Range(0, 3)
            .Select(i => h.Box("knife" + i, new Vector2(0, -2), new Vector2(0.12f, 0.8f), RigidbodyType2D.Kinematic))
            .ToList();
        foreach (var knife in knives) knife.SetActive(false);

        var poses = new List<Vector3>();
        for (int throwNumber = 0; throwNumber < 12; throwNumber++)
        {
            var knife = knives[throwNumber % knives.Count];
            knife.Transform.Position = new Vector3(0.3f * (throwNumber % 4) - 0.45f, -2, 0);
            knife.Transform.Rotation = Quaternion.Identity;
            var body = knife.Body();
            body.BodyType = RigidbodyType2D.Kinematic;
            body.FreezeRotation = throwNumber % 2 == 0;
            knife.SetActive(true);
            h.Step(2);
            body.BodyType = RigidbodyType2D.Dynamic;
            body.AddImpulse(new Vector2(0.2f * (throwNumber % 3 - 1), 34));
            h.Step(20);
            poses.Add(knife.Transform.Position);
            poses.Add(knife.Transform.EulerAngles);
            knife.SetActive(false);
        }
        poses.Add(resting.Transform.Position);
        poses.Add(paddle.Transform.EulerAngles);
        return poses;
    }

    [Fact]
    public void Knives_on_bodies_made_again_move_exactly_as_on_new_bodies()
    {
        var withSpares = Throws(spareBodies: true);
        var withNewBodies = Throws(spareBodies: false);

        Assert.Equal(withNewBodies, withSpares);
        Assert.Contains(withNewBodies.Where((_, i) => i % 2 == 0), p => p.Y > 1.5f && p.Y < 4.5f); // some met the paddle
    }
}
