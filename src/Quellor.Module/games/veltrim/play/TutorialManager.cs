using System.Numerics;
using Quellor.Engine.Animation;
using Quellor.Engine.Core;

namespace velTrim;

/// <summary>
/// The aiming aids of the guided first jump (the fill that grows with the charge and the guide line ahead of the
/// character) and the how-to demonstration. The guided jump is pending while "tutorial" is 0, which only a first
/// launch finds.
/// </summary>
public sealed class TutorialManager : Component
{
    /// <summary>The fill's scale per unit of its amount: 0 to 1 over a full charge.</summary>
    public const float imgSize = 0.1f;

    public static TutorialManager? instace;

    static TutorialManager() => ProcessState.Register(() => instace = null);

    /// <summary>New landings since the guided jump began.</summary>
    public int TutorialJumpCount;

    /// <summary>Height factor of the guide line, lowered as the charge passes 2.</summary>
    public float yVal = 0.5f;

    /// <summary>The how-to demonstration: an animation drawn in code, played from its start by <see cref="showTutorial"/>.</summary>
    public Animator? tutorialVideoPlayer;

    /// <summary>The state of <see cref="tutorialVideoPlayer"/> that plays the demonstration.</summary>
    public const string DemonstrationState = "Demo";

    protected override void OnCreated()
    {
        instace = this;
        if (!Runtime.Settings.HasKey(DataKeys.Tutorial)) Runtime.Settings.SetInt(DataKeys.Tutorial, 0);
    }

    protected override void OnDestroyed()
    {
        if (instace == this) instace = null;
    }

    public void FillImage(float amount)
    {
        if (CanvasManager.instance?.FillSprite is { } fill) fill.Transform.LocalScale = new Vector3(amount * imgSize, amount * imgSize, 1f);
    }

    public void ResetFill() => FillImage(1f);

    /// <summary>Plays the how-to demonstration from its start.</summary>
    public void showTutorial()
    {
        if (tutorialVideoPlayer is null) return;
        tutorialVideoPlayer.Speed = 1f;
        tutorialVideoPlayer.Play(DemonstrationState);
    }

    public void StopTutorial()
    {
        if (tutorialVideoPlayer is not null) tutorialVideoPlayer.Speed = 0f;
    }

    /// <summary>Stretches the guide line with the charge; past 2 it flattens.</summary>
    public void ShowHelperLine(Transform helperTransform, float amount)
    {
        if (amount <= 2f)
        {
            yVal = 0.5f;
            helperTransform.LocalScale = new Vector3(amount * 0.5f);
            return;
        }
        if (yVal >= 0.3f) yVal -= 0.005f;
        helperTransform.LocalScale = new Vector3(amount * 0.5f, yVal * amount, amount * 0.5f);
    }
}
