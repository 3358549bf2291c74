using System.Numerics;
using Quellor.Engine.Core;

namespace Gravoli;

/// <summary>
/// Makes the coins and gift boxes, and keeps the coins a level earns until the level is complete, when they go into
/// the wallet (<see cref="CoinWallet"/>), times the combo multiplier.
/// </summary>
public sealed class CoinManager : Component
{
    /// <summary>What a wallet that was never written holds.</summary>
    public const int StartSum = 500;

    public static CoinManager? Instance { get; private set; }

    /// <summary>Set by combos: each coin's value counts this many times in the wallet.</summary>
    public int CoinMultiplier = 1;
    public float CoinSpawnInterval = 5f;
    public int Coins;
    public int CoinsEarnedInLevel;
    public EntityTemplate? CoinTemplate;

    /// <summary>The fixed gift box, a coin that does not move.</summary>
    public EntityTemplate? GiftBoxTemplate;

    /// <summary>The wallet's sum when it was never written.</summary>
    public int initialCoins = StartSum;
    public Entity? SpawnedCoin;

    static CoinManager() => ProcessState.Register(() => Instance = null);

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroying)
        {
            Entity.Destroy();
            return;
        }
        Instance = this;
    }

    protected override void OnStart() => Reset();

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Reads the wallet, writing the start sum only when it was never written.</summary>
    public void Reset() => Coins = CoinWallet.Of(Runtime).SeedIfMissing(initialCoins);

    public void AddCoins(int amount) => CoinsEarnedInLevel += amount * CoinMultiplier;

    /// <summary>Banks the level's coins (at its completion).</summary>
    public void SaveEarnedCoins()
    {
        Coins = CoinWallet.Of(Runtime).Add(CoinsEarnedInLevel);
        CoinsEarnedInLevel = 0;
    }

    /// <summary>Pays a price from the wallet; false, with nothing taken, when it cannot.</summary>
    public bool RemoveCoins(int amount)
    {
        bool paid = CoinWallet.Of(Runtime).TrySpend(amount);
        Coins = CoinWallet.Of(Runtime).Balance;
        return paid;
    }

    /// <summary>A coin under <paramref name="CoinSpawnLocation"/>, one unit up, worth <paramref name="CoinsGiftAmt"/> to the wallet.</summary>
    public Coin SpawnCoin(Transform CoinSpawnLocation, int CoinsGiftAmt) => Make(CoinTemplate, CoinSpawnLocation, CoinsGiftAmt);

    public Coin SpawnGiftBox(Transform place, int value) => Make(GiftBoxTemplate ?? CoinTemplate, place, value);

    private Coin Make(EntityTemplate? template, Transform place, int value)
    {
        if (template is null) throw new InvalidOperationException("the coin manager has no coin template");
        SpawnedCoin = Runtime.Instantiate(template, place);
        SpawnedCoin.Transform.LocalPosition = new Vector3(0, 1, 0);
        var coin = SpawnedCoin.GetComponent<Coin>() ?? throw new InvalidOperationException($"template '{template.Name}' has no Coin");
        coin.CoinsGiftAmt = value;
        return coin;
    }
}
