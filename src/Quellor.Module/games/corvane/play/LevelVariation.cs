namespace Corvane;

/// <summary>
/// One layout of a target: apples on the rim and knives already stuck in it, at angles in degrees running
/// clockwise from the target's right side. Apples appear only when <see cref="applePosibility"/> is above 0.3.
/// </summary>
public sealed class LevelVariation
{
    public const float AppleThreshold = 0.3f;

    public float applePosibility = 0.5f;
    public List<float> AppleAngles = new();
    public List<float> KnifeAngles = new();

    public bool HasApples => applePosibility > AppleThreshold;
}
