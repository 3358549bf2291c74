/*
 * Computes a camera's axes, view and projection, and loads the matrices into Rlgl. Begin must run
 * before anything is drawn for that camera, and the returned axes stay valid only while its
 * rotation is unchanged.
 */
using System.Numerics;
using Quellor.Engine.Rendering;
using Raylib_cs;

namespace Quellor.Engine.Desktop.Drawing;

/// <summary>Sets up GL matrices for one engine camera and keeps its axes in GL space for camera-facing quads.</summary>
internal struct CameraPass
{
    public Vector3 Right;
    public Vector3 Up;
    public Vector3 Forward;

    public static CameraPass Begin(Camera camera)
    {
        var rotation = camera.Transform.Rotation;
        var eye = GlSpace.Point(camera.Transform.Position);
        var pass = new CameraPass
        {
            Forward = GlSpace.Point(Vector3.Transform(Vector3.UnitZ, rotation)),
            Up = GlSpace.Point(Vector3.Transform(Vector3.UnitY, rotation)),
            Right = GlSpace.Point(Vector3.Transform(Vector3.UnitX, rotation)),
        };
        var view = Raymath.MatrixLookAt(eye, eye + pass.Forward, pass.Up);
        // Keeps near above zero and far beyond near, which the projections divide by: clips of 0
        // and 0 become 0.001 and 0.002.
        float near = MathF.Max(camera.NearClip, 1e-3f), far = MathF.Max(camera.FarClip, near + 1e-3f);
        Matrix4x4 projection;
        if (camera.Orthographic)
        {
            // OrthographicSize is half the view's height: size 5 with an aspect of 0.5 shows 10
            // units by 5.
            double top = camera.OrthographicSize, right = top * Camera.Aspect;
            projection = Raymath.MatrixOrtho(-right, right, -top, top, near, far);
        }
        else projection = Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, Camera.Aspect, near, far);
        // Batched vertices are transformed when flushed, so earlier drawing must go out under its
        // old matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        return pass;
    }
}
