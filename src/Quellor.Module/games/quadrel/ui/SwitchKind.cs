namespace Quadrel;

/// <summary>Which of the two sound switches.</summary>
public enum SwitchKind
{
    Sound,
    Music,
}
