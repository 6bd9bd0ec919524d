using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Shooter.Tests.Match;

/// <summary>The match as the local player's hook: respawns through the match, deaths become the match's kill reports.</summary>
public sealed class MatchLocalPlayerTests
{
    [Fact]
    public void The_hook_is_the_match_while_it_lives()
    {
        using var f = new MatchFixture(GameMode.FFA, seconds: 1, countdown: 0f);
        f.Run(0.1f);
        var hook = ShooterHooks.Instance.LocalPlayerMatch;
        Assert.IsType<MatchLocalPlayer>(hook);

        Assert.True(hook.TrySpawnLocalPlayer());
        Assert.Equal(2, f.Player.Spawns.Count);
        Assert.True(hook.TryFindActor(OfflineRoom.LocalPlayerId, out var at));
        Assert.Equal(f.Player.Body!.Position, at);
        Assert.False(hook.TryFindActor(5, out _));

        f.Run(1.5f);
        Assert.True(hook.IsFinished);
        Assert.False(hook.TrySpawnLocalPlayer());

        // A player left after the battle finds no match to come back into.
        f.Match.SceneObject.Destroy();
        f.Run(0.1f);
        Assert.Same(NeutralHooks.Instance, ShooterHooks.Instance.LocalPlayerMatch);
    }

    [Fact]
    public void The_player_is_held_while_the_countdown_runs_and_let_go_when_play_starts()
    {
        using var f = new MatchFixture(GameMode.FFA, countdown: 2f);
        f.Run(0.5f);
        var hook = ShooterHooks.Instance.LocalPlayerMatch;
        Assert.True(hook.IsStarting);
        f.Run(2f);
        Assert.False(hook.IsStarting);
        Assert.False(hook.IsFinished);
    }

    [Theory]
    // shot by a bot of the other side: the bot's name and team, with the weapon's catalogue name
    [InlineData(GameMode.TDM, 4, "Viper", 15, DamageCause.Bot, "Viper", Team.Team2, "Weapon_15")]
    // the player's own grenade: the player's name and team
    [InlineData(GameMode.TDM, 1, "", 20, DamageCause.Explosion, "Ace", Team.Team1, "Weapon_20")]
    // a fall: nobody's, no weapon
    [InlineData(GameMode.FFA, 0, "", -1, DamageCause.FallDamage, "", Team.None, "Fall")]
    // free-for-all has no sides
    [InlineData(GameMode.FFA, 4, "Viper", 15, DamageCause.Bot, "Viper", Team.None, "Weapon_15")]
    public void A_death_is_reported_as_the_matchs_kill(GameMode mode, int attackerId, string attacker, int gunId, DamageCause cause,
        string killer, Team killerTeam, string method)
    {
        using var f = new MatchFixture(mode, countdown: 0f);
        f.Run(0.1f);
        var fatal = new DamageInfo(100f, cause) { AttackerId = attackerId, AttackerName = attacker, GunId = gunId, IsHeadShot = true };

        ShooterHooks.Instance.LocalPlayerMatch.ReportLocalPlayerDeath(fatal);

        Assert.Equal((1, 0), (f.Match.Room.LocalPlayer.Deaths, f.Match.Room.LocalPlayer.Kills));
        var row = Assert.Single(f.Match.KillFeed.Rows);
        Assert.Equal((killer, "Ace", method, true, gunId, killerTeam), (row.Killer, row.Killed, row.Message, row.HeadShot, row.GunID, row.KillerTeam));
    }
}
