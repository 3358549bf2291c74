/*
 * Assembles the engine reference scene from DemoWorld's cameras and renderers and DemoPanel's
 * widgets. Build creates the controller early, and each later step stores in it the objects it
 * will animate, so all steps must finish before the first update. The shapes and effects belong to
 * the flat camera, and the meshes to the perspective one. Positions shared with the captions come
 * from DemoWorld's constants, but some effect positions are written out both here and in
 * DemoPanel.
 */
using System.Numerics;
using Quellor.App.Ui;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.Scenes;
using Quellor.Engine.UI;

namespace Quellor.App.Demo;

/// <summary>
/// The engine reference scene: every renderer and widget the games use, laid out on one portrait screen, so a
/// game author can see each one working and read how it is built.
/// </summary>
public static class DemoScene
{
    public const string Name = "EngineDemo";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Runtime runtime)
    {
        // The cameras come first because the panel, built last, projects its captions through
        // them.
        var flatCamera = DemoWorld.FlatCamera(runtime);
        var meshCamera = DemoWorld.MeshCamera(runtime);
        var controller = runtime.CreateEntity("demo").AddComponent<DemoController>();
        BuildShapes(runtime);
        BuildEffects(runtime, controller);
        BuildMeshes(runtime, controller);
        DemoPanel.Build(runtime, controller, meshCamera, flatCamera);
    }

    private static void BuildShapes(Runtime runtime)
    {
        // Shapes, colours and DemoWorld.ColumnX are matched by index, and the captions in
        // DemoPanel follow the same order, so adding a shape means extending all of them.
        Sprite[] shapes = [Sprites.Circle(), Sprites.Ring(0.3f), Sprites.Rectangle(), Sprites.RoundedRectangle(1, 1, 0.25f), Sprites.Polygon(6)];
        Color[] colors = [AppPalette.Coral, AppPalette.Amber, AppPalette.Mint, AppPalette.Sky, AppPalette.Lilac];
        for (int i = 0; i < shapes.Length; i++)
            DemoWorld.Sprite(runtime, shapes[i].Name, shapes[i], new Vector3(DemoWorld.ColumnX[i], DemoWorld.ShapeRowY, 0), 1.3f, colors[i]);
    }

    private static void BuildEffects(Runtime runtime, DemoController controller)
    {
        float y = DemoWorld.EffectRowY;
        var target = DemoWorld.Sprite(runtime, "wood target", DemoWorld.WoodTarget(), new Vector3(-4.0f, y, 0), 1.5f, Color.White);
        controller.Target = target.Transform;
        // Starts 0.6 below the row's centre line because its particles shoot upwards.
        DemoWorld.Fountain(runtime, new Vector3(-1.6f, y - 0.6f, 0));
        controller.Burst = DemoWorld.Burst(runtime, new Vector3(0, DemoWorld.ShapeRowY, 0));
        // The burst goes off in the middle of the shape row, so it needs a higher order than the
        // shapes to show in front of them.
        controller.Burst.SortingOrder = 5;

        var orbiter = DemoWorld.Sprite(runtime, "orbiter", Sprites.Circle(), new Vector3(1.0f, y, 0), 0.26f, AppPalette.Cream);
        orbiter.SortingOrder = 2;
        var trail = orbiter.Entity.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.7f;
        trail.StartWidth = 0.2f;
        trail.EndWidth = 0;
        trail.MinVertexDistance = 0.05f;
        trail.StartColor = AppPalette.Sky;
        trail.EndColor = AppPalette.Lilac.WithAlpha(0);
        // One below the orbiter's order, so the disc covers the start of its own trail.
        trail.SortingOrder = 1;
        controller.Orbiter = orbiter.Transform;
        controller.OrbitCentre = new Vector3(1.0f, y, 0);

        var line = runtime.CreateEntity("wave").AddComponent<LineRenderer>();
        // Only the count is set here; the controller writes all 32 positions on each update,
        // starting from WaveLeft.
        line.PositionCount = 32;
        line.StartWidth = line.EndWidth = 0.07f;
        line.StartColor = AppPalette.Mint;
        line.EndColor = AppPalette.Amber;
        controller.Wave = line;
        controller.WaveLeft = new Vector3(2.8f, y, 0);
    }

    private static void BuildMeshes(Runtime runtime, DemoController controller)
    {
        var tower = runtime.CreateEntity("tower");
        tower.Transform.Position = new Vector3(0, -0.1f, 0.6f);
        Color[] rings = [AppPalette.Coral, AppPalette.Amber, AppPalette.Mint];
        const int segments = 8;
        for (int level = 0; level < 3; level++)
        {
            var ring = runtime.CreateEntity($"ring {level}", tower.Transform);
            ring.Transform.LocalPosition = new Vector3(0, level * 0.36f, 0);
            // Twists each ring 15 degrees further than the one beneath, so the gaps do not line
            // up.
            ring.Transform.LocalEulerAngles = new Vector3(0, level * 15, 0);
            // Eight segments share 360 degrees, 45 each; taking off 4 leaves a segment of 41 and a
            // visible gap. All pieces of a ring use this one mesh and differ only in rotation.
            var mesh = MeshShapes.RingSegment(0.3f, 0.85f, 0.22f, 0, 360f / segments - 4f, 6);
            for (int s = 0; s < segments; s++)
            {
                // Pieces 0 and 4, which face each other, get the track colour, and this makes the
                // tower's turning easy to see.
                var piece = DemoWorld.Mesh(runtime, "segment", mesh, Vector3.Zero, s % 4 == 0 ? AppPalette.Track : rings[level], ring.Transform);
                piece.Transform.LocalEulerAngles = new Vector3(0, s * 360f / segments, 0);
            }
        }
        controller.Tower = tower.Transform;
        // As a child of the tower the ball turns with it, and its position is local. The
        // controller replaces this height on each update with one between 0.9 and 1.2.
        controller.Ball = DemoWorld.Mesh(runtime, "ball", MeshShapes.Sphere(0.2f), new Vector3(0, 1.1f, 0), AppPalette.Cream, tower.Transform).Transform;

        // The floor's height is what the solids below stand on: each centre is the floor plus half
        // the solid's height, as with the cube, -0.36 + 0.23 = -0.13. Moving the floor means
        // moving them too.
        DemoWorld.Mesh(runtime, "floor", MeshShapes.Plane(5.2f, 2.2f), new Vector3(0, -0.36f, 0.1f), AppPalette.Track);
        DemoWorld.Mesh(runtime, "cube", MeshShapes.Cube(0.46f), new Vector3(-1.45f, -0.13f, -0.3f), AppPalette.Sky).Transform.EulerAngles = new Vector3(0, 30, 0);
        DemoWorld.Mesh(runtime, "sphere", MeshShapes.Sphere(0.26f), new Vector3(-1.05f, -0.1f, -0.85f), AppPalette.Coral);
        DemoWorld.Mesh(runtime, "capsule", MeshShapes.Capsule(0.15f, 0.6f), new Vector3(1.05f, -0.06f, -0.85f), AppPalette.Lilac);
        DemoWorld.Mesh(runtime, "cylinder", MeshShapes.Cylinder(0.22f, 0.46f), new Vector3(1.45f, -0.13f, -0.3f), AppPalette.Mint);
        DemoWorld.Mesh(runtime, "cone", MeshShapes.Cone(0.24f, 0.56f), new Vector3(0, -0.08f, -0.95f), AppPalette.Amber);
    }
}
