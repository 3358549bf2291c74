using Quellor.Engine.Packages;

namespace Dellisk;

/// <summary>The game's tuning; the shipped values live in the package's data, these are a new asset's.</summary>
public sealed class ProjectData
{
    public bool isOrthographicCamera;
    public int comboStartColums = 2;
    public int comboRequireColums = 20;
    public float comboActiveTime = 2.5f;
    public float platformsRotationSpeed = 60f;
    public float playerFallTime = 0.05f;
    public float playerSafeTime = 0.05f;

    /// <summary>The tuning in <paramref name="file"/>, or <paramref name="fallback"/> when the scene names none.</summary>
    public static ProjectData Read(DataFile? file, ProjectData fallback) => file is null ? fallback : StackDataReader.ReadTuning(file);
}
