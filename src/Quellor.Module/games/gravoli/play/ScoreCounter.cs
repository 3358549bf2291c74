using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;
using Quellor.Engine.Rendering;
using Quellor.Engine.Routines;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>
/// The lap gate. The car's first pass arms it; each later pass counts a lap, if the car drove most of a turn since
/// the last counted pass (so turning about at the gate farms nothing), and flashes the lap marker.
/// </summary>
public sealed class ScoreCounter : Component, ITriggerHandler
{
    /// <summary>Degrees round the loop a lap needs since the last counted pass.</summary>
    public const float DegreesForALap = 270f;

    public bool GameHasStarted;
    public Color LapIndicatorColor = Color.White;
    public ShapeLook? LaapComplete;
    public int LoopPassedCount;

    private float countedAt;
    private Routine? flash;
    private Timeline flashBody = null!;

    protected override void OnCreated() => flashBody = new Timeline(Time, Flash, () =>
    {
        if (LaapComplete is not null) LaapComplete.Renderer.Color = Color.White;
    });

    protected override void OnStart()
    {
        LaapComplete ??= Runtime.Find(LevelReferences.LapMarkerName)?.GetComponentInChildren<ShapeLook>();
        if (LaapComplete is not null) LaapComplete.Renderer.Color = Color.White;
        LoopPassedCount = 0;
        if (ColorSystem.Instance is { } colors) LapIndicatorColor = colors.GetLaapColor();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag("Player")) return;
        var manager = GameManager.Instance;
        var car = other.GetComponentInParent<CarController>();
        if (manager is null || car is null || manager.hasLevelCompleted || !manager.IsRunning || car.IsWrecked) return;
        if (!GameHasStarted)
        {
            GameHasStarted = true;
            countedAt = car.TravelledDegrees;
            return;
        }
        if (MathF.Abs(car.TravelledDegrees - countedAt) < DegreesForALap) return;
        countedAt = car.TravelledDegrees;
        AudioManager.Instance?.PlayAudio("Score");
        LoopPassedCount++;
        ObjectSpawner.Instance?.CheckLevelCompletion(LoopPassedCount);
        manager.CheckStarPowerRounds();
        if (LaapComplete is not null) flash = RestartRoutine(flash, flashBody.Run(1f));
    }

    // Toward the lap colour over half a second, back toward white over another, then white.
    private void Flash(float elapsed)
    {
        if (LaapComplete is null) return;
        var marker = LaapComplete.Renderer;
        marker.Color = elapsed < 0.5f
            ? Color.Lerp(marker.Color, LapIndicatorColor, 2f * elapsed)
            : Color.Lerp(marker.Color, Color.White, 2f * (elapsed - 0.5f));
    }
}
