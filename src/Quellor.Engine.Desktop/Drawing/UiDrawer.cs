/*
 * Draws UI graphics as textured quads, relying on the caller to have set the logical-pixel
 * projection and turned culling off. Draw sends each graphic of a canvas to the method for its
 * type, and DrawOverlay handles the buttons separately. Textures and fonts come from shared
 * caches, with ScreenScale deciding how sharp a font to ask for. Nothing here tests depth, so
 * later items cover earlier ones.
 */
using System.Numerics;
using Quellor.Engine.Desktop.Text;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using Raylib_cs;
using EngineColor = Quellor.Engine.Rendering.Color;
using UiImage = Quellor.Engine.UI.Image;
using UiText = Quellor.Engine.UI.Text;

namespace Quellor.Engine.Desktop.Drawing;

/// <summary>
/// Draws canvases and overlay buttons in logical screen pixels (the viewport scales them to the window). Text is
/// drawn glyph by glyph from the cached layout, from the font bucket that matches its size on screen.
/// </summary>
internal sealed class UiDrawer(TextureCache textures, FontCache fonts, PixelImage particleImage)
{
    private static readonly EngineColor overlayFace = new(0.13f, 0.14f, 0.18f, 0.86f);
    private static readonly EngineColor overlayHeld = new(0.3f, 0.32f, 0.4f, 0.92f);
    private static readonly EngineColor overlayEdge = new(1f, 1f, 1f, 0.55f);

    /// <summary>Window pixels per logical pixel, for choosing font buckets.</summary>
    public float ScreenScale { get; set; } = 0.5f;

    public void Draw(Canvas canvas)
    {
        var graphics = canvas.Graphics;
        for (int i = 0; i < graphics.Count; i++)
        {
            // Graphics are painted in list order, and a type with no case here draws nothing.
            switch (graphics[i])
            {
                case UiImage image: DrawImage(image); break;
                case RawImage raw: DrawRaw(raw); break;
                case UiText text: DrawText(text); break;
                case UiParticles particles: DrawParticles(particles); break;
            }
        }
    }

