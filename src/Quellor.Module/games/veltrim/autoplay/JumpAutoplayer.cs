using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Input;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace velTrim;

/// <summary>
/// Plays the jump game through the injected pointer: it holds for as long as the charge needs to reach the next
/// platform's centre, aiming where a moving platform will be and waiting out spikes, and lets go a little early or
/// late as its skill allows, so it misses now and then.
/// </summary>
public sealed class JumpAutoplayer : Autoplayer
{
    /// <summary>Where it touches: the lower middle of the screen, clear of every button.</summary>
    private static readonly Vector2 TouchPoint = new(InputState.ScreenWidth / 2f, InputState.ScreenHeight * 0.78f);

    /// <summary>Seconds it waits, standing ready, before it starts a charge.</summary>
    public float thinkSeconds = 0.15f;

    /// <summary>The largest aiming error, in units, of a player of no skill.</summary>
    public float clumsiness = 0.9f;

    private bool holding;
    private float aim;
    private float readyFor;
    private int heldFrames;
    private float seenFor;
    private Button? menuPlay;

    protected override void Play(InjectedInput input)
    {
        var player = PlayerController.instance;
        var game = GameManager.instance;
        if (player is null || game is null || game.gameOver || game.CurrentState is GameState.Paused or GameState.GameOver)
        {
            Let(input);
            return;
        }
        if (OpenRewardScreen() is { } reward)
        {
            Let(input);
            // The screen's last button, as a person would: OK for gems, "Not now" for an item, which waits in the inventory.
            TapAfterAMoment(input, reward.GetComponentsInChildren<Button>().LastOrDefault());
            return;
        }
        if (MenuPlayButton() is { } play)
        {
            // Outside a match the game over leads back to the menu: the next run starts from its Play button (a press
            // where the charge is taken would land on the menu's Settings).
            Let(input);
            TapAfterAMoment(input, play);
            return;
        }
        if (holding)
        {
            // A press is seen from the next frame on; one that started no charge by then is let go.
            if (++heldFrames > 1 && !player.isAiming) Let(input);
            // The release is seen a frame later, and that frame still charges: let go when the charge after it is
            // nearest the aim.
            else if (player.isAiming && player.jumpDistance + JumpRules.ChargeRate * Time.DeltaTime * 1.5f >= aim) Let(input);
            return;
        }
        if (!player.isReady || player.isJumping || player.isAiming)
        {
            readyFor = 0f;
            return;
        }
        readyFor += Time.DeltaTime;
        if (readyFor < thinkSeconds || !Choose(player, out aim)) return;
        holding = true;
        heldFrames = 0;
        input.Press(TouchPoint);
    }

    /// <summary>The top reward screen that is up: a prompt over an item's screen comes first.</summary>
    private static Entity? OpenRewardScreen()
    {
        if (CanvasManager.instance is not { } canvas) return null;
        return Open(canvas.notEnoughGemsCanvas) ?? Open(canvas.giftboxGemsRewardCanvas) ??
               Open(canvas.giftboxCharacterRewardCanvas) ?? Open(canvas.giftboxAccessoryRewardCanvas);

        static Entity? Open(Entity? screen) => screen is { ActiveInHierarchy: true } ? screen : null;
    }

    /// <summary>The menu's Play button while the menu is up; null otherwise.</summary>
    private Button? MenuPlayButton()
    {
        if (CanvasManager.instance?.menuCanvas is not { ActiveInHierarchy: true } menu) return null;
        menuPlay ??= menu.GetComponentsInChildren<JumpButton>().FirstOrDefault(b => b.action == ButtonAction.Play)?.GetComponent<Button>();
        return menuPlay;
    }

    /// <summary>Taps the button once it has been seen a moment, as a person would.</summary>
    private void TapAfterAMoment(InjectedInput input, Button? button)
    {
        seenFor += Time.UnscaledDeltaTime;
        if (seenFor < thinkSeconds * 4 || button is null) return;
        seenFor = 0f;
        if (button.Entity.GetComponent<RectTransform>() is { } rect) input.Tap(rect.ScreenRect.Center);
    }

    private void Let(InjectedInput input)
    {
        if (!holding) return;
        holding = false;
        input.Release();
    }

    /// <summary>The charge to hold for, or false to wait (the platform is sliding out of line, or spikes are due).</summary>
    private bool Choose(PlayerController player, out float distance)
    {
        distance = 0f;
        var next = PlatformSpawner.instance?.spawnedPlatform?.GetComponent<PlatformController>();
        if (next is null) return false;
        var feet = player.thisTransform.Position;
        var forward = player.thisTransform.Forward;
        float guess = Vector3.Dot((next.platformTransform?.Position ?? next.Transform.Position) - feet, forward);
        float airborne = guess / JumpRules.ChargeRate + 1f / JumpRules.FlightRate;
        var landing = next.BodyPositionIn(airborne) - feet;
        float along = Vector3.Dot(landing, forward);
        float aside = (landing - forward * along).Length();
        float radius = 0.4f * next.Transform.LocalScale.X;
        if (aside > radius * 0.5f && !OnDangerousPlatform(player)) return false;
        if (next.platformType == PlatformType.spiked && !SpikesAllowLanding(next, airborne) && !OnDangerousPlatform(player)) return false;
        float error = (1f - Math.Clamp(Skill, 0f, 1f)) * clumsiness;
        distance = Math.Clamp(along + Draws.Range(-error, error), 0.1f, JumpRules.MaxJumpDistance);
        return true;
    }

    /// <summary>The spikes stay in from the landing until a next charge could be over.</summary>
    private static bool SpikesAllowLanding(PlatformController next, float airborne)
    {
        const float stay = 1.6f;
        return next.SpikesOut ? next.SecondsOfSpikesLeft < airborne - 0.1f && next.spikeOffTime > stay : next.SecondsUntilSpikes > airborne + stay;
    }

    /// <summary>Waiting here is no choice: it gives way soon or pushes out spikes.</summary>
    private static bool OnDangerousPlatform(PlayerController player) =>
        player.currentPlatform is { } here && here.platformType is PlatformType.timed or PlatformType.spiked;
}
