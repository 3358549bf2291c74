/*
 * Keeps the two segment materials and spreads a level's colour preset over the interface, the
 * gradient and the camera.
 */
using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace Dellisk;

/// <summary>The colours of the game: the segment materials and each level's sky.</summary>
public sealed partial class GameController
{
    public Color obstacleColor = new(0.13f, 0.13f, 0.17f);
    public GradientBackground? gradientBackground;
    public Camera? mainCamera;

    private Material defaultPlatformMaterial = new("platform");
    private Material obstaclePlatformMaterial = new("obstacle");

    /// <summary>
    /// Platform.Init reads this for its normal segments; with no live controller each read makes a
    /// new material, so nothing is shared.
    /// </summary>
    public static Material DefaultPlatformMaterial => instance?.defaultPlatformMaterial ?? new Material("platform");

    public static Material ObstaclePlatformMaterial => instance?.obstaclePlatformMaterial ?? new Material("obstacle");

    /// <summary>
    /// Has to run before platforms are laid out: the field initialiser gives the obstacle material
    /// no obstacleColor.
    /// </summary>
    private void MakeMaterials()
    {
        defaultPlatformMaterial = new Material("platform");
        obstaclePlatformMaterial = new Material("obstacle", obstacleColor);
    }

    /// <summary>
    /// The interface gets its colours even without a camera; orthographic is only switched on here.
    /// </summary>
    private void ApplyLook(Level level)
    {
        var preset = level.levelColorPreset ?? new LevelColorPreset();
        uiController?.SetLevelColours(preset.startColor, preset.endColor);
        if (mainCamera is null) return;
        if (projectData.isOrthographicCamera) mainCamera.Orthographic = true;
        gradientBackground?.SetColor(preset.cameraStartColor, preset.cameraEndColor);
        mainCamera.BackgroundColor = preset.cameraStartColor;
    }
}
