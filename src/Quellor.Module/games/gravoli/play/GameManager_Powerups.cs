namespace Gravoli;

/// <summary>
/// The power-ups and track obstacles acting on the car and the traffic. A second shield, freeze, oil patch or speed
/// bump while one is on restarts its timer instead of stacking, so no effect outlives its time or sticks.
/// </summary>
public sealed partial class GameManager
{
    private readonly List<ObstacleController> _allPresentObstacles = new();
    private bool onOil;
    private float oilEndsAt, speedBumpEndsAt;

    /// <summary>Seconds the oil patch still holds the car's speed, 0 when off it.</summary>
    public float OilSecondsLeft => onOil ? MathF.Max(0, oilEndsAt - Time.Time) : 0;

    /// <summary>Seconds the speed bump still slows the car, 0 when none does.</summary>
    public float SpeedBumpSecondsLeft => PlayerCar is { SpeedModifier: < 1f } ? MathF.Max(0, speedBumpEndsAt - Time.Time) : 0;

    /// <summary>The car's cruising speed once the oil lets go of it.</summary>
    public float CruisingSpeed => onOil ? NormalSpeedCache : PlayerCar?.NormalSpeed ?? 0;

    public bool ShieldOn => PlayerCar?.Shield is { } shield && shield.Entity.ActiveSelf;

    public void EnableShieldPower()
    {
        PlayerCar?.Shield?.Entity.SetActive(true);
        Restart(nameof(DisableShield), ShieldDuration);
        ShowEffect("SHIELD");
    }

    public void DisableShield()
    {
        PlayerCar?.Shield?.Entity.SetActive(false);
        HideEffect("SHIELD");
    }

    public void EnableTimeFreezePower()
    {
        _allPresentObstacles.Clear();
        foreach (var car in Roster<ObstacleController>.Of(Runtime).Members)
        {
            if (car.exploded) continue;
            car.stop = true;
            _allPresentObstacles.Add(car);
        }
        Restart(nameof(DisableTimeFreeze), TimeFreezeDuration);
        ShowEffect("TIME FREEZE");
    }

    /// <summary>The frozen cars move again: only those still on the road, not wrecked or gone meanwhile.</summary>
    public void DisableTimeFreeze()
    {
        foreach (var car in _allPresentObstacles)
            if (!car.IsDestroying && !car.exploded) car.stop = false;
        _allPresentObstacles.Clear();
        HideEffect("TIME FREEZE");
    }

    public void EnableBombPower(bool reset)
    {
        var traffic = Roster<ObstacleController>.Of(Runtime).Members;
        for (int i = traffic.Count - 1; i >= 0; i--)
            if (!traffic[i].exploded) traffic[i].ExplodeCar(null);
        if (reset && ObjectSpawner.Instance is { } spawner) spawner._SpawnedOpponents = 0;
    }

    /// <summary>The power-up button: fires the held power-up once.</summary>
    public void EnableAbility()
    {
        switch (_PowerupType)
        {
            case PowerupType.Shield: EnableShieldPower(); break;
            case PowerupType.TimeFreeze: EnableTimeFreezePower(); break;
            case PowerupType.Bomb: EnableBombPower(true); break;
            case PowerupType.StarPower: EnableStarPower(); break;
        }
        UIReferenceManager.Instance?.PowerupBtn?.SetActive(false);
        AudioManager.Instance?.PlayAudio("PowerPickup");
    }

    public void EnableCorrectPoweupUI()
    {
        var ui = UIReferenceManager.Instance;
        if (ui is null) return;
        ui.ShieldPowerup?.SetActive(_PowerupType == PowerupType.Shield);
        ui.StarPowerup?.SetActive(_PowerupType == PowerupType.StarPower);
        ui.BombPowerup?.SetActive(_PowerupType == PowerupType.Bomb);
    }

