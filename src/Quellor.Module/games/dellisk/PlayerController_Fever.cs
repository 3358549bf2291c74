using Quellor.Engine.Core;

namespace Dellisk;

/// <summary>
/// The fever: a gauge that fills with long runs of smashes and, once full, lets the ball smash obstacles until it
/// drains. The gauge's display mirrors <see cref="comboTimer"/> and <see cref="isComboReached"/>.
/// </summary>
public sealed partial class PlayerController
{
    public const float WarningLevel = 0.2f;

    public Entity? playerTrailParticleSystem;
    public Entity? comboParticleSystem;
    public Entity? comboObject;
    public Entity? comboWarningObject;

    protected override void OnUpdate()
    {
        if (!isEnabled || !isComboEnabled) return;
        if (!mouseDown) comboTimer -= Time.DeltaTime / comboActiveTime;
        else if (isComboReached)
        {
            comboTimer -= Time.DeltaTime / comboActiveTime;
            if (comboTimer <= WarningLevel) comboWarningObject?.SetActive(true);
        }
        if (comboTimer > 0f) return;
        ShowNormalTrail();
        ShowGauge(false);
        isComboEnabled = false;
        isComboReached = false;
        destructInARow = 0;
    }

    /// <summary>One more smash in this press; past the first few it counts towards the fever.</summary>
    private void FillGauge()
    {
        if (isComboReached || destructInARow <= comboStartColums) return;
        if (!isComboEnabled)
        {
            ShowGauge(true);
            isComboEnabled = true;
        }
        comboTimer += comboTimePerDestruct;
        if (comboTimer < 1f) return;
        playerTrailParticleSystem?.SetActive(false);
        comboParticleSystem?.SetActive(true);
        isComboReached = true;
    }

    private void ShowNormalTrail()
    {
        playerTrailParticleSystem?.SetActive(true);
        comboParticleSystem?.SetActive(false);
    }

    private void ShowGauge(bool shown)
    {
        comboObject?.SetActive(shown);
        if (!shown) comboWarningObject?.SetActive(false);
    }
}
