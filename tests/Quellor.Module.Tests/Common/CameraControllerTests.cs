/*
 * Checks the camera's shake and zoom by running a headless runtime for set stretches of frame time
 * and reading the camera's position. The constructor gives each test a camera at rest with a zoom
 * point 3 units lower and 2 nearer.
 */
using System.Numerics;
using Quellor.Engine.Hosting;

namespace Quellor.Module.Tests.Common;

public sealed class CameraControllerTests
{
    private readonly HeadlessRuntime h = HeadlessRuntime.Create();
    private readonly CameraController camera;

    public CameraControllerTests()
    {
        camera = h.Runtime.CreateEntity("Camera").AddComponent<CameraController>();
        camera.Transform.Position = new Vector3(0, 13, -6);
        camera.ZoomPos = new Vector3(0, 10, -4);
        h.Step(2);
    }

    [Fact]
    public void A_shake_lasts_a_third_of_a_second_of_frame_time_and_ends_exactly_where_it_began()
    {
        var start = camera.Transform.Position;
        camera.ShakeCamera();
        Assert.NotEqual(start, camera.Transform.Position);
        // The two runs stop on either side of a third of a second: at 0.3 s the shake is still on,
        // at 0.4 s it is over.
        h.RunFor(0.3);
        Assert.True(camera.currentShakeDuration > 0);
        h.RunFor(0.1);
        Assert.Equal(start, camera.Transform.Position);
    }

    [Fact]
    public void A_zoom_moves_in_to_its_point_over_0_3_s_and_back_out_to_where_it_was()
    {
        var start = camera.Transform.Position;
        camera.ZoomCamera(true);
        h.RunFor(0.15);
        var halfway = camera.Transform.Position;
        // Halfway in time from Y 13 to Y 10 is about 11.5; the range leaves room for whole frames.
        Assert.InRange(halfway.Y, 11f, 12f);
        h.RunFor(0.2);
        Assert.Equal(camera.ZoomPos, camera.Transform.Position);

        camera.ZoomCamera(false);
        h.RunFor(0.35);
        Assert.Equal(start, camera.Transform.Position);
    }
}
