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

    /// <summary>Draws for the kind of coin a tick tries before it gives up ("draw again").</summary>
    private const int KindDraws = 4;

    private RandomStream coinDraws = null!;
    private readonly float[] kindDraws = new float[KindDraws];
    private float valueDraw, giftDraw, circlePick, placePick, roadPick;

    /// <summary>
    /// Each tick takes its nine draws first, used or not, so the coins of a room come the same for both players
    /// whatever they collected (see the traffic's ticks).
    /// </summary>
    public void SpawnCoins()
    {
        if (Level is not { } level || CoinManager.Instance is not { } coins) return;
        valueDraw = coinDraws.Value;
        for (int i = 0; i < KindDraws; i++) kindDraws[i] = coinDraws.Value;
        giftDraw = coinDraws.Value;
        circlePick = coinDraws.Value;
        placePick = coinDraws.Value;
        roadPick = coinDraws.Value;
        if (_SpawnedCoins >= level.MaxCoins || _SpawnedCoinsSimul >= level.MaxCoinsSimultaneusly) return;
        // A value from 5 to CoinsGiftAmt − 1, as an integer draw over that range.
        int value = 5 + Pick(valueDraw, Math.Max(1, level.CoinsGiftAmt - 5));
        if (!MakeCoin(level, coins, value, _OpponentCarsSpawnPoint, _OpponentCarsSpawnPoint_Straight)) return;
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
        foreach (float v in kindDraws)
        {
            if (v > 0.5f && circles.Count > 0)
            {
                var places = _CoinSpawnPoint;
                if (_SpawnedStaticGB < level.StaticGiftBoxes && giftDraw > 0.5f && places is { ChildCount: > 0 })
                {
                    coins.SpawnGiftBox(places.GetChild(Pick(placePick, places.ChildCount)), value);
                    _SpawnedStaticGB++;
                }
                else coins.SpawnCoin(circles[Pick(circlePick, circles.Count)], value).CircleTheLoop(_CarRotatePoint, LoopRadius);
                return true;
            }
            if (v <= 0.5f && roads.Count > 0)
            {
                var road = roads[Pick(roadPick, roads.Count)];
                // One coin at a time on a road.
                if (Roster<Coin>.Of(Runtime).Members.Count > 0 && road.Entity.GetComponentInChildren<Coin>() is not null) return false;
                coins.SpawnCoin(road, value).ForwardDirection = road;
                return true;
            }
        }
        return false;
    }
}
