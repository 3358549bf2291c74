namespace Quadrel;

/// <summary>The puzzle's coins, stored under "coinBalance"; each game over adds its reward.</summary>
public sealed class CurrencyManager : Singleton<CurrencyManager>
{
    public const string CoinBalanceKey = "coinBalance";

    /// <summary>The balance of a device that never played.</summary>
    public int InitialCoinBalance = 100;

    public event Action<int>? OnCoinBalanceChanged;

    public int CoinBalance => Runtime.Settings.GetInt(CoinBalanceKey, InitialCoinBalance);

    public void AddCoinBalance(int coins)
    {
        int balance = CoinBalance + coins;
        Runtime.Settings.SetInt(CoinBalanceKey, balance);
        OnCoinBalanceChanged?.Invoke(balance);
    }
}