    /// <summary>The car keeps the speed it had and the finger no longer changes it, for the patch's time.</summary>
    public void EnableOilPatch()
    {
        if (PlayerCar is not { } car) return;
        if (!onOil)
        {
            onOil = true;
            NormalSpeedCache = car.NormalSpeed;
            car.isControllable = false;
            car.NormalSpeed = car.CurrentSpeed * car.CarDirection;
        }
        Restart(nameof(DisableOilPatch), OilPatchDuration);
        oilEndsAt = Time.Time + OilPatchDuration;
        ShowEffect("OIL SLICK: NO CONTROL");
    }

    public void DisableOilPatch()
    {
        if (!onOil || PlayerCar is not { } car) return;
        onOil = false;
        car.isControllable = true;
        car.NormalSpeed = NormalSpeedCache;
        HideEffect("OIL SLICK: NO CONTROL");
    }

    public void EnableSpeedBump()
    {
        if (PlayerCar is { } car) car.SpeedModifier = 0.25f;
        Restart(nameof(DisableSpeedBump), SpeedBumpDuration);
        speedBumpEndsAt = Time.Time + SpeedBumpDuration;
        ShowEffect("SPEED BUMP");
    }

    public void DisableSpeedBump()
    {
        if (PlayerCar is { } car) car.SpeedModifier = 1f;
        HideEffect("SPEED BUMP");
    }

    public void UTurn()
    {
        PlayerCar?.FlipCarDirection();
        ShowEffect("U-TURN");
        Restart(nameof(HideUTurn), 1.5f);
    }

    public void HideUTurn() => HideEffect("U-TURN");

    // The HUD names the effect on the car, so a finger that does nothing on oil is explained.
    private static void ShowEffect(string name)
    {
        var ui = UIReferenceManager.Instance;
        if (ui?.EffectText is not { } text) return;
        text.Content = name;
        ui.ShowEffectLabel(true);
    }

    private static void HideEffect(string name)
    {
        var ui = UIReferenceManager.Instance;
        if (ui?.EffectText is { } text && text.Content == name) ui.ShowEffectLabel(false);
    }

    /// <summary>
    /// Star power: for <see cref="StarPowerRoundCount"/> laps the car cannot crash (traffic it meets explodes), coins
    /// count <see cref="StarPowerSpeedMult"/> times, and the star palette and trail show. A full star bar, the
    /// near-miss fever or the bought power-up starts it.
    /// </summary>
    public void EnableStarPower()
    {
        if (StarPowerActivated) return;
        StarPowerActivated = true;
        RemainingRoundStarPower = StarPowerRoundCount;
        if (UIReferenceManager.Instance?.StarPowerFillImg is { } fill) fill.FillAmount = 1;
        if (PlayerCar is { } car)
        {
            car.Trail?.SetActive(false);
            car.StarTrail?.SetActive(true);
        }
        ColorSystem.Instance?.ChangeColorPalette_StarPower();
        feverModeText?.Entity.SetActive(true);
        AudioManager.Instance?.PlayAudio("Fever");
    }

    /// <summary>Points a coin is worth now.</summary>
    public int CoinPoints => StarPowerActivated ? Coin.COIN_SCORE * StarPowerSpeedMult : Coin.COIN_SCORE;

    /// <summary>Star power, counted down one lap at a time while it is on.</summary>
    public void CheckStarPowerRounds()
    {
        if (!StarPowerActivated) return;
        Log.Info($"RemainingRoundStarPower : {RemainingRoundStarPower}");
        var fill = UIReferenceManager.Instance?.StarPowerFillImg;
        if (RemainingRoundStarPower > 0)
        {
            if (fill is not null) fill.FillAmount -= 0.25f;
            RemainingRoundStarPower--;
            return;
        }
        if (fill is not null) fill.FillAmount = 0;
        StarPowerActivated = false;
        RemainingRoundStarPower = StarPowerRoundCount;
        if (PlayerCar is { } car)
        {
            car.SpeedModifier = 1f;
            car.Trail?.SetActive(true);
            car.StarTrail?.SetActive(false);
        }
        ColorSystem.Instance?.ResetColorPalette_StarPower();
        feverModeText?.Entity.SetActive(false);
        PlayerCar?.GetComponent<NearmissManager>()?.ResetNearMiss();
    }

    private void Restart(string call, float seconds)
    {
        CancelCalls(call);
        CallLater(call, seconds);
    }
}
