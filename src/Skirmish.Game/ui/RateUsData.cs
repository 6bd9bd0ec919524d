using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Settings;

namespace Source.Scripts.UI;

/// <summary>
/// Whether and when the rating pop-up asks a phone player to rate the game: after the 3rd and 6th battles and
/// every 15th after that, until the player has rated it once. The rating is kept in the engine's preferences
/// under "WR" (1 once rated), read the first time it is needed.
/// </summary>
public static class RateUsData
{
    public const string WAS_RATED_KEY = "WR";

    private sealed class State
    {
        public bool Loaded;
        public bool WasRated;
    }

    private static readonly HostLocal<State> PerHost = new(static () => new State());

    private static State Current
    {
        get
        {
            var state = PerHost.Value;
            if (!state.Loaded)
            {
                state.WasRated = Prefs.GetInt(WAS_RATED_KEY, 0) == 1;
                state.Loaded = true;
            }
            return state;
        }
    }

    public static bool wasRated => Current.WasRated;

    /// <summary>Only on a phone, never after a rating, and at battle counts 3, 6 and every multiple of 15.</summary>
    public static bool IsNeedShow()
    {
        if (wasRated || !Application.IsMobile) return false;
        var battles = GameSettings.BattleCount;
        return battles == 3 || battles == 6 || (battles > 1 && battles % 15 == 0);
    }

    /// <summary>Shows the rating window over the main menu when it is time to ask.</summary>
    public static void TryShowWindow()
    {
        if (IsNeedShow()) WindowManager.Instance?.ShowWindow(typeof(RateWindow));
    }

    public static void SetWasRated()
    {
        Current.WasRated = true;
        Prefs.SetInt(WAS_RATED_KEY, 1);
    }
}
