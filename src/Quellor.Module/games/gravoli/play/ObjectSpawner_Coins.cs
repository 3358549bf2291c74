using Quellor.Engine.Core;
using Quellor.Engine.Randomness;

namespace Gravoli;

/// <summary>
/// Coins: now and then one circling the player's loop, one on a road, or a fixed gift box, up to the level's limits.
/// A circling coin starts on the loop at the bearing of a drawn circle point and goes round the loop's centre, so
/// the car can reach it.
/// </summary>
public sealed partial class ObjectSpawner
{
    /// <summary>Coins made in this level, and those of them still on the track.</summary>
    public int _SpawnedCoins;
    public int _SpawnedCoinsSimul;
    public int _SpawnedStaticGB;

    private const int MaxDrawsForACoin = 16;
    private RandomStream coinDraws = null!;

    public void SpawnCoins()
    {
        if (Level is not { } level || CoinManager.Instance is not { } coins) return;
        if (_SpawnedCoins >= level.MaxCoins || _SpawnedCoinsSimul >= level.MaxCoinsSimultaneusly) return;
        int value = coinDraws.Range(5, level.CoinsGiftAmt);
        var circles = _OpponentCarsSpawnPoint;
        var roads = _OpponentCarsSpawnPoint_Straight;
        if (!MakeCoin(level, coins, value, circles, roads)) return;
        _SpawnedCoins++;
        _SpawnedCoinsSimul++;
    }

    private bool MakeCoin(LevelInfo level, CoinManager coins, int value, List<Transform> circles, List<Transform> roads)
    {
        if (CurrentLevel == 1)
        {
            if (circles.Count == 0) return false;
            coins.SpawnCoin(circles[0], value).CircleTheLoop(_CarRotatePoint, LoopRadius);
            return true;
        }
        if (circles.Count == 0 && roads.Count == 0) return false;
        for (int attempt = 0; attempt < MaxDrawsForACoin; attempt++)
        {
            float v = coinDraws.Value;
            if (v > 0.5f && circles.Count > 0)
            {
                var places = _CoinSpawnPoint;
                if (_SpawnedStaticGB < level.StaticGiftBoxes && coinDraws.Value > 0.5f && places is { ChildCount: > 0 })
                {
                    coins.SpawnGiftBox(places.GetChild(coinDraws.Range(0, places.ChildCount)), value);
                    _SpawnedStaticGB++;
                }
                else coins.SpawnCoin(circles[coinDraws.Range(0, circles.Count)], value).CircleTheLoop(_CarRotatePoint, LoopRadius);
                return true;
            }
            if (v <= 0.5f && roads.Count > 0)
            {
                var road = roads[coinDraws.Range(0, roads.Count)];
                // One coin at a time on a road.
                if (Roster<Coin>.Of(Runtime).Members.Count > 0 && road.Entity.GetComponentInChildren<Coin>() is not null) return false;
                coins.SpawnCoin(road, value).ForwardDirection = road;
                return true;
            }
        }
        return false;
    }
}
