using System.Numerics;
using Quellor.Engine.Desktop.Drawing;
using Raylib_cs;

namespace Quellor.Bench.Rendering;

/// <summary>
/// The same primitives drawn the plain Raylib way: textures and rectangles in screen space, uploaded models with
/// a per-object tint, text with the default drawing call. What the engine's backend is measured against. The
/// models are shaded by the backend's lighting shader so that both sides light their meshes the same way.
/// </summary>
internal sealed class BareRaylibScene : IDisposable
{
    private readonly Texture2D[] textures;
    private readonly Model[] models;
    private readonly Font font;
    private readonly LitShader lit = new();
    private readonly Shader unlit;
    private Camera3D camera = new(new Vector3(0, 0, 14), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective);

    public BareRaylibScene()
    {
        textures = new Texture2D[4];
        for (int i = 0; i < textures.Length; i++)
        {
            var image = Raylib.GenImageColor(128, 128, Color.Blank);
            Raylib.ImageDrawCircle(ref image, 64, 64, 62, Color.White);
            textures[i] = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref textures[i]);
            Raylib.UnloadImage(image);
        }
        models = [Raylib.LoadModelFromMesh(Raylib.GenMeshCube(1, 1, 1)), Raylib.LoadModelFromMesh(Raylib.GenMeshSphere(0.5f, 16, 24)),
            Raylib.LoadModelFromMesh(Raylib.GenMeshCylinder(0.5f, 0.3f, 6))];
        lit.SetLight(null);
        unsafe
        {
            unlit = models[0].Materials[0].Shader;
            foreach (var m in models) m.Materials[0].Shader = lit.Shader;
        }
        font = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 32, null!, 0);
    }

    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(48, 76, 120, 255));
        float scale = Raylib.GetScreenHeight() / 1920f;
        for (int i = 0; i < RenderingScene.SpriteCount; i++)
        {
            var dst = new Rectangle((i % 20 * 52 + 20) * scale, (i / 20 * 60 + 20) * scale, 45 * scale, 45 * scale);
            Raylib.DrawTexturePro(textures[i % textures.Length], new Rectangle(0, 0, 128, 128), dst, Vector2.Zero, 0,
                Raylib.ColorFromHSV(i * 1.2f, 0.6f, 0.95f));
        }
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < RenderingScene.MeshCount; i++)
        {
            var position = new Vector3(-3.6f + i % 20 * 0.38f, -1 - i / 20 * 0.4f, 0);
            Raylib.DrawModelEx(models[i % models.Length], position, Vector3.UnitY, i * 13, new Vector3(0.3f), Raylib.ColorFromHSV(i * 1.8f, 0.5f, 0.9f));
        }
        Raylib.EndMode3D();
        for (int i = 0; i < RenderingScene.UiCount; i++)
        {
            float x = (20 + i % 10 * 105) * scale, y = (1500 + i / 10 * 20) * scale;
            if (i % 4 == 3) Raylib.DrawTextEx(font, "Score 1234", new Vector2(x, y), 16 * scale, 0, Color.White);
            else if (i % 2 == 0) Raylib.DrawTexturePro(textures[0], new Rectangle(0, 0, 128, 128), new Rectangle(x, y, 100 * scale, 18 * scale), Vector2.Zero, 0, Color.SkyBlue);
            else Raylib.DrawRectangleRec(new Rectangle(x, y, 100 * scale, 18 * scale), Color.Orange);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var t in textures) Raylib.UnloadTexture(t);
        foreach (var m in models)
        {
            // The model would unload a shader that is not Raylib's default; the lighting shader is freed by its owner.
            unsafe { m.Materials[0].Shader = unlit; }
            Raylib.UnloadModel(m);
        }
        lit.Dispose();
        Raylib.UnloadFont(font);
    }
}
