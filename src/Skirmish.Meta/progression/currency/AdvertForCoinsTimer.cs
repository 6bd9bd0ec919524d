using System.Collections;
using Skirmish.Engine;
using Source.Scripts.Match;

namespace Source.Scripts.Advert;

/// <summary>
/// The cooldown of the main menu's watch-an-ad-for-coins offer. After <c>LimitAdvertShowingInMainMenu</c> paid
/// coin ads, and on every first entry to the menu, the offer rests for <c>RewardTimeOut</c> seconds of game time;
/// returning from a battle ends the rest at once. The period is fixed when the timer is made.
/// </summary>
public sealed class AdvertForCoinsTimer
{
    private sealed class Slot
    {
        public AdvertForCoinsTimer? Instance;
    }

    private readonly TimeSpan _period;
    private DateTime _nextShow;
    private Routine? _process;
    private int _watchedAdsCount;

    private AdvertForCoinsTimer()
    {
        _nextShow = Clock.Now;
        _period = TimeSpan.FromSeconds(Math.Max(0, AdsRemoteOptions.Current.RewardTimeOut));
    }

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    public static AdvertForCoinsTimer Instance
    {
        get
        {
            var slot = PerHost.Value;
            return slot.Instance ??= new AdvertForCoinsTimer();
        }
    }

    /// <summary>Raised when the cooldown ends: the menu shows its coin button again.</summary>
    public event Action? OnEndWaiting;

    public bool IsCanShowCoinsAdvert => _nextShow <= Clock.Now;

    public int WatchedAdsCount => _watchedAdsCount;

    public bool IsWaiting => _process is not null;

    /// <summary>The main menu calls this each time it is shown.</summary>
    public void EnterToMenu()
    {
        if (BattleData.matchResult != BattleData.MatchResult.None) EndWaiting();
        else if (_process is null) StartWaiting();
    }

    /// <summary>After each coin ad that paid out.</summary>
    public void AdvertWasShowing()
    {
        _watchedAdsCount++;
        if (_watchedAdsCount == zr_GameData.Instance.LimitAdvertShowingInMainMenu && _process is null) StartWaiting();
    }

    private void StartWaiting() => _process = RoutineHost.Start(Waiting());

    private IEnumerator Waiting()
    {
        _nextShow = Clock.Now + _period;
        yield return Wait.Seconds((float)_period.TotalSeconds);
        _process = null;
        EndWaiting();
    }

    private void EndWaiting()
    {
        _watchedAdsCount = 0;
        _nextShow = Clock.Now;
        var running = _process;
        _process = null;
        RoutineHost.Stop(running);
        try
        {
            OnEndWaiting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[AdvertForCoinsTimer::EndWaiting] a listener failed");
        }
    }
}
