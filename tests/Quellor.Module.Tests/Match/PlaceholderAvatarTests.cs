using Quellor.Engine.Rendering;
using Zembra;

namespace Quellor.Module.Tests.Match;

public sealed class PlaceholderAvatarTests
{
    [Fact]
    public void The_placeholder_is_a_disc_with_a_head_and_shoulders_on_a_darker_ground()
    {
        // A size no match display uses: its pictures are shared by the process and headless runs must find them unpainted.
        var image = PlaceholderAvatar.Draw(64);
        Color At(float u, float v) => image.GetPixel((int)(u * 63), (int)(v * 63));

        Assert.Equal((64, 64), (image.Width, image.Height));
        Assert.Equal(0f, At(0, 0).A);                               // a corner lies outside the disc
        var ground = At(0.12f, 0.5f);
        var head = At(0.5f, 0.32f);
        var shoulders = At(0.5f, 0.9f);
        Assert.Equal((1f, 1f, 1f), (ground.A, head.A, shoulders.A));
        Assert.True(head.R > ground.R + 0.3f && shoulders.R > ground.R + 0.3f);
        Assert.Equal(ground, At(0.5f, 0.56f));                      // the neck gap between head and shoulders
        Assert.Contains(Enumerable.Range(0, 64), x => image.GetPixel(x, 32).A is > 0f and < 1f); // a soft rim
    }
}
