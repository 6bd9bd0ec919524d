using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.Match;

/// <summary>
/// The game's bots of a battle with an empty first wave: the mode's manager, registry and roster as the game makes
/// them, but nobody ever comes in. Set by fixtures that test the player on its own, so no bot shoots it, takes a
/// kill from it or fills the kill feed.
/// </summary>
internal sealed class PlayerAloneBotsFactory : IBotsManagerFactory
{
    private readonly GameBotsManagerFactory _game = new();

    /// <summary>Replaces the game's bots factory of the running game; call after the game's hooks are installed.</summary>
    public static void Install() => ShooterHooks.Instance.BotsManagerFactory = new PlayerAloneBotsFactory();

    public IMatchBots Create(MatchManager match, GameMode mode)
    {
        var roster = (BattleRoster)_game.Create(match, mode);
        roster.Bots.InitData.Clear();
        return roster;
    }
}
