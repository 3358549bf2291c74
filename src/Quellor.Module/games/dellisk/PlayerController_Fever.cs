/*
 * Fills and drains one value, comboTimer, which is both the gauge's level and the fever's
 * remaining time. FillGauge adds to it for a counted smash and at 1 sets isComboReached, which
 * lets SmashRun smash obstacles too; OnUpdate drains it and, at zero, ends gauge and fever
 * together. isComboEnabled gates OnUpdate, so nothing drains until FillGauge has shown the gauge.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Dellisk;

/// <summary>
/// The fever: a gauge that fills with long runs of smashes and, once full, lets the ball smash obstacles until it
/// drains.
/// </summary>
public sealed partial class PlayerController
{
    public const float WarningLevel = 0.2f;

    public Entity? playerTrailParticleSystem;
    public Entity? comboParticleSystem;
    public Entity? comboObject;
    public Entity? comboWarningObject;
    public Image? comboFillbarImage;
    public Color gaugeColor = Color.White;
    public Color feverColor = new(1f, 0.22f, 0.16f);

    protected override void OnUpdate()
    {
        if (!isEnabled || !isComboEnabled) return;
        // A held press stops the drain only before the fever; a full gauge lasts comboActiveTime
        // seconds, so at 2.5 the warning level of 0.2 leaves half a second.
        if (!mouseDown) comboTimer -= Time.DeltaTime / comboActiveTime;
        else if (isComboReached)
        {
            comboTimer -= Time.DeltaTime / comboActiveTime;
            if (comboTimer <= WarningLevel) comboWarningObject?.SetActive(true);
        }
        if (comboFillbarImage is not null) comboFillbarImage.FillAmount = comboTimer;
        if (comboTimer > 0f) return;
        ShowNormalTrail();
        ShowGauge(false);
        isComboEnabled = false;
        isComboReached = false;
        // With the count back at zero, a press still held must pass comboStartColums again before
        // the gauge returns.
        destructInARow = 0;
    }

    /// <summary>One more smash in this press; past the first few it counts towards the fever.</summary>
    private void FillGauge()
    {
        // With comboStartColums at 2, a count of 3 is the first to fill the gauge.
        if (isComboReached || destructInARow <= comboStartColums) return;
        if (!isComboEnabled)
        {
            ShowGauge(true);
            if (comboFillbarImage is not null) comboFillbarImage.Color = gaugeColor;
            isComboEnabled = true;
        }
        comboTimer += comboTimePerDestruct;
        if (comboTimer < 1f) return;
        playerTrailParticleSystem?.SetActive(false);
        comboParticleSystem?.SetActive(true);
        isComboReached = true;
        if (comboFillbarImage is null) return;
        comboFillbarImage.Color = feverColor;
        comboFillbarImage.FillAmount = 1f;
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
