using Quellor.Engine.Core;
using Quellor.Engine.Storage;

namespace Gravoli;

/// <summary>
/// The loop game's coins, kept in the settings store under one key: every reader and writer (play, shop, gift box)
/// goes through here. The start sum is written only when the key is missing, so a balance is never reset.
/// </summary>
public sealed class CoinWallet
{
    public const string CoinsKey = "ORBASKEL_COINS";

    private readonly ISettingsStore store;

    private CoinWallet(ISettingsStore store) => this.store = store;

    public static CoinWallet Of(Runtime runtime) => new(runtime.Settings);

    public int Balance => store.GetInt(CoinsKey);

    /// <summary>Writes the start sum if the wallet was never written, and gives the balance.</summary>
    public int SeedIfMissing(int startSum)
    {
        if (!store.HasKey(CoinsKey)) store.SetInt(CoinsKey, Math.Max(0, startSum));
        return Balance;
    }

    public int Add(int amount)
    {
        if (amount > 0) store.SetInt(CoinsKey, SaturatingAdd(Balance, amount));
        return Balance;
    }

    /// <summary>Takes the price if the balance covers it; false (and nothing taken) otherwise.</summary>
    public bool TrySpend(int price)
    {
        if (price < 0 || Balance < price) return false;
        store.SetInt(CoinsKey, Balance - price);
        return true;
    }

    private static int SaturatingAdd(int a, int b) => (int)Math.Min(int.MaxValue, (long)a + b);
}
