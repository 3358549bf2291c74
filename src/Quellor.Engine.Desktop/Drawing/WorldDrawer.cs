/*
 * Draws one camera's view in two passes. Draw loads the camera's matrices and light, draws meshes
 * with depth, then sends each flat renderer to the method for its type. Those methods work in
 * engine space, convert points through GlSpace, and build quads from the camera axes held in pass.
 * The fields pass and camera are set at the start of each Draw and hold only for that call. Depth
 * and culling state are put back at the end for the next camera and the UI.
 */
using System.Numerics;
using Quellor.Engine.Desktop.Text;
using Quellor.Engine.Rendering;
using Raylib_cs;
using EngineColor = Quellor.Engine.Rendering.Color;

namespace Quellor.Engine.Desktop.Drawing;

/// <summary>
/// Draws what one camera sees: lit meshes with depth, then the 2D renderers in sorting order, depth-tested
/// against the meshes but not writing depth, so their order alone decides which covers which.
/// </summary>
internal sealed class WorldDrawer(TextureCache textures, MeshCache meshes, LitShader lit, PixelImage particleImage, FontCache fonts)
{
    /// <summary>
    /// Supplies the GL-space axes that particles, lines and labels use to face the viewer.
    /// </summary>
    private CameraPass pass;
    private Camera camera = null!;

    /// <summary>Window pixels per logical pixel, for choosing the font size of world labels.</summary>
    public float ScreenScale { get; set; } = 0.5f;

