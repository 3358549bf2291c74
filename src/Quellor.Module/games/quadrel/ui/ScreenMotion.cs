namespace Quadrel;

/// <summary>How a screen comes and goes.</summary>
public enum ScreenMotion
{
    /// <summary>Fades in while it grows to full size (cards, alerts).</summary>
    Pop,
    /// <summary>Fades in while it rises into place (whole screens).</summary>
    Rise,
    /// <summary>Fades only.</summary>
    Fade,
}
