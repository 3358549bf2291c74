/*
 * Owns the GPU caches and the two drawers, and runs them in a fixed order for each frame. Draw
 * limits output to the letterbox area, lets each camera clear and draw in turn, then switches to
 * logical pixels for canvases and overlay, and finally restores the full window. Rlgl batches
 * vertices, so state changes between these stages are preceded by a flush. The same soft dot
 * picture serves world and UI particles.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Desktop.Text;
using Quellor.Engine.Desktop.Window;
using Quellor.Engine.Input;
using Quellor.Engine.Logging;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using Raylib_cs;
using EngineColor = Quellor.Engine.Rendering.Color;

namespace Quellor.Engine.Desktop.Drawing;

/// <summary>
/// Draws one frame of a runtime into the window: bars, then inside the 9:16 area each camera by depth (its clear,
/// its meshes, its 2D renderers), then the canvases by sorting order, then the overlay buttons.
/// </summary>
public sealed class FrameDrawer : IDisposable
{
    private static readonly Raylib_cs.Color barColor = new(8, 8, 10, 255);
    /// <summary>
    /// Fills the picture area when the runtime has no camera, so that the canvases still get a
    /// clean background.
    /// </summary>
    private static readonly EngineColor noCameraColor = new(0.07f, 0.08f, 0.1f);

    private readonly TextureCache textures = new();
    private readonly MeshCache meshes = new();
    private readonly LitShader lit = new();
    private readonly FontCache fonts;
    private readonly WorldDrawer world;
    private readonly UiDrawer ui;

    public FrameDrawer(Log log)
    {
        fonts = new FontCache(log);
        var dot = SoftDot();
        // Both drawers receive the same caches, so a picture or font used in the world and in the
        // UI is uploaded once. The caches remain owned by this class, which disposes them.
        world = new WorldDrawer(textures, meshes, lit, dot, fonts);
        ui = new UiDrawer(textures, fonts, dot);
    }

    /// <summary>The exact metrics of the loaded font, for the runtime's text layout.</summary>
    public IFontMetrics FontMetrics => fonts;

    /// <summary>
    /// Draws the frame; with a path, also writes the finished picture of the whole window as a PNG there, and says
    /// whether that worked.
    /// </summary>
    public bool Draw(Runtime runtime, Letterbox box, string? screenshotPath = null)
    {
        int windowWidth = Raylib.GetRenderWidth(), windowHeight = Raylib.GetRenderHeight();
        fonts.BeginFrame();
        // Both drawers pick font sizes from this scale, so it has to be set before they draw; a
        // resized window takes effect in the same frame.
        ui.ScreenScale = box.Scale;
        world.ScreenScale = box.Scale;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(barColor);
        // GL measures the viewport from the bottom of the window, while the box is measured from
        // the top. In a window 1000 high, a box at Y 100 with height 600 starts at 300. The
        // scissor call below takes top-left coordinates and needs no such conversion.
        Rlgl.Viewport(box.X, windowHeight - box.Y - box.Height, box.Width, box.Height);
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);

        var list = RenderList.Of(runtime);
        var cameras = list.Cameras;
        if (cameras.Count == 0) ClearSolid(noCameraColor);
        for (int i = 0; i < cameras.Count; i++)
        {
            // Clearing happens per camera and directly before its drawing, so a later camera can
            // keep the colours of earlier ones and discard only their depth.
            Clear(cameras[i]);
            world.Draw(list, cameras[i]);
        }

        BeginLogicalScreen();
        var system = UiSystem.Of(runtime);
        // Layout has to finish before any canvas is drawn, because the drawer reads the resulting
        // screen rectangles.
        system.LayoutAll();
        // UI quads and fill fans may wind either way in this y-down space, so culling would drop
        // some of them.
        Rlgl.DisableBackfaceCulling();
        var canvases = list.Canvases;
        for (int i = 0; i < canvases.Count; i++) ui.Draw(canvases[i]);
        ui.DrawOverlay(Overlay.For(runtime).Buttons);
        // The batch must go out while culling is still off; otherwise the queued UI would be drawn
        // under the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        Raylib.EndScissorMode();
        // Back to the whole window with one unit per pixel, since the letterbox viewport and
        // logical matrices would otherwise remain in force.
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, windowWidth, windowHeight, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // The picture is read before EndDrawing swaps the buffers, while the finished frame is
        // still in the one being read.
        bool written = screenshotPath is not null && WriteScreenshot(screenshotPath);
        Raylib.EndDrawing();
        // Idle textures are released only after EndDrawing has submitted the last batch that could
        // refer to them.
        textures.EndFrame();
        return written;
    }

    private void Clear(Camera camera)
    {
        switch (camera.Clear)
        {
            case CameraClear.SolidColor:
                ClearSolid(camera.BackgroundColor);
                break;
            case CameraClear.Gradient:
                // Resets depth as well as colour; the two bands are then drawn over it with depth
                // testing off, so they leave the cleared depth alone.
                ClearSolid(camera.GradientBottom);
                BeginLogicalScreen();
                // The bands meet at half height and share the horizon colour there, which hides
                // the seam.
                int width = (int)InputState.ScreenWidth, half = (int)InputState.ScreenHeight / 2;
                var horizon = GlSpace.Color(camera.GradientHorizon);
                Raylib.DrawRectangleGradientV(0, 0, width, half, GlSpace.Color(camera.GradientTop), horizon);
                Raylib.DrawRectangleGradientV(0, half, width, half, horizon, GlSpace.Color(camera.GradientBottom));
                Rlgl.DrawRenderBatchActive();
                break;
            case CameraClear.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                // ClearScreenBuffers clears colour and depth together. Masking the colour channels
                // keeps the earlier cameras' picture while the depth is reset.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void ClearSolid(EngineColor color)
    {
        var c = GlSpace.Color(color.WithAlpha(1));
        // Flushing first keeps shapes queued before the clear from appearing on top of it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(c.R, c.G, c.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    private static void BeginLogicalScreen()
    {
        Rlgl.DrawRenderBatchActive();
        // Bottom and top are swapped so that y grows downward from the top-left corner, as UI
        // coordinates expect.
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, InputState.ScreenWidth, InputState.ScreenHeight, 0, -1, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    private static bool WriteScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            return Raylib.ExportImage(image, Path.GetFullPath(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // A round particle with a soft edge, white so each particle's colour tints it.
    private static PixelImage SoftDot()
    {
        const int size = 64;
        var image = new PixelImage(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Fully opaque up to 0.65 of the radius, then fading to zero at the rim. At d =
                // 0.825 alpha is 0.5, and the smoothstep on the next line keeps 0.5 there while
                // flattening both ends of the fade.
                float alpha = Math.Clamp((1 - d) / 0.35f, 0, 1);
                image.SetPixel(x, y, new EngineColor(1, 1, 1, alpha * alpha * (3 - 2 * alpha)));
            }
        // Changes the picture's version, which the texture cache compares to notice new pixels.
        image.MarkChanged();
        return image;
    }

    public void Dispose()
    {
        fonts.Dispose();
        lit.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }
}
