/*
 * Tests the mapping between screen pixels and world points, the choice of the main camera, the
 * pixel height of world labels and the sky gradient. Expected values assume a screen of 1080 by
 * 1920 pixels. The projection tests go one way against known numbers or there and back again,
 * which needs no formula in the test. Every test makes its own runtime, so no camera from another
 * test can be picked up.
 */
using System.Numerics;
using Quellor.Engine.Hosting;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Sets both the orthographic size and the field of view, so one helper serves both
    /// projections. The size 9.6 is half the visible height: 1920 pixels show 19.2 units, 100
    /// pixels to a unit, and 1080 pixels show 10.8.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3? lookAt = null)
    {
        var h = HeadlessRuntime.Create();
        var entity = h.Runtime.CreateEntity("camera");
        entity.Transform.Position = position;
        if (lookAt is { } target) entity.Transform.LookAt(target, Vector3.UnitY);
        var camera = entity.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 9.6f;
        camera.FieldOfView = 60;
        return camera;
    }

    /// <summary>
    /// Screen y grows downwards: pixel (0, 0) is the upper left corner and maps to (-5.4, 9.6),
    /// while the middle pixel (540, 960) maps to the origin.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(0, 0, -5.4f, 9.6f)]
    [InlineData(1080, 1920, 5.4f, -9.6f)]
    [InlineData(1080, 0, 5.4f, 9.6f)]
    public void Orthographic_screen_points_map_to_the_visible_world(float sx, float sy, float wx, float wy)
    {
        var camera = MakeCamera(true, new Vector3(0, 0, -10));
        // The camera stands at z = -10 and looks along +z, so a distance of 10 lands on the plane
        // z = 0.
        var world = camera.ScreenToWorld(new Vector2(sx, sy), 10);
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(0, world.Z, 3);
    }

    [Theory]
    [InlineData(true, 120, 300, 4)]
    [InlineData(false, 120, 300, 4)]
    [InlineData(false, 900, 1700, 25)]
    public void World_to_screen_undoes_screen_to_world_for_a_tilted_camera(bool orthographic, float sx, float sy, float distance)
    {
        var camera = MakeCamera(orthographic, new Vector3(1, 6, -8), lookAt: new Vector3(0, 0, 2));
        var world = camera.ScreenToWorld(new Vector3(sx, sy, distance));
        var back = camera.WorldToScreen(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        // The third component has to bring back the distance that went in; without it the round
        // trip could not restore the point.
        Assert.Equal(distance, back.Z, 3);
    }

    [Fact]
    public void A_pointer_ray_passes_through_the_world_point_under_the_pointer()
    {
        var camera = MakeCamera(false, new Vector3(0, 4, -9), lookAt: Vector3.Zero);
        var screen = new Vector2(800, 400);
        var ray = camera.ScreenPointToRay(screen);
        // The distance is arbitrary, as each point of the ray in front of the camera should
        // project back to the same pixel.
        var onRay = ray.GetPoint(12);
        var back = camera.WorldToScreen(onRay);
        Assert.Equal(screen.X, back.X, 2);
        Assert.Equal(screen.Y, back.Y, 2);
        // A unit direction makes the argument of GetPoint a distance in world units.
        Assert.Equal(1, ray.Direction.Length(), 4);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_by_depth()
    {
        var h = HeadlessRuntime.Create();
        var back = h.Runtime.CreateEntity("back").AddComponent<Camera>();
        // The camera created first gets the higher depth, so creation order alone would give the
        // wrong answer.
        back.Depth = 5;
        var front = h.Runtime.CreateEntity("front").AddComponent<Camera>();
        front.Depth = -1;
        Assert.Same(front, Camera.MainOf(h.Runtime));
        back.Entity.Tag = Camera.MainCameraTag;
        Assert.Same(back, Camera.MainOf(h.Runtime));
        // The tag changes which camera is the main one but not the list, which stays sorted by
        // ascending depth.
        Assert.Equal([front, back], RenderList.Of(h.Runtime).Cameras);
    }
}

/// <summary>
/// Covers two parts of the rendering that need only a camera: the size of text placed in the world
/// and the colours of a gradient sky.
/// </summary>
public class WorldTextAndSkyTests
{
    /// <summary>
    /// At distance 10 the view is 2 × 10 × tan 30° = 11.55 units high, so a label of height 1
    /// covers 1920 / 11.55, about 166 pixels.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 1f, 1920f / (2f * 10f * 0.57735f))] // perspective 60°, 10 units away: half height 5.77
    [InlineData(20f, 2f, 1f, 1920f / (2f * 20f * 0.57735f) * 2f)] // twice as far, twice as tall: the same size
    [InlineData(10f, 1f, 3f, 1920f / (2f * 10f * 0.57735f) * 3f)] // the entity's scale grows it
    [InlineData(-4f, 1f, 1f, 0f)] // behind the camera: not drawn
    public void A_world_label_is_as_tall_on_screen_as_its_height_and_distance_say(float distance, float height, float scale, float pixels)
    {
        var h = HeadlessRuntime.Create();
        var camera = h.Runtime.CreateEntity("camera").AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 60;
        var label = h.Runtime.CreateEntity("label").AddComponent<WorldText>();
        // The sideways offset shows that depth along the view counts, not the straight line: that
        // would be 10.63 units and give about 156 pixels.
        label.Transform.Position = new Vector3(3, -2, distance);
        label.Transform.LocalScale = Vector3.One * scale;
        label.Height = height;

        Assert.Equal(pixels, label.ScreenHeightOn(camera), 1);
    }

    [Fact]
    public void A_two_stop_sky_meets_halfway_and_a_three_stop_sky_keeps_its_horizon()
    {
        var camera = HeadlessRuntime.Create().Runtime.CreateEntity("camera").AddComponent<Camera>();
        // With two stops the horizon is their average, (1 + 0) / 2 = 0.5 for red and for blue.
        camera.SetGradient(new Color(1, 0, 0), new Color(0, 0, 1));
        Assert.Equal(new Color(0.5f, 0, 0.5f), camera.GradientHorizon);

        camera.SetGradient(new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1));
        // Setting a gradient also switches the camera to clearing with it, so no separate
        // assignment is needed.
        Assert.Equal(CameraClear.Gradient, camera.Clear);
        Assert.Equal((new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1)),
            (camera.GradientTop, camera.GradientHorizon, camera.GradientBottom));
    }
}
