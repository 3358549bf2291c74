namespace Quellor.Engine.Rendering;

/// <summary>What a camera paints before it draws.</summary>
public enum CameraClear
{
    /// <summary>The background colour, and depth.</summary>
    SolidColor,

    /// <summary>
    /// A vertical gradient from <see cref="Camera.GradientTop"/> through <see cref="Camera.GradientHorizon"/> at
    /// mid-screen to <see cref="Camera.GradientBottom"/>, and depth.
    /// </summary>
    Gradient,

    /// <summary>Depth only: the camera draws over the cameras before it.</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}
