using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Module.Common;

/// <summary>The sky behind the tower: a vertical gradient drawn by the camera, from the first colour at the bottom.</summary>
public sealed class GradientBackground : Component
{
    public Camera? targetCamera;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public bool initOnAwake;

    protected override void OnCreated()
    {
        targetCamera ??= GetComponent<Camera>();
        if (initOnAwake) SetColor(startColor, endColor);
    }

    public void SetColor(Color color1, Color color2) => targetCamera?.SetGradient(top: color2, bottom: color1);
}
