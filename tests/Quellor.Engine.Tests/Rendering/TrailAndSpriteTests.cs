/*
 * Checks trails, sprite geometry, generated shapes and picture decoding. The trail test steps a
 * headless runtime at a fixed 0.1 s a frame, so point ages can be worked out by hand; the sprite
 * test needs no step, and the last two tests need no runtime.
 */
using System.Numerics;
using Quellor.Engine.Hosting;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tests.Rendering;

public class TrailAndSpriteTests
{
    [Fact]
    public void A_trail_lays_points_as_it_moves_and_drops_them_after_its_lifetime()
    {
        var h = HeadlessRuntime.Create(frameSeconds: 0.1);
        var trail = h.Runtime.CreateEntity("mover").AddComponent<TrailRenderer>();
        trail.Lifetime = 0.35f;
        trail.MinVertexDistance = 0.5f;
        // Each move of 1 unit exceeds the 0.5 minimum, so each frame lays a point. After four
        // frames the oldest is 0.3 s old, still under the lifetime of 0.35 s.
        for (int i = 0; i < 4; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            h.Step();
        }
        Assert.Equal(4, trail.PointCount);
        Assert.Equal(new Vector3(3, 0, 0), trail.GetPosition(trail.PointCount - 1));
        // Five more frames without moving add 0.5 s, which outlasts even the newest point.
        h.Step(5);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Sprite_bounds_follow_pixels_per_unit_pivot_and_scale()
    {
        var h = HeadlessRuntime.Create();
        var sprite = new Sprite(new PixelImage(200, 100), 0, 0, 200, 100, new Vector2(0, 0), pixelsPerUnit: 100);
        var renderer = h.Runtime.CreateEntity("s").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Transform.Position = new Vector3(1, 1, 0);
        renderer.Transform.LocalScale = new Vector3(2, 2, 1);
        var bounds = renderer.Bounds;
        // 200 x 100 pixels at 100 per unit give 2 x 1 units, and scale 2 makes that 4 x 2. With
        // the pivot at (0, 0) the box starts at the position, so it runs from (1, 1) to (5, 3).
        Assert.Equal(new Vector3(1, 1, 0), bounds.Min);
        Assert.Equal(new Vector3(5, 3, 0), bounds.Max);
        // The rectangle would end at x = 150 + 100 = 250, beyond the image's width of 200.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(sprite.Image, 150, 0, 100, 100, Vector2.Zero));
    }

    [Fact]
    public void Procedural_shapes_are_white_inside_clear_outside_and_one_unit_across()
    {
        var circle = Sprites.Circle(64);
        Assert.Equal(Vector2.One, circle.Size);
        Assert.Equal(Color.White, circle.Image.GetPixel(32, 32));
        // Pixel (1, 1) lies in the corner, about 43 pixels from the centre, while the circle's
        // radius is 32.
        Assert.Equal(0, circle.Image.GetPixel(1, 1).A);
        var ring = Sprites.Ring(0.3f, 64);
        Assert.Equal(0, ring.Image.GetPixel(32, 32).A);
        Assert.Equal(new Vector2(3, 1), Sprites.Rectangle(3, 1).Size);
    }

    [Fact]
    public void Pictures_decode_from_png_bytes_and_bad_bytes_say_why()
    {
        var png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");
        var image = ImageDecoder.Decode(png);
        Assert.Equal((1, 1), (image.Width, image.Height));
        // With four bytes a pixel, index 3 is the alpha of the first one.
        Assert.Equal(255, image.Rgba[3]);
        Assert.False(ImageDecoder.TryDecode("not a picture"u8, out var none, out var error));
        Assert.Null(none);
        Assert.False(string.IsNullOrEmpty(error));
    }
}
