using Skirmish.Engine;
using Source.Scripts.Advert;
using Source.Scripts.Extensions;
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

    private static readonly HostLocal<State> PerHost = new(static () => new State());


    private static State Current => PerHost.Value;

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
                state.Balance = LoadBalance();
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
    public static void AddCurrency(int value) => Balance = Saturating.ToInt((long)Balance + value, "Currency::AddCurrency", "coins");

    /// <summary>Does nothing when the balance is short; callers compare first and offer the bank.</summary>
    public static void RemoveCurrency(int value)
    {
        var balance = Balance;
        if (balance >= value) Balance = Saturating.ToInt((long)balance - value, "Currency::RemoveCurrency", "coins");
    }

    /// <summary>The stored balance, or the game data's start value when there is none or it is not a whole number.</summary>
    private static int LoadBalance()
    {
        var storage = Storage.Instance;
        var start = zr_GameData.Instance.StartCoinsValue;
        // A key of another kind reads as the default: two different defaults tell it from a stored value.
        if (storage.HasKey(BalanceKey) && storage.GetInt(BalanceKey, 0) == 0 && storage.GetInt(BalanceKey, 1) == 1)
        {
            var text = storage.GetString(BalanceKey);
            var held = text.Length > 0 ? $"the text '{text}'" : $"the number {storage.GetFloat(BalanceKey).ToString(System.Globalization.CultureInfo.InvariantCulture)}";
            Log.Warning($"[Currency::Balance] the stored coins \"{BalanceKey}\" hold {held}, not a whole number; the balance starts again at {start}");
        }
        return storage.GetInt(BalanceKey, start);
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
