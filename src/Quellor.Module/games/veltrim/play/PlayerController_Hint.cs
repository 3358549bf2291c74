using Quellor.Engine.Physics3D;

namespace velTrim;

/// <summary>The idle hint, the guided jump's texts, and what the character picks up.</summary>
public sealed partial class PlayerController
{
    /// <summary>Seconds without moving before the hint to tap comes up (from level 2).</summary>
    public const float IdleHintSeconds = 10f;

    protected override void OnFixedUpdate()
    {
        var data = DataManager.instance;
        if (data is null || data.currentLevel is 0 or 1) return;
        if (GameManager.instance?.CurrentState != GameState.InGame || PlatformSpawner.instance?.isShowingToolTip == true) return;
        bool moved = thisTransform.Position != lastposition;
        if (idle && moved)
        {
            RunMeOnceToShow = false;
            idle = false;
            if (!RunMeOnceToHide)
            {
                RunMeOnceToHide = true;
                ChangeTutorialCanvasState(false);
            }
            countdown = 0f;
            return;
        }
        if (moved) countdown = 0f;
        else if (countdown >= IdleHintSeconds)
        {
            RunMeOnceToHide = false;
            idle = true;
            if (!RunMeOnceToShow)
            {
                RunMeOnceToShow = true;
                ChangeTutorialCanvasState(true);
            }
        }
        countdown += Time.FixedDeltaTime;
    }

    public void ChangeTutorialCanvasState(bool state)
    {
        var canvas = CanvasManager.instance;
        if (canvas is null) return;
        canvas.ShowInventrytutorialCanvas(state);
        if (state) canvas.BgSprite?.SetActive(false);
        canvas.TapObject?.SetActive(state);
        canvas.ReleaseObject?.SetActive(false);
    }

    /// <summary>During the guided jump the tap hint becomes the release hint once the charge reaches the platform.</summary>
    public void UpdateTutorialText(float distance)
    {
        if ((TutorialManager.instace?.TutorialJumpCount ?? 0) != 0 || distance < 2.9f) return;
        CanvasManager.instance?.TapObject?.SetActive(false);
        CanvasManager.instance?.ReleaseObject?.SetActive(true);
    }

    /// <summary>A gem adds to the balance; a gift box hands out its reward (and holds the game while its screen is up).</summary>
    public void OnTriggerEnter(Collider other)
    {
        var entity = other.Entity;
        if (entity.CompareTag(DataKeys.GemTag))
        {
            var gem = entity;
            while (gem.Parent is { } parent && parent.CompareTag(DataKeys.GemTag)) gem = parent;
            DataManager.instance?.AddToGems(1);
            JumpSounds.Play(Runtime, JumpSounds.Gem, 0.8f);
            PlatformSpawner.instance?.playGemParticle(gem.Transform);
            return;
        }
        if (!entity.CompareTag(DataKeys.GiftboxTag) || other.GetComponentInParent<GiftboxObject>() is not { } box) return;
        if (box.OnCollect() && GameManager.instance is { } game) game.CurrentState = GameState.InRewardScreen;
    }
}
