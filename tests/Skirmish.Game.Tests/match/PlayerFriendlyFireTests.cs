/*
 * Starts real battles through BattleData.StartBattle, steps the host until the local player's
 * spawn protection is over, then applies one 30-point hit straight to the player's health and
 * compares the result. The theory picks a shooter from the roster by side and expects the hit to
 * count only if that bot is no ally; the fact uses the player's own grenade instead. Input, scenes
 * and settings are set up before the battle starts, and one step runs before the match and roster
 * are read.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Settings;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match;

/// <summary>Which bots' hits hurt the local player, by each mode's friend-or-foe rule, in a battle started as the menu starts it.</summary>
public sealed class PlayerFriendlyFireTests
{
    private const float Frame = 0.1f;

    [Theory]
    // everyone's enemy
    [InlineData(GameMode.FFA, 0, -1, false)]
    // the player's side spares it, the other side does not
    [InlineData(GameMode.TDM, 1, -1, true)]
    [InlineData(GameMode.TDM, 1, -1, false)]
    // every mission bot is the player's enemy
    [InlineData(GameMode.MS, 2, 0, false)]
    public void A_bots_hit_on_the_player_hurts_unless_the_bot_is_on_the_players_side(GameMode mode, int map, int mission, bool fromAlly)
    {
        using var host = TestHost.Create(seed: 5);
        InputState.Install(host, new ScriptedInput());
        GameScenes.Register(host);
        GameSettings.InitSettings();
        BattleData.StartBattle(mode, map, mission, false);
        host.Step(Frame);
        var match = MatchManager.Instance!;
        var roster = BattleRoster.Current!;
        // 200 frames of 0.1 s allow 20 simulated seconds; the asserts below tell a wait that ran
        // out from a wrong damage rule.
        host.RunUntil(() => roster.Bots.FirstWaveSpawned && LocalPlayer.Current is { Health.IsProtected: false }, maxFrames: 200, dt: Frame);
        var player = LocalPlayer.Current!;
        Assert.True(roster.Bots.FirstWaveSpawned);
        Assert.False(player.Health.IsProtected);
        // An ally must also share the local team, while for an enemy the flag alone decides, so
        // the free-for-all and mission rows need no team.
        var shooter = roster.Bots.Bots.FirstOrDefault(b => b.Member.IsPlayerAlly == fromAlly && (!fromAlly || b.Member.Team == match.LocalTeam));
        Assert.NotNull(shooter);

        var (before, records) = (player.Health.Health, player.Health.RecordCount);
        player.Health.ApplyDamage(new DamageInfo(30f, DamageCause.Bot) { AttackerName = shooter.Member.Name, AttackerId = shooter.Member.Id, GunId = 15 });

        var hurt = !fromAlly;
        Assert.Equal(hurt ? before - 30f : before, player.Health.Health);
        // A spared hit must leave no record either, not just unchanged health.
        Assert.Equal(hurt ? records + 1 : records, player.Health.RecordCount);
    }

    [Fact]
    public void The_players_own_grenade_still_hurts_it_in_a_team_battle()
    {
        using var host = TestHost.Create(seed: 5);
        InputState.Install(host, new ScriptedInput());
        GameScenes.Register(host);
        GameSettings.InitSettings();
        PlayerAloneBotsFactory.Install();
        BattleData.StartBattle(GameMode.TDM, 1, -1, false);
        host.Step(Frame);
        host.RunUntil(() => LocalPlayer.Current is { Health.IsProtected: false }, maxFrames: 200, dt: Frame);
        var player = LocalPlayer.Current!;

        player.Health.ApplyDamage(new DamageInfo(30f, DamageCause.Player) { AttackerId = player.ActorId, IsExplosion = true });

        // The absolute 70 is 100 less 30, so nothing else may have hurt the player during the
        // wait.
        Assert.Equal(70f, player.Health.Health);
    }
}
