using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;
using Quellor.Engine.Routines;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>
/// Near misses: a traffic car that passes through the zone round the player's car, and leaves it with the car still
/// driving, lights a star and shows a praise line; at most one a second. The last star starts the fever: the banner,
/// the camera's zoom and star power. The fever ends with star power (<see cref="ResetNearMiss"/>).
/// </summary>
public sealed class NearmissManager : Component
{
    public const float RearmSeconds = 1f;
    public const string FeverBannerName = "FeverModeText";

    public SphereCollider? NearmissTrigger;
    public Text? NearMissUI;

    /// <summary>Seconds of the praise line's fade in, and of its fade out.</summary>
    public float TextDuration = 1f;

    public string[] NearmissTexts = ["Close one!"];
    public bool enabledStarPower;

    private Routine? textRoutine;
    private Timeline textFade = null!;
    private Color textColour = Color.White;
    private CarController? car;

    protected override void OnCreated() => textFade = new Timeline(Time, FadeText, () => SetTextAlpha(0));

    protected override void OnStart()
    {
        car = GetComponent<CarController>();
        NearMissUI ??= Runtime.Find("NearMissText")?.GetComponent<Text>();
        if (NearMissUI is null) return;
        NearMissUI.Content = "";
        textColour = NearMissUI.Color;
    }

    public void NearmissHappened()
    {
        if (enabledStarPower || car is null || car.IsWrecked || GameManager.Instance is not { IsRunning: true }) return;
        // Switched off for the second after a near miss: cars leaving with it in the same step count as that one.
        if (NearmissTrigger is { Enabled: false }) return;
        AudioManager.Instance?.PlayAudio("NearMiss");
        bool fever = StarUI.Instance?.EnableNextStar() ?? false;
        if (!fever)
        {
            ToggleNMTrigger();
            CallLater(nameof(ToggleNMTrigger), RearmSeconds);
            if (NearMissUI is not null)
            {
                // Cosmetic: which praise line shows changes no rule.
                NearMissUI.Content = NearmissTexts[Random.Range(0, NearmissTexts.Length)];
                textRoutine = RestartRoutine(textRoutine, textFade.Run(2 * TextDuration));
            }
            return;
        }
        enabledStarPower = true;
        Runtime.Find(FeverBannerName)?.SetActive(true);
        AudioManager.Instance?.PlayAudio("Fever");
        Runtime.FindFirst<CameraController>()?.ZoomCamera(true);
        GameManager.Instance?.EnableStarPower();
    }

    /// <summary>Switches the zone off, or back on: the second second's cars make no second near miss.</summary>
    public void ToggleNMTrigger()
    {
        if (NearmissTrigger is not null) NearmissTrigger.Enabled = !NearmissTrigger.Enabled;
    }

    // The praise line fades in over TextDuration and out over as long, ending fully transparent.
    private void FadeText(float elapsed) =>
        SetTextAlpha(elapsed < TextDuration ? elapsed / TextDuration : 2 - elapsed / TextDuration);

    private void SetTextAlpha(float alpha)
    {
        if (NearMissUI is not null) NearMissUI.Color = textColour.WithAlpha(alpha);
    }

    public void ResetNearMiss()
    {
        var banner = Runtime.Find(FeverBannerName);
        if (banner is not null)
        {
            banner.SetActive(false);
            Runtime.FindFirst<CameraController>()?.ZoomCamera(false);
        }
        enabledStarPower = false;
        StarUI.Instance?.ClearStars();
        if (NearMissUI is not null) NearMissUI.Content = "";
    }
}
