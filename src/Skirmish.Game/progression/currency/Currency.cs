using Skirmish.Engine;
using Source.Scripts.Advert;
using Source.Scripts.Match;
using Storage = Source.Scripts.DataStorage.DataStorage;

namespace Source.Scripts.Reward;

/// <summary>
/// The player's coins. Loaded on first read (the game data's start value when nothing is stored), cached for
/// the game, saved at once on every change.
/// </summary>
public static class Currency
{
    public const string BalanceKey = "C";

    private sealed class State
    {
        public int Balance;
        public bool Loaded;
        public Action<int>? Updated;
    }

    private static State Current => GameHost.Current.GetGlobal(static () => new State());

    /// <summary>Carries the change of the balance (new value minus previous value), raised inside the changing call.</summary>
    public static event Action<int>? Updated
    {
        add => Current.Updated += value;
        remove => Current.Updated -= value;
    }

    public static int Balance
    {
        get
        {
            var state = Current;
            if (!state.Loaded)
            {
                state.Balance = Storage.Instance.GetInt(BalanceKey, zr_GameData.Instance.StartCoinsValue);
                state.Loaded = true;
            }
            return state.Balance;
        }
        set
        {
            // Read first, so the change reported for a first write is measured against the stored balance.
            var previous = Balance;
            var state = Current;
            state.Balance = value;
            Storage.Instance.Save(BalanceKey, value);
            state.Updated?.Invoke((int)Math.Clamp((long)value - previous, int.MinValue, int.MaxValue));
        }
    }

    /// <summary>Adds coins; a sum past what a balance holds stops at the limit (and is logged) instead of wrapping round.</summary>
    public static void AddCurrency(int value) => Balance = Saturate((long)Balance + value, nameof(AddCurrency), $"{Balance} + {value}");

    /// <summary>Does nothing when the balance is short; callers compare first and offer the bank.</summary>
    public static void RemoveCurrency(int value)
    {
        var balance = Balance;
        if (balance >= value) Balance = Saturate((long)balance - value, nameof(RemoveCurrency), $"{balance} - {value}");
    }

    private static int Saturate(long exact, string operation, string sum)
    {
        if (exact is >= int.MinValue and <= int.MaxValue) return (int)exact;
        var kept = exact > int.MaxValue ? int.MaxValue : int.MinValue;
        Log.Warning($"[Currency::{operation}] {sum} coins is past what a balance holds; kept at {kept}");
        return kept;
    }

    /// <summary>Asks for a rewarded ad; <paramref name="successCallback"/> (which grants the coins) runs only when the ad completes.</summary>
    public static void TryAddCurrencyForAds(Action successCallback)
    {
        try
        {
            AdvertisingViewer.Instance.ShowRewarded(successCallback, null, null);
        }
        catch (Exception ex)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ShowRewardedAdsThread: {0}", ex));
        }
    }
}
