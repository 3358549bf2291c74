/*
 * Reads both colours once, at creation, so setting them later does not reach the camera; an entity
 * without a camera is left alone.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Corvane;

/// <summary>Clears the camera to a vertical gradient.</summary>
public sealed class Backdrop : Component
{
    public Color top = new(0.12f, 0.14f, 0.26f);
    public Color bottom = new(0.24f, 0.17f, 0.32f);

    protected override void OnCreated()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        camera.Clear = CameraClear.Gradient;
        camera.SetGradient(top, bottom);
    }
}
