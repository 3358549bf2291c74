using Quellor.Engine.Core;

namespace Quellor.Engine.Tests.Core;

/// <summary>Writes "label:hook@frame" for every lifecycle hook into a shared journal.</summary>
public class HookRecorder : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public Action<HookRecorder>? OnUpdateAction { get; set; }

    private void Note(string hook) => Journal.Add($"{Label}:{hook}@{Time.FrameCount}");

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnFixedUpdate() => Note("fixed");
    protected internal override void OnUpdate()
    {
        Note("update");
        OnUpdateAction?.Invoke(this);
    }
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnDestroyed() => Note("destroyed");
}

/// <summary>A component with no per-frame hooks, so it must never be visited per frame.</summary>
public sealed class Passive : Component
{
}
