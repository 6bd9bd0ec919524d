using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game;
using Skirmish.Shooter;
using Source.Scripts.Analytics;
using Source.Scripts.Match;
using Source.Scripts.Settings;

namespace Source.Scripts.Simulation;

/// <summary>
/// One battle of a balance run on a game of its own: started as the menu starts it (without adverts), stepped
/// at the run's fixed frame, with the stand-in put in the player's place at its first spawn, and recorded for
/// the figures until <see cref="Close"/> describes it.
/// </summary>
public sealed class SimulatedBattle : IDisposable
{
    private readonly SimulationOptions _options;
    private readonly SimulationFigures _figures;
    private readonly ScriptedInput _hand;
    private readonly SimRecorder _recorder;
    private readonly float _limit;
    private readonly int _index;
    private bool _closed;

    public SimulatedBattle(SimulationOptions options, int index, SimulationFigures figures)
    {
        _options = options;
        _figures = figures;
        _index = index;
        Host = NewHost(BattleSimulator.BattleSeed(options.Seed, index), out _hand);
        UiSystem.For(Host).LaysOutEachFrame = options.LaysOutScreens;
        try
        {
            if (Launch(Host, options) is { } error) throw new InvalidOperationException(error);
            Host.Step(options.Step);
            Match = MatchManager.Instance ?? throw new InvalidOperationException("the battle made no match");
            Roster = BattleRoster.Current ?? throw new InvalidOperationException("the battle made no bots");
            if (options.Mode != GameMode.MS && (options.BotTier ?? options.PlayerTier) is { } botTier) Retier(Roster.Bots, botTier);
            // The room's clock and goal are read when the countdown ends, so they can still be set now.
            if (options.MatchSeconds is { } seconds) Match.Room.SetCustomProperty(RoomProperty.Time, seconds);
            if (options.Goal is { } goal) Match.Room.SetCustomProperty(RoomProperty.Goal, goal);
            _recorder = new SimRecorder(figures, Roster.Bots, Match, index, options.Map);
            _limit = zr_GameData.Instance.CountDownTime + Match.Room.Get(RoomProperty.Time, 0) + options.Overtime;
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public GameHost Host { get; }

    public MatchManager Match { get; }

    public BattleRoster Roster { get; }

    public StandInPlayer? StandIn { get; private set; }

    /// <summary>The match has finished, or run so far past its clock that it is called off.</summary>
    public bool IsOver => Match.IsFinished || Host.Time.Now >= _limit;

    /// <summary>One frame of the battle.</summary>
    public void Step()
    {
        if (StandIn is null && !_options.BotsOnly && LocalPlayer.Current is { } player)
        {
            StandIn = player.SceneObject.AddComponent<StandInPlayer>();
            StandIn.Init(_hand, _options.StandIn, huntsByMinimap: _options.Mode == GameMode.MS);
            StandIn.Reacted += _recorder.OnStandInReacted;
            _recorder.WatchPlayer(player, StandIn);
        }
        Host.Step(_options.Step);
        _recorder.Tick();
    }

    public void PlayToEnd()
    {
        while (!IsOver) Step();
    }

    /// <summary>Counts the battle into the run's figures and returns its line: winner, duration, kills/deaths of each.</summary>
    public string Close()
    {
        if (_closed) throw new InvalidOperationException("the battle was closed already");
        _closed = true;
        var match = Match;
        var local = match.Room.LocalPlayer;
        var played = !_options.BotsOnly;
        var won = played && match.IsFinished && match.LocalPlayerWon;
        _figures.Battles++;
        if (won) _figures.StandInWins++;
        if (!match.IsFinished) _figures.CalledOff++;
        var participants = _recorder.Close(played, local.Kills, local.Deaths);
        string winner;
        if (!match.IsFinished) winner = "none (called off)";
        else if (match.Mode == GameMode.TDM)
        {
            var (one, two) = (match.TeamScore(Team.Team1), match.TeamScore(Team.Team2));
            var data = zr_GameData.Instance;
            winner = one == two ? $"draw {one}-{two}" : one > two ? $"{data.Team1Name} {one}-{two}" : $"{data.Team2Name} {two}-{one}";
        }
        else if (won) winner = BattleScene.NickName;
        else if (match.Mode == GameMode.MS) winner = "bots";
        else winner = Roster.KillsLeader?.Name ?? "nobody";
        return string.Format(CultureInfo.InvariantCulture, "battle {0}: winner {1}, {2:0.0} s; {3}", _index + 1, winner, match.PlayedSeconds, participants);
    }

    public void Dispose()
    {
        _recorder.Dispose();
        Host.Dispose();
    }

    private static GameHost NewHost(int seed, out ScriptedInput hand)
    {
        var host = new GameHost(new HostOptions
        {
            Seed = seed, TimeProvider = new FrozenClock(BattleSimulator.Today), PrefsStore = new MemoryPrefsStore(), ThreadBound = true,
        });
        hand = new ScriptedInput();
        InputState.Install(host, hand);
        // A balance run plays thousands of battles that nobody watches again.
        BattleRecording.TurnOff(host);
        return host;
    }

    /// <summary>
    /// The new player's arsenal upgraded to <paramref name="tier"/>, as the arsenal would (parts and coins aside):
    /// each weapon as far as its own tiers go, none below its first.
    /// </summary>
    private static void Arm(int tier)
    {
        var inventory = Source.Scripts.Inventory.InventorySystem.Instance;
        foreach (var weapon in inventory.Weapons)
        {
            if (!weapon.isHaveItem) continue;
            var top = Math.Min(tier, weapon.Data.MaxTierNumber);
            while (weapon.currentTierNumber < top && inventory.UpgradeWeapon(weapon.id))
            {
            }
        }
    }

    /// <summary>Every bot of the battle at tier <paramref name="number"/>, each keeping its kind (and the kind's row of that tier).</summary>
    private static void Retier(BotsManager bots, int number)
    {
        var table = zr_GameData.Instance.BotTiersContainer;
        foreach (var data in bots.InitData)
        {
            var type = data.Tier?.Type ?? Source.Scripts.AI.BotTierType.AssaultOne;
            data.Tier = table.GetTierData(number, type) ?? table.GetTiersData(number).FirstOrDefault() ?? data.Tier;
        }
    }

    private static string? Launch(GameHost host, SimulationOptions options)
    {
        GameScenes.Register(host, options.BotsOnly ? static () => new SpectatorSpawner() : null);
        if (BattleLaunch.Check(options.Mode, options.Map, options.Mission, options.Valiant) is { } error) return error;
        // As the menu would have left things, without the advert service: a balance run shows no ads.
        GameSettings.InitSettings();
        AnalyticEventManager.Init();
        if (options.PlayerTier is { } tier) Arm(tier);
        BattleData.StartBattle(options.Mode, options.Map - 1, options.Mode == GameMode.MS ? options.Mission!.Value - 1 : -1, options.Valiant);
        return null;
    }
}
