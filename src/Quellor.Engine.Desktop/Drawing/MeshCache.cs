/*
 * Keeps one GPU mesh per engine mesh object, compared by reference. Get returns the stored copy
 * while its version matches the source's, and otherwise frees it and uploads afresh. The cache
 * owns what it returns, so callers must not unload it or hold it past a version change.
 */
using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using EngineMesh = Quellor.Engine.Rendering.Mesh;
using Raylib_cs;

namespace Quellor.Engine.Desktop.Drawing;

/// <summary>Uploaded copies of engine meshes, mirrored into GL space; re-uploaded when a mesh's version changes.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, (RlMesh Mesh, int Version)> entries = new(ReferenceEqualityComparer.Instance);

    public RlMesh Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version) return entry.Mesh;
        // The lookup above fills entry even when its version is stale, so this frees the outdated
        // copy before it is replaced.
        if (entries.ContainsKey(mesh)) Raylib.UnloadMesh(entry.Mesh);
        var uploaded = Upload(mesh);
        entries[mesh] = (uploaded, mesh.Version);
        return uploaded;
    }

    private static RlMesh Upload(EngineMesh source)
    {
        var mesh = new RlMesh(source.Vertices.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        // Indices are stored in 16 bits, so a mesh must keep them at or below 65535.
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < source.Vertices.Length; i++)
        {
            positions[i] = GlSpace.Point(source.Vertices[i]);
            // Normals are mirrored exactly like positions, or the lighting would point the wrong
            // way along z.
            normals[i] = GlSpace.Point(source.Normals[i]);
            // White leaves the renderer's tint unchanged when multiplied in the shader.
            colors[i] = source.Colors is null ? Color.White : GlSpace.Color(source.Colors[i]);
        }
        for (int i = 0; i < source.Indices.Length; i++) indices[i] = (ushort)source.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in entries.Values) Raylib.UnloadMesh(mesh);
        entries.Clear();
    }
}
