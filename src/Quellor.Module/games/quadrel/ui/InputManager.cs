namespace Quadrel;

/// <summary>
/// Keeps a double press from doing two things: a button asks <see cref="canInput"/>, which lets one press through
/// and blocks the next ones for a quarter of a second.
/// </summary>
public sealed class InputManager : Singleton<InputManager>
{
    public const float BlockSeconds = 0.25f;

    public bool IsTouchAvailable { get; private set; } = true;

    /// <summary>True when input is allowed now; then input is blocked at once and allowed again after <paramref name="delay"/>.</summary>
    public bool canInput(float delay = BlockSeconds, bool disableOnAvailable = true)
    {
        if (!IsTouchAvailable) return false;
        if (disableOnAvailable) DisableTouchFor(delay);
        return true;
    }

    public void DisableTouchFor(float delay)
    {
        IsTouchAvailable = false;
        CancelCalls(nameof(EnableTouch));
        CallLater(nameof(EnableTouch), delay);
    }

    public void EnableTouch() => IsTouchAvailable = true;
}
