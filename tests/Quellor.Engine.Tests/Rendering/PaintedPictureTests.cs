/*
 * Checks that a painted image puts off its drawing until its pixels are needed, then does it once
 * and keeps the result. Counters inside the paint delegates show how often they ran.
 */
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tests.Rendering;

public class PaintedPictureTests
{
    [Fact]
    public void A_painted_picture_paints_once_when_its_pixels_are_first_used_and_knows_its_size_before()
    {
        int paints = 0;
        var image = PixelImage.Painted(4, 2, canvas =>
        {
            paints++;
            ImagePainter.Fill(canvas, Color.Red);
        });
        var sprite = Sprite.FromImage(image, pixelsPerUnit: 2);

        // Reading the size, or making a sprite from the image, must leave the paint count at 0.
        Assert.Equal((4, 2, 0), (image.Width, image.Height, paints));
        Assert.Equal(new System.Numerics.Vector2(2, 1), sprite.Size);
        Assert.False(image.IsPainted);
        Assert.Equal(Color.Red, image.GetPixel(3, 1));
        // 4 × 2 pixels with 4 bytes each make 32.
        Assert.Equal(32, image.Rgba.Length);
        Assert.True(image.IsPainted);
        Assert.Equal(1, paints);
    }

    [Fact]
    public void Threads_asking_at_once_all_get_the_whole_picture_painted_once()
    {
        int paints = 0;
        var image = PixelImage.Painted(64, 64, canvas =>
        {
            // Atomic, because the delegate would run on several threads at once if the image did
            // not hold them back.
            Interlocked.Increment(ref paints);
            // Keeps the first painter busy long enough for other threads to ask while the picture
            // is unfinished.
            Thread.Sleep(20);
            ImagePainter.Fill(canvas, Color.White);
        });
        var seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = image.Rgba);

        Assert.Equal(1, paints);
        // Each thread must receive the one shared array, not a copy or one of its own.
        Assert.All(seen, pixels => Assert.Same(image.Rgba, pixels));
        Assert.All(image.Rgba, b => Assert.Equal(255, b));
    }

    [Fact]
    public void Procedural_sprites_are_painted_only_when_used()
    {
        var circle = Sprites.Circle(32);
        Assert.False(circle.Image.IsPainted);
        Assert.Equal(1f, circle.Image.GetPixel(16, 16).A);
        Assert.Equal(0f, circle.Image.GetPixel(0, 0).A);
    }
}
