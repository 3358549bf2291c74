/*
 * Draws meshes with one shared material whose shader lights each vertex. SetLight uploads the
 * light uniforms, which stay in force for later Draw calls until it runs again, so it belongs
 * before a camera's meshes. Draw sets only the tint and the model matrix. Directions are handed
 * over in GL space, matching the mirrored normals from the mesh cache.
 */
using System.Numerics;
using Quellor.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Quellor.Engine.Desktop.Drawing;

/// <summary>
/// Per-vertex lighting (cheap on software GL): a soft wrapped diffuse term from the directional light over a
/// hemisphere ambient that blends from ground to sky with the normal, times the vertex and renderer colours.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The wrap lets light reach past the edge of the lit side: a normal facing the light gets 1,
    /// one at right angles 0.25 / 1.25 = 0.2, and the term reaches zero at a dot product of -0.25.
    /// The ambient mix uses n.y, so 1 gives pure sky, 0 an even blend and -1 pure ground.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec4 litColor;
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float wrapped = max((dot(n, -lightDirection) + 0.25) / 1.25, 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            litColor = vec4(ambient + lightColor * wrapped, 1.0) * vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// colDiffuse is filled by Raylib from the material's albedo colour, which is how the tint set
    /// in Draw arrives here.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec4 litColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(litColor.rgb * colDiffuse.rgb, colDiffuse.a * litColor.a);
        }
        """;

    private readonly Shader shader;
    private readonly int direction, color, sky, ground;
    private RlMaterial material;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Only the custom uniforms need looking up. Raylib finds mvp, matNormal and colDiffuse by
        // their standard names, so renaming those in the source would break the link.
        direction = Raylib.GetShaderLocation(shader, "lightDirection");
        color = Raylib.GetShaderLocation(shader, "lightColor");
        sky = Raylib.GetShaderLocation(shader, "skyAmbient");
        ground = Raylib.GetShaderLocation(shader, "groundAmbient");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>The shader program, for drawing plain Raylib models with the same lighting.</summary>
    public Shader Shader => shader;

    /// <summary>
    /// A null light selects the fixed fallback values, so a scene without a light is still visible.
    /// </summary>
    public void SetLight(DirectionalLight? light)
    {
        var dir = GlSpace.Point(light?.Direction ?? DirectionalLight.DefaultDirection);
        // Colours go over as floats, so an intensity above 1 survives instead of being clamped to
        // a byte.
        var lightColor = light is null ? new Vector3(0.85f) : ToVector(light.Color) * light.Intensity;
        var skyColor = light is null ? new Vector3(0.42f, 0.45f, 0.52f) : ToVector(light.SkyAmbient);
        var groundColor = light is null ? new Vector3(0.22f, 0.2f, 0.2f) : ToVector(light.GroundAmbient);
        // The vertex shader uses this vector in a dot product without normalising it, so it must
        // have unit length here.
        Raylib.SetShaderValue(shader, direction, Vector3.Normalize(dir), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, color, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sky, skyColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ground, groundColor, ShaderUniformDataType.Vec3);
    }

    public unsafe void Draw(Raylib_cs.Mesh mesh, Matrix4x4 engineLocalToWorld, Rendering.Color tint)
    {
        // The material is shared by all draws, so the tint has to be set for each one. DrawMesh
        // issues its GL call at once, and the next mesh's tint cannot affect this one.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = GlSpace.Color(tint);
        Raylib.DrawMesh(mesh, material, GlSpace.Model(engineLocalToWorld));
    }

    private static Vector3 ToVector(Rendering.Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(shader);
}
