using Quellor.Engine.Animation;
using Quellor.Engine.Audio;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;

namespace velTrim;

/// <summary>A level's gift box on its platform: the character's touch collects it, once.</summary>
public sealed class GiftboxObject : Component
{
    public Animator? thisAnimator;
    public BoxCollider? childBoxCollider;
    public List<float> soundVolumes = new();
    public AudioSource[] totelAudioSources = [];

    protected override void OnStart()
    {
        thisAnimator ??= Entity.GetComponentInChildren<Animator>();
        childBoxCollider ??= Entity.GetComponentInChildren<BoxCollider>();
        if (audioFound) return; // a box used again keeps what it found the first time
        audioFound = true;
        totelAudioSources = Entity.GetComponentsInChildren<AudioSource>(includeInactive: true).ToArray();
        foreach (var source in totelAudioSources) soundVolumes.Add(source.Volume);
    }

    private bool audioFound;

    /// <summary>Collects the box; true when a reward screen opened for it.</summary>
    public bool OnCollect()
    {
        if (childBoxCollider is { Enabled: false }) return false;
        thisAnimator?.SetTrigger("Collect");
        if (childBoxCollider is not null) childBoxCollider.Enabled = false;
        JumpSounds.Play(Runtime, JumpSounds.Gem, 0.9f, 0.75f);
        return DataManager.instance?.ReportGiftboxCollected() ?? false;
    }

    public void SetPlayerSounds(bool stateVal)
    {
        for (int i = 0; i < totelAudioSources.Length; i++)
            totelAudioSources[i].Volume = stateVal && i < soundVolumes.Count ? soundVolumes[i] : 0f;
    }
}
