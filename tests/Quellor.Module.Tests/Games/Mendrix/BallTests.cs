/*
 * Checks how the ball moves: rolling by itself, being pushed by drags, staying within its limits
 * and changing while powered. Every test works on a cleared course, so no obstacle or gem
 * interferes with the measurements. Forward motion is mostly judged as the gap between ball and
 * camera, because both roll on together and only a push changes that gap. Nothing moves until Play
 * is called, so the tests of motion call it first.
 */
using System.Numerics;
using Mendrix;
using Quellor.Engine.Rendering;

namespace Quellor.Module.Tests.Games.Mendrix;

public sealed class BallTests : IDisposable
{
    private readonly RollingGameFixture game = new();

    public BallTests() => game.ClearCourse();

    public void Dispose() => game.Dispose();

    private BallMovement Ball => game.Ball!;

    private Vector3 At => Ball.Transform.Position;

    /// <summary>
    /// Adds four gems at once, leaving the bar no time to drain between them, then runs briefly so
    /// the power takes hold. The assert stops a test early if four gems no longer suffice.
    /// </summary>
    private void PowerUp()
    {
        for (int i = 0; i < 4; i++) game.Power.AddGem();
        game.Run(0.05);
        Assert.True(game.Power.isPower);
    }

    [Fact]
    public void Before_play_neither_the_ball_nor_the_camera_moves_however_the_finger_drags()
    {
        var ball = At;
        var camera = game.Camera.Position;
        game.Drag(new Vector2(400, -300), 20);
        game.Run(1);

        Assert.Equal(ball, At);
        Assert.Equal(camera, game.Camera.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ball_rolls_forward_by_itself_with_the_camera_faster_while_the_power_is_on(bool power)
    {
        game.Play();
        if (power) PowerUp();
        float ahead = At.Z - game.Camera.Position.Z;
        float start = At.Z;
        game.Run(1);

        // The power multiplies the forward speed. The unchanged gap checked below shows that the
        // camera speeds up by the same factor.
        float speed = Ball.verticalSpeed * (power ? Ball.powerSpeed : 1f);
        Assert.Equal(speed, At.Z - start, 0.2f);
        Assert.Equal(ahead, At.Z - game.Camera.Position.Z, 0.05f);
        Assert.Equal(0f, At.X, 0.001f);
    }

    [Theory]
    [InlineData(200f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(0f, -150f)]
    [InlineData(0f, 150f)]
    public void A_drag_pushes_the_ball_its_way_up_the_screen_being_forward(float dx, float dy)
    {
        game.Play();
        float ahead = At.Z - game.Camera.Position.Z;
        game.Drag(new Vector2(dx, dy), 10);
        game.Run(0.3);

        // Rounding to two decimals turns tiny drift into zero, so the axis that was not dragged
        // has to show a sign of 0.
        Assert.Equal(MathF.Sign(dx), MathF.Sign(MathF.Round(At.X, 2)));
        // Screen Y grows downwards, hence the minus: a drag of -150 goes up the screen and has to
        // widen the gap to the camera.
        Assert.Equal(-MathF.Sign(dy), MathF.Sign(MathF.Round(At.Z - game.Camera.Position.Z - ahead, 2)));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void However_hard_the_drag_the_ball_stays_on_the_strip_its_speed_capped_and_dying_away(float side)
    {
        game.Play();
        game.Module.Headless.Input.Press(new Vector2(540, 960));
        game.Module.Headless.Step();
        for (int frame = 1; frame <= 60; frame++)
        {
            // The finger moves 900 further on every frame, far more than the ball may follow, so
            // both the speed cap and the strip's edge come into play.
            game.Module.Headless.Input.MoveTo(new Vector2(540 + side * 900 * frame, 960));
            game.Module.Headless.Step();
            Assert.InRange(At.X, -(Ball.stripHalfWidth - Ball.Radius) - 1e-4f, Ball.stripHalfWidth - Ball.Radius + 1e-4f);
            Assert.InRange(MathF.Abs(Ball.PushedVelocity.X), 0f, Ball.maxSideSpeed + 1e-3f);
        }
        // The limit applies to the ball's centre, so it lies one radius inside the strip's edge.
        // Reaching it exactly shows that the drag really tested the clamp.
        Assert.Equal(side * (Ball.stripHalfWidth - Ball.Radius), At.X, 0.001f);
        game.Release();
        game.Run(0.6);
        Assert.InRange(Ball.PushedVelocity.Length(), 0f, 0.05f);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void Pushed_forward_or_back_the_ball_stays_in_the_cameras_view(float up)
    {
        game.Play();
        game.Module.Headless.Input.Press(new Vector2(540, 960));
        for (int frame = 1; frame <= 90; frame++)
        {
            game.Module.Headless.Input.MoveTo(new Vector2(540, 960 + up * 700 * frame));
            game.Module.Headless.Step();
            Assert.InRange(At.Z - game.Camera.Position.Z, Ball.nearestAhead - 1e-3f, Ball.farthestAhead + 1e-3f);
        }
        // Moving up the screen lowers Y, so an up of -1 ends at the farthest allowed distance and
        // +1 at the nearest.
        Assert.Equal(up < 0 ? Ball.farthestAhead : Ball.nearestAhead, At.Z - game.Camera.Position.Z, 0.01f);
    }

    [Fact]
    public void The_powered_ball_is_bigger_higher_and_coloured_with_one_burst_and_turns_back_when_the_power_ends()
    {
        game.Play();
        // Fetched before the power starts, as the same band has to be hidden while powered and
        // come back afterwards.
        var band = Ball.Transform.GetChild(0).Entity;
        PowerUp();
        var look = Ball.GetComponent<MeshRenderer>()!;

        Assert.Equal(new Vector3(BallMovement.PowerScale), Ball.Transform.LocalScale);
        Assert.Equal(BallMovement.PowerHeight, At.Y);
        Assert.Equal(Ball.ballPowerColor, look.Color);
        Assert.False(band.ActiveSelf);
        // The burst carries no tag of its own and is found by name. Single fails if there is none,
        // or if a second one is active.
        Assert.Single(game.Runtime.FindAllWithTag("Untagged"), e => e.Name == "PowerUpEffect" && e.ActiveSelf);

        // With the course cleared no gem refills the bar, so it drains until the power ends.
        game.Module.Headless.RunUntil(() => !game.Power.isPower, 600);
        game.Run(0.05);
        Assert.Equal(new Vector3(BallMovement.NormalScale), Ball.Transform.LocalScale);
        Assert.Equal(BallMovement.NormalHeight, At.Y);
        Assert.Equal(Ball.ballColor, look.Color);
        Assert.True(band.ActiveSelf);
    }
}
