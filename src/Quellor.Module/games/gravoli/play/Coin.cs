using System.Collections;
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;
using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>
/// A coin or a fixed gift box. A coin circles the loop or runs along a road (back to its start every 10 s); the
/// player's car takes it while the level runs: one point to the score, its value to the wallet, a burst and a
/// rising "+1".
/// </summary>
public sealed class Coin : Component, ITriggerHandler
{
    public const int COIN_SCORE = 1;
    public const float RoadResetSeconds = 10f;

    /// <summary>Units a second the "+1" rises.</summary>
    public const float LabelRiseSpeed = 3f;

    /// <summary>Degrees a second round the loop; on a road, a seventh of it in units a second.</summary>
    public float speed = 50f;

    /// <summary>Seconds the "+1" shows before the coin goes.</summary>
    public float TextDuration = 1f;

    public Transform? RotatePoint;
    public Transform? ForwardDirection;
    public ParticleSystem? CoinBlast;
    public WorldText? coinUI;
    public int CoinsGiftAmt;
    public bool _stop;
    public Entity? _Gems;

    protected override void OnEnabled() => Roster<Coin>.Of(Runtime).Add(this);

    protected override void OnDisabled() => Roster<Coin>.Of(Runtime).Remove(this);

    protected override void OnStart()
    {
        if (ForwardDirection is not null) CallRepeating(nameof(ResetCoinPos), RoadResetSeconds, RoadResetSeconds);
        _Gems ??= FindChild("Gems");
        coinUI?.Entity.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (_stop) return;
        if (ForwardDirection is { } road) Transform.Position += road.Forward * (speed / 7f * Time.DeltaTime);
        else if (RotatePoint is { } centre) Transform.RotateAround(centre.Position, -Vector3.UnitY, speed * Time.DeltaTime);
    }

    /// <summary>Puts a circling coin on the player's loop, at its place's bearing from the centre, one unit up.</summary>
    public void CircleTheLoop(Transform? centre, float radius)
    {
        RotatePoint = centre;
        if (centre is null || radius <= 0) return;
        var offset = Transform.Position - centre.Position;
        var flat = new Vector3(offset.X, 0, offset.Z);
        var bearing = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
        Transform.Position = centre.Position + bearing * radius + new Vector3(0, offset.Y, 0);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_stop || !other.Entity.CompareTag("Player")) return;
        if (GameManager.Instance is not { IsRunning: true }) return;
        if (other.GetComponentInParent<CarController>() is { IsWrecked: true }) return;
        _stop = true;
        int points = GameManager.Instance?.CoinPoints ?? COIN_SCORE;
        if (coinUI is not null)
        {
            coinUI.Content = points == COIN_SCORE ? "+1" : "+" + DecimalText.Of(points);
            coinUI.Entity.SetActive(true);
            StartRoutine(MoveUp(coinUI));
        }
        ScoreManager.Instance?.AddScore(points);
        CoinManager.Instance?.AddCoins(CoinsGiftAmt);
        _Gems?.SetActive(false);
        CoinBlast?.Play();
        CallLater(nameof(DestroyCoin), TextDuration);
        if (ObjectSpawner.Instance is { } spawner) spawner._SpawnedCoinsSimul--;
        AudioManager.Instance?.PlayAudio("CoinPickup");
    }

    public void ResetCoinPos()
    {
        if (_stop) return;
        Transform.LocalPosition = new Vector3(0, 1, 0);
    }

    public void DestroyCoin() => Entity.Destroy();

    /// <summary>The label rises and fades in over <see cref="TextDuration"/>.</summary>
    public IEnumerator MoveUp(WorldText label)
    {
        var colour = label.Color;
        for (float t = 0; t < TextDuration; t += Time.DeltaTime)
        {
            label.Transform.Position += new Vector3(0, LabelRiseSpeed * Time.DeltaTime, 0);
            label.Color = colour.WithAlpha(t / TextDuration);
            yield return null;
        }
        label.Color = colour;
    }

    private Entity? FindChild(string name)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Entity.Name == name) return Transform.GetChild(i).Entity;
        return null;
    }
}