    public void Draw(RenderList list, Camera camera)
    {
        this.camera = camera;
        // Comes before any drawing, as it flushes older vertices and loads this camera's matrices.
        pass = CameraPass.Begin(camera);
        lit.SetLight(list.Light);
        Rlgl.EnableDepthTest();
        var meshRenderers = list.Meshes;
        for (int i = 0; i < meshRenderers.Count; i++)
        {
            var r = meshRenderers[i];
            // Renderers without a mesh, or which this camera doesn't draw, are skipped before the
            // mesh cache is asked, so they cause no upload.
            if (r.Mesh is null || !camera.Draws(r)) continue;
            lit.Draw(meshes.Get(r.Mesh), r.Transform.LocalToWorld, r.Color);
        }
        Rlgl.DrawRenderBatchActive();
        // Flat quads are see-through at their edges; if they wrote depth, those edges would hide
        // whatever is drawn behind them later.
        Rlgl.DisableDepthMask();
        // Flipped transforms and ribbons can turn a quad's back to the camera, and it must still
        // show.
        Rlgl.DisableBackfaceCulling();
        var flat = list.Renderers2D;
        for (int i = 0; i < flat.Count; i++)
        {
            var r = flat[i];
            if (!camera.Draws(r)) continue;
            switch (r)
            {
                case SpriteRenderer s: DrawSprite(s); break;
                case ParticleSystem p: DrawParticles(p); break;
                case TrailRenderer t: DrawTrail(t); break;
                case LineRenderer l: DrawLine(l); break;
                case WorldText w: DrawWorldText(w); break;
            }
        }
        // Flushes the quads while their depth and culling state still applies.
        Rlgl.DrawRenderBatchActive();
        // A depth clear obeys the depth mask, so leaving it off would stop the next camera from
        // clearing depth.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        if (sprite is null || renderer.Color.A <= 0) return;
        var texture = textures.Get(sprite.Image);
        var (min, max) = sprite.LocalBounds;
        var m = renderer.Transform.LocalToWorld;
        float w = sprite.Image.Width, h = sprite.Image.Height;
        // Converts the sprite's pixel rectangle to texture coordinates: X 64 and width 32 on a 256
        // pixel wide image give 0.25 to 0.375.
        float u0 = sprite.X / w, u1 = (sprite.X + sprite.Width) / w, vTop = sprite.Y / h, vBottom = (sprite.Y + sprite.Height) / h;
        // Flipping swaps texture coordinates only, so the sprite's corners and position stay where
        // they are.
        if (renderer.FlipX) (u0, u1) = (u1, u0);
        if (renderer.FlipY) (vTop, vBottom) = (vBottom, vTop);
        // Makes room before Begin, so that a full batch isn't flushed in the middle of a quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        SetColor(renderer.Color);
        // Image rows run downward while world y runs upward, so the top row goes with max.Y. The
        // corners go top-left, bottom-left, bottom-right, top-right.
        Corner(m, min.X, max.Y, u0, vTop);
        Corner(m, min.X, min.Y, u0, vBottom);
        Corner(m, max.X, min.Y, u1, vBottom);
        Corner(m, max.X, max.Y, u1, vTop);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawParticles(ParticleSystem system)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        // Particles simulated in world space already hold world positions, so only local ones go
        // through the entity's matrix.
        var toWorld = system.SimulateInLocalSpace ? system.Transform.LocalToWorld : Matrix4x4.Identity;
        var texture = textures.Get(particleImage);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = system.ColorAt(p.NormalizedAge);
            if (color.A <= 0) continue;
            float half = system.SizeAt(p) / 2;
            // Only the centre is transformed. The corners are added along the camera's axes, so
            // particles always face the viewer, and the entity's rotation or scale doesn't alter
            // the quad's shape.
            var c = GlSpace.Point(Vector3.Transform(p.Position, toWorld));
            var right = pass.Right * half;
            var up = pass.Up * half;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(texture.Id);
            SetColor(color);
            Vertex(c - right + up, 0, 0);
            Vertex(c - right - up, 0, 1);
            Vertex(c + right - up, 1, 1);
            Vertex(c + right + up, 1, 0);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void DrawTrail(TrailRenderer trail)
    {
        int n = trail.PointCount;
        for (int i = 0; i + 1 < n; i++)
        {
            // Age serves as the blend factor from start to end: 0 gives the start width and
            // colour, 1 the end ones. Neighbouring segments use the same values at their shared
            // point, so the ribbon has no steps.
            float a0 = trail.GetAge(i), a1 = trail.GetAge(i + 1);
            Segment(trail.GetPosition(i), trail.GetPosition(i + 1),
                Lerp(trail.StartWidth, trail.EndWidth, a0), Lerp(trail.StartWidth, trail.EndWidth, a1),
                EngineColor.Lerp(trail.StartColor, trail.EndColor, a0), EngineColor.Lerp(trail.StartColor, trail.EndColor, a1));
        }
        if (n == 0) return;
        float newest = trail.GetAge(n - 1);
        // Joins the newest stored point to the current head, so that the trail reaches the moving
        // entity between recorded points. The head end has the plain start width and colour, as
        // for age 0.
        Segment(trail.GetPosition(n - 1), trail.HeadPosition,
            Lerp(trail.StartWidth, trail.EndWidth, newest), trail.StartWidth,
            EngineColor.Lerp(trail.StartColor, trail.EndColor, newest), trail.StartColor);
    }

    private void DrawLine(LineRenderer line)
    {
        int n = line.PositionCount;
        // A single point has no direction to draw along, even when the line loops.
        if (n < 2) return;
        var toWorld = line.UseWorldSpace ? Matrix4x4.Identity : line.Transform.LocalToWorld;
        // A loop has one more segment, from the last point back to the first: four points give
        // four segments instead of three, with (3 + 1) % 4 = 0 as the final end.
        int segments = line.Loop ? n : n - 1;
        // Held as a float so that the divisions below don't truncate; with four segments the third
        // runs from 0.5 to 0.75.
        float last = segments;
        for (int i = 0; i < segments; i++)
        {
            float t0 = i / last, t1 = (i + 1) / last;
            Segment(Vector3.Transform(line.GetPosition(i), toWorld), Vector3.Transform(line.GetPosition((i + 1) % n), toWorld),
                Lerp(line.StartWidth, line.EndWidth, t0), Lerp(line.StartWidth, line.EndWidth, t1),
                EngineColor.Lerp(line.StartColor, line.EndColor, t0), EngineColor.Lerp(line.StartColor, line.EndColor, t1));
        }
    }

    // Glyph quads in the plane facing the camera, the line centred on the entity's position.
    private void DrawWorldText(WorldText label)
    {
        string content = label.Content;
        if (content.Length == 0 || label.Color.A <= 0) return;
        // The label's height as this camera sees it decides the font to load; zero or less leaves
        // nothing to draw.
        float screenHeight = label.ScreenHeightOn(camera);
        if (screenHeight <= 0) return;
        var font = fonts.For(screenHeight * ScreenScale);
        float lineHeight = fonts.LineHeight(1f);
        // Converts font pixels to world units so that one line is WorldHeight tall: a height of 2,
        // a base size of 40 and a line height of 1.25 give 2 / 50 = 0.04 units per pixel. The
        // label thus keeps its world size whichever font size is picked.
        float unitsPerPixel = label.WorldHeight / (font.BaseSize * lineHeight);
        float width = 0;
        foreach (char c in content) width += fonts.Advance(c, font.BaseSize);
        var centre = GlSpace.Point(label.Transform.Position);
        // Moves from the centre half the width left and half a line up, giving the top-left corner
        // from which the pen measures.
        var origin = centre - pass.Right * (width / 2 * unitsPerPixel) + pass.Up * (font.BaseSize * lineHeight / 2 * unitsPerPixel);
        float penX = 0;
        foreach (char c in content)
        {
            int index = Raylib.GetGlyphIndex(font, c);
            Rectangle rect;
            GlyphInfo glyph;
            // The font's rectangles and glyphs are reached through native pointers, hence the
            // unsafe block; both are copied out by value.
            unsafe
            {
                rect = font.Recs[index];
                glyph = font.Glyphs[index];
            }
            // The quad grows by the glyph padding on every side, and the texture coordinates below
            // grow equally. This keeps soft edges from being cut off while the glyph itself stays
            // in place.
            float x0 = penX + glyph.OffsetX - font.GlyphPadding, y0 = glyph.OffsetY - font.GlyphPadding;
            float w = rect.Width + 2 * font.GlyphPadding, h = rect.Height + 2 * font.GlyphPadding;
            float tw = font.Texture.Width, th = font.Texture.Height;
            float u0 = (rect.X - font.GlyphPadding) / tw, u1 = (rect.X - font.GlyphPadding + w) / tw;
            float v0 = (rect.Y - font.GlyphPadding) / th, v1 = (rect.Y - font.GlyphPadding + h) / th;
            // Glyph offsets run downward from the top of the line, so y is subtracted along the
            // camera's up axis.
            var topLeft = origin + pass.Right * (x0 * unitsPerPixel) - pass.Up * (y0 * unitsPerPixel);
            var right = pass.Right * (w * unitsPerPixel);
            var down = pass.Up * (h * unitsPerPixel);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(font.Texture.Id);
            SetColor(label.Color);
            Vertex(topLeft, u0, v0);
            Vertex(topLeft - down, u0, v1);
            Vertex(topLeft + right - down, u1, v1);
            Vertex(topLeft + right, u1, v0);
            Rlgl.End();
            Rlgl.SetTexture(0);
            // Advances in the same font pixels used to measure the width, which keeps the line
            // centred.
            penX += fonts.Advance(c, font.BaseSize);
        }
    }

    // A quad between two points, as wide as asked across the view, using the untextured white.
    private void Segment(Vector3 from, Vector3 to, float widthFrom, float widthTo, EngineColor colorFrom, EngineColor colorTo)
    {
        var a = GlSpace.Point(from);
        var b = GlSpace.Point(to);
        // The cross product with the view direction is perpendicular to both, so the ribbon's
        // width lies across the view. For a segment of no length or one pointing straight along
        // the view it is nearly zero and could not be normalised, so nothing is drawn.
        var side = Vector3.Cross(b - a, pass.Forward);
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side);
        var texture = Raylib.GetShapesTexture();
        var rect = Raylib.GetShapesTextureRectangle();
        // Samples the middle of the white area, so that filtering doesn't blend in neighbouring
        // pixels.
        float u = (rect.X + rect.Width / 2) / texture.Width, v = (rect.Y + rect.Height / 2) / texture.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        SetColor(colorFrom);
        Vertex(a + side * (widthFrom / 2), u, v);
        Vertex(a - side * (widthFrom / 2), u, v);
        // The colour applies to the vertices that follow it, so the segment fades from one end to
        // the other.
        SetColor(colorTo);
        Vertex(b - side * (widthTo / 2), u, v);
        Vertex(b + side * (widthTo / 2), u, v);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Sprite corners lie in the entity's local z = 0 plane; they go to world space first and are
    /// mirrored into GL space afterwards.
    /// </summary>
    private static void Corner(Matrix4x4 m, float x, float y, float u, float v) =>
        Vertex(GlSpace.Point(Vector3.Transform(new Vector3(x, y, 0), m)), u, v);

    /// <summary>
    /// Expects p in GL space already. The texture coordinate has to be set before the position,
    /// because Vertex3f stores the vertex with the current one.
    /// </summary>
    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void SetColor(EngineColor c)
    {
        var rl = GlSpace.Color(c);
        Rlgl.Color4ub(rl.R, rl.G, rl.B, rl.A);
    }

    /// <summary>
    /// Does not clamp t, so a factor outside 0 to 1 extends past the two ends.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
