using System.Globalization;
using Skirmish.Engine;

namespace Source.Scripts.Match;

/// <summary>The lobby's coin tally per user name, kept in the local preferences under "{user}.{CoinsKey}".</summary>
public sealed class VirtualCoin
{
    public const string CoinsKey = "Coins";

    public int InitialCoins = 1000;
    public int CoinScoreValue = 1000;
    public int UserCoins;

    public static string KeyFor(string userName) => string.Format(CultureInfo.InvariantCulture, "{0}.{1}", userName, CoinsKey);

    public int LoadCoins(string userName)
    {
        UserCoins = Prefs.GetInt(KeyFor(userName), InitialCoins);
        return UserCoins;
    }

    /// <summary>Adds <paramref name="coins"/> to the stored tally and stores the sum.</summary>
    public void SetCoins(int coins, string userName)
    {
        UserCoins = LoadCoins(userName) + coins;
        Prefs.SetInt(KeyFor(userName), UserCoins);
    }
}