    public void DrawOverlay(IReadOnlyList<OverlayButton> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            var rect = new Rectangle(b.Rect.X, b.Rect.Y, b.Rect.Width, b.Rect.Height);
            Raylib.DrawRectangleRounded(rect, 0.3f, 6, GlSpace.Color(b.Held ? overlayHeld : overlayFace));
            Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 6, 2f, GlSpace.Color(overlayEdge));
            // Caption size follows the button's height up to a limit: a height of 60 gives 27, and
            // 100 gives 40 rather than 45.
            float size = MathF.Min(b.Rect.Height * 0.45f, 40f);
            float width = 0;
            // The width is summed first with the same advances the pen uses below, so the caption
            // is exactly centred.
            foreach (char c in b.Label) width += fonts.Advance(c, size);
            var pen = new Vector2(b.Rect.X + (b.Rect.Width - width) / 2, b.Rect.Y + (b.Rect.Height - fonts.LineHeight(size)) / 2);
            // The font is chosen by its size in window pixels but drawn at its logical size: 40 at
            // a scale of 0.5 asks for a 20 pixel font, which the viewport then matches.
            var font = fonts.For(size * ScreenScale);
            foreach (char c in b.Label)
            {
                Raylib.DrawTextCodepoint(font, c, pen, size, Raylib_cs.Color.White);
                pen.X += fonts.Advance(c, size);
            }
        }
    }

    private void DrawImage(UiImage image)
    {
        var color = image.DrawColor;
        if (color.A <= 0) return;
        var rect = image.PictureRect;
        var (texture, source) = Picture(image.Sprite);
        // A full image needs no polygon, so it takes the single-quad path whatever its fill method
        // is.
        if (image.Type == ImageType.Simple || image.FillAmount >= 1f)
        {
            Raylib.DrawTexturePro(texture, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0, GlSpace.Color(color));
            return;
        }
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        int n = FillGeometry.Polygon(rect, image.FillMethod, image.FillAmount, image.FillClockwise, image.FillFromEnd, points);
        // Fewer than three points enclose no area, as when the fill amount is zero.
        if (n < 3) return;
        var rl = GlSpace.Color(color);
        // Raylib keeps a texture only within quads, so each fan triangle goes as a quad with a doubled corner.
        Rlgl.CheckRenderBatchLimit(4 * n);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(rl.R, rl.G, rl.B, rl.A);
        // Fans out from points[0]: five points give the triangles 0-1-2, 0-2-3 and 0-3-4, or 12
        // vertices, within the 20 reserved above.
        for (int i = 1; i + 1 < n; i++)
        {
            FillVertex(points[0], rect, texture, source);
            FillVertex(points[i], rect, texture, source);
            FillVertex(points[i + 1], rect, texture, source);
            FillVertex(points[i + 1], rect, texture, source);
        }
        Rlgl.End();
        // Returns to the default texture, so that later shapes don't pick up this picture.
        Rlgl.SetTexture(0);
    }

    private void DrawRaw(RawImage raw)
    {
        var color = raw.DrawColor;
        if (raw.Texture is null || color.A <= 0) return;
        var texture = textures.Get(raw.Texture);
        var rect = raw.RectTransform.ScreenRect;
        // The source covers the whole texture, and the destination stretches it to the rectangle
        // without keeping its proportions.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0, GlSpace.Color(color));
    }

    private void DrawParticles(UiParticles system)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        var rect = system.RectTransform;
        var tint = system.DrawColor;
        var texture = textures.Get(particleImage);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            // The colour for the particle's age is multiplied by the graphic's own colour, so
            // fading the graphic fades its particles too.
            var color = system.ColorAt(p.NormalizedAge) * tint;
            if (color.A <= 0) continue;
            var centre = rect.LocalToScreen(p.Position);
            var size = system.SizeAt(p) * rect.ScaleOnScreen;
            // The quad is placed by its top-left corner, so half the size is subtracted to centre
            // it on the particle.
            Raylib.DrawTexturePro(texture, source, new Rectangle(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y),
                Vector2.Zero, 0, GlSpace.Color(color));
        }
    }

    private void DrawText(UiText text)
    {
        var color = text.DrawColor;
        if (color.A <= 0) return;
        var layout = text.Layout;
        var rect = text.RectTransform.ScreenRect;
        var scale = text.RectTransform.ScaleOnScreen;
        // Only the vertical scale sets the glyph size. Positions below use both axes, so an uneven
        // scale spreads the glyphs apart without stretching their shapes.
        float size = layout.FontSize * scale.Y;
        var font = fonts.For(size * ScreenScale);
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var position = new Vector2(rect.X + g.X * scale.X, rect.Y + g.Y * scale.Y);
            // GlyphColor receives the text's colour and may answer differently for each glyph, so
            // it is asked inside the loop.
            Raylib.DrawTextCodepoint(font, g.Codepoint, position, size, GlSpace.Color(text.GlyphColor(g, color)));
        }
    }

    private (Texture2D Texture, Rectangle Source) Picture(Sprite? sprite)
    {
        if (sprite is not null) return (textures.Get(sprite.Image), new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height));
        // Without a sprite, Raylib's own white shapes texture is used, so the image appears as a
        // plain rectangle in its colour.
        return (Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle());
    }

    private static void FillVertex(Vector2 p, ScreenRect rect, Texture2D texture, Rectangle source)
    {
        // Maps the point's share of the rectangle to the same share of the source, then to the 0
        // to 1 texture range. With rect.X 100 and width 200, p.X 150 is a quarter across; in a
        // source at 32 of width 64 on a 128 pixel texture, that gives (32 + 16) / 128 = 0.375.
        float u = (source.X + (p.X - rect.X) / rect.Width * source.Width) / texture.Width;
        float v = (source.Y + (p.Y - rect.Y) / rect.Height * source.Height) / texture.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
