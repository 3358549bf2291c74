using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;
using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>A block of paint on the track: the player's car drives through it for a combo step; it is back 2 s later in a new colour.</summary>
public sealed class PaintBlock : Component, ITriggerHandler
{
    public const float ReEnableSeconds = 2f;

    public Color[] AllColors = [Color.White];

    /// <summary>The block's look, which takes its colour.</summary>
    public ShapeLook? look;

    /// <summary>The colour drawn for the block now.</summary>
    public Color Colour { get; private set; } = Color.White;

    private Collider? trigger;

    protected override void OnStart()
    {
        trigger = GetComponent<Collider>();
        ReEnable();
    }

    public void ReEnable()
    {
        SetShown(true);
        // Cosmetic: the colour changes no rule.
        Colour = AllColors[Random.Range(0, AllColors.Length)];
        if (look is not null) look.Renderer.Color = Colour;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag("Player") || GameManager.Instance is not { IsRunning: true }) return;
        if (other.GetComponentInParent<CarController>() is not { IsWrecked: false }) return;
        ComboManager.Instance?.EnableCombo();
        AudioManager.Instance?.PlayAudio("PainBlockHit");
        SetShown(false);
        UIReferenceManager.Instance?.TintCombo(Colour);
        CallLater(nameof(ReEnable), ReEnableSeconds);
    }

    private void SetShown(bool shown)
    {
        look?.Entity.SetActive(shown);
        if (trigger is not null) trigger.Enabled = shown;
    }
}
