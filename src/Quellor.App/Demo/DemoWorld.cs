/*
 * Supplies the building blocks of the demo scenes: two cameras, helpers that create a sprite or
 * mesh entity, a painted target and two particle systems. Cameras and renderers are paired through
 * render layers, so a renderer appears only to the camera whose culling mask holds its layer's
 * bit. The flat camera paints the background and the mesh camera draws over it. The helpers return
 * the new component, so the caller can adjust it or attach it to a controller.
 */
using System.Numerics;
using Quellor.App.Ui;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.App.Demo;

/// <summary>
/// The world half of the reference scene: a 2D camera (100 logical pixels per unit) over sprites and effects, and
/// a perspective camera over lit meshes, each drawing its own render layer.
/// </summary>
internal static class DemoWorld
{
    /// <summary>
    /// Layer numbers are bit positions: the cameras turn them into masks by shifting, so layer 1
    /// becomes mask 2.
    /// </summary>
    public const int FlatLayer = 0;
    public const int MeshLayer = 1;
    /// <summary>
    /// Five columns spaced 2.16 apart, a fifth of the 10.8 units that a screen 1080 pixels wide
    /// shows.
    /// </summary>
    public static readonly float[] ColumnX = [-4.32f, -2.16f, 0f, 2.16f, 4.32f];
    public const float ShapeRowY = 6.6f;
    public const float EffectRowY = 4.2f;

    public static Camera FlatCamera(Runtime runtime)
    {
        var entity = runtime.CreateEntity("2D camera");
        entity.Tag = Camera.MainCameraTag;
        entity.Transform.Position = new Vector3(0, 0, -10);
        var camera = entity.AddComponent<Camera>();
        // Half the visible height: 19.2 units in all, or 1920 logical pixels.
        camera.OrthographicSize = 9.6f;
        camera.CullingMask = 1 << FlatLayer;
        camera.SetGradient(AppPalette.SkyTop, AppPalette.SkyBottom);
        return camera;
    }

    public static Camera MeshCamera(Runtime runtime)
    {
        var entity = runtime.CreateEntity("3D camera");
        entity.Transform.Position = new Vector3(0, 3.4f, -12.5f);
        entity.Transform.LookAt(new Vector3(0, 0.05f, 0), Vector3.UnitY);
        var camera = entity.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 30;
        camera.Depth = 1;
        // Together with the greater depth this lays the meshes over the flat camera's finished
        // picture; clearing colour here would wipe out the sprites.
        camera.Clear = CameraClear.DepthOnly;
        camera.CullingMask = 1 << MeshLayer;
        var sun = runtime.CreateEntity("sun");
        // The sun stays at the origin, so looking at this point is the same as facing along the
        // direction.
        sun.Transform.LookAt(DirectionalLight.DefaultDirection, Vector3.UnitY);
        sun.AddComponent<DirectionalLight>();
        return camera;
    }

    /// <summary>
    /// The size is the finished width in the parent's units: the scale is the size divided by the
    /// sprite's own width, so a sprite 2 units wide at size 1.3 is scaled by 0.65. Height keeps its
    /// proportion. The sprite's width must not be zero.
    /// </summary>
    public static SpriteRenderer Sprite(Runtime runtime, string name, Sprite sprite, Vector3 position, float size, Color color, Transform? parent = null)
    {
        var entity = runtime.CreateEntity(name, parent);
        entity.Transform.LocalPosition = position;
        entity.Transform.LocalScale = new Vector3(size / sprite.Size.X);
        var renderer = entity.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        return renderer;
    }

    public static MeshRenderer Mesh(Runtime runtime, string name, Mesh mesh, Vector3 position, Color color, Transform? parent = null, float scale = 1f)
    {
        var entity = runtime.CreateEntity(name, parent);
        entity.Transform.LocalPosition = position;
        entity.Transform.LocalScale = new Vector3(scale);
        var renderer = entity.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
        // Without this the mesh camera's mask would leave the mesh out.
        renderer.RenderLayer = MeshLayer;
        return renderer;
    }

    /// <summary>A target disc painted by code: wood rings, a dark rim and a bright centre, softly shaded.</summary>
    public static Sprite WoodTarget()
    {
        const int size = 256;
        var image = new PixelImage(size, size);
        float c = size / 2f;
        // Later fills cover earlier ones: a dark disc of radius 126 under a wood disc of 116
        // leaves a rim 10 pixels wide.
        ImagePainter.FillCircle(image, c, c, c - 2, AppPalette.WoodDark);
        ImagePainter.FillCircle(image, c, c, c - 12, AppPalette.Wood);
        // Thin lines at fifths of the radius, each 3 pixels wide: the first runs from 24.6 to
        // 27.6, the fourth from 101.4 to 104.4, still inside the wood.
        for (int ring = 1; ring <= 4; ring++)
            ImagePainter.FillRing(image, c, c, c * ring / 5f + 2, c * ring / 5f - 1, AppPalette.WoodDark.WithAlpha(0.55f));
        ImagePainter.FillCircle(image, c, c, 14, AppPalette.Coral);
        // Shading comes last so that it affects all the layers painted above.
        ImagePainter.Shade(image, 0.45f);
        // The full name is needed because this class has its own method called Sprite, which hides
        // the type.
        return Quellor.Engine.Rendering.Sprite.FromImage(image, size);
    }

    public static ParticleSystem Fountain(Runtime runtime, Vector3 position)
    {
        var entity = runtime.CreateEntity("fountain");
        entity.Transform.Position = position;
        var p = entity.AddComponent<ParticleSystem>();
        p.Shape = ParticleShape.Cone;
        p.ConeAngle = 14;
        p.ShapeRadius = 0.1f;
        p.StartSpeed = new FloatRange(3.0f, 3.8f);
        p.StartLifetime = new FloatRange(0.9f, 1.15f);
        p.StartSize = new FloatRange(0.14f, 0.26f);
        p.GravityModifier = 0.9f;
        p.EmissionRate = 70;
        // Room to spare: 70 a second living at most 1.15 seconds gives about 80 particles at once.
        p.MaxParticles = 200;
        p.BeginColor = AppPalette.Amber;
        p.EndColor = AppPalette.Coral.WithAlpha(0);
        p.EndSizeFactor = 0.35f;
        return p;
    }

    public static ParticleSystem Burst(Runtime runtime, Vector3 position)
    {
        var entity = runtime.CreateEntity("burst");
        entity.Transform.Position = position;
        var p = entity.AddComponent<ParticleSystem>();
        // Nothing is emitted until the controller calls Play; with no looping and no steady rate,
        // each call gives just the 90 particles of the burst.
        p.PlayOnEnable = false;
        p.Looping = false;
        p.EmissionRate = 0;
        p.Duration = 0.1f;
        p.SetBursts(new ParticleBurst(0, 90));
        p.StartSpeed = new FloatRange(1.5f, 5.5f);
        p.StartLifetime = new FloatRange(0.5f, 1.0f);
        p.StartSize = new FloatRange(0.1f, 0.24f);
        p.GravityModifier = 0.25f;
        // Holds two full bursts of 90, so quick repeated clicks can overlap while particles live
        // for up to a second.
        p.MaxParticles = 180;
        p.BeginColor = AppPalette.Mint;
        p.EndColor = AppPalette.Lilac.WithAlpha(0);
        return p;
    }
}
