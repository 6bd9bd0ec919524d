using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Inventory;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.Match.Bots;

/// <summary>Who each mode's manager brings in, where, how strong, and how it refills the battle.</summary>
public sealed class ModeBotsManagersTests
{
    [Theory]
    // the offline free-for-all room of 9: eight bots
    [InlineData(9, 8)]
    [InlineData(2, 1)]
    // a room of one player has no bots at all
    [InlineData(1, 0)]
    public void A_free_for_all_fills_every_other_place_with_an_enemy_of_everyone(int room, int bots)
    {
        using var battle = new BotBattle(GameMode.FFA, room);
        battle.RunToFirstWave();

        var members = battle.Bots.Bots.Select(b => b.Member).ToArray();
        Assert.Equal(bots, members.Length);
        Assert.All(members, m => Assert.Equal((Team.None, false, true), (m.Team, m.IsPlayerAlly, m.IsBot)));
        Assert.Equal(members.Length, members.Select(m => m.Name).Distinct().Count());
        // Ids follow the order the bots were made, after the local player's own id.
        Assert.Equal(Enumerable.Range(OfflineRoom.LocalPlayerId + 1, bots), members.Select(m => m.Id));
        Assert.All(battle.Bots.Bots, b => Assert.StartsWith("Common", NearestMarker(battle, b)));
        Assert.DoesNotContain(members, m => m.Id == OfflineRoom.LocalPlayerId);
    }

    [Theory]
    // the offline team room of 6: two allies against three
    [InlineData(6, 2, 3)]
    [InlineData(8, 3, 4)]
    [InlineData(4, 1, 2)]
    // rooms of 2 and 3: the player alone against half the room
    [InlineData(3, 0, 1)]
    [InlineData(2, 0, 1)]
    public void A_team_battle_tops_up_the_players_side_with_allies_and_fills_the_other_side(int room, int allies, int enemies)
    {
        using var battle = new BotBattle(GameMode.TDM, room);
        battle.RunToFirstWave();

        var bots = battle.Bots.Bots;
        var team1 = bots.Where(b => b.Member.Team == Team.Team1).ToArray();
        var team2 = bots.Where(b => b.Member.Team == Team.Team2).ToArray();
        Assert.Equal((allies, enemies), (team1.Length, team2.Length));
        Assert.Equal(allies + enemies, bots.Count);
        // Allies come from the ally template and stand at the first team's points; enemies at the second's.
        Assert.All(team1, b => Assert.Equal(("Ally", true), (b.SceneObject.Tag, b.Member.IsPlayerAlly)));
        Assert.All(team2, b => Assert.NotEqual("Ally", b.SceneObject.Tag));
        Assert.All(team1, b => Assert.StartsWith("TeamOne", NearestMarker(battle, b)));
        Assert.All(team2, b => Assert.StartsWith("TeamTwo", NearestMarker(battle, b)));
    }

    [Fact]
    public void Free_for_all_and_team_bots_take_a_tier_of_the_players_best_weapon_tier_clamped_into_the_table()
    {
        using var battle = new BotBattle(GameMode.FFA);
        var tiers = zr_GameData.Instance.BotTiersContainer;
        var expected = tiers.GetValidNumber(InventorySystem.Instance.MaxPurchasedWeaponTier);
        battle.RunToFirstWave();

        var chosen = battle.Bots.Bots.Select(b => b.InitData.Tier!).ToArray();
        Assert.All(chosen, t => Assert.Equal(expected, t.Number));
        Assert.All(chosen, t => Assert.Contains(t, tiers.GetTiersData(expected)));
        Assert.True(chosen.Distinct().Count() > 1, "each bot draws its own tier among the candidates");
    }

    [Fact]
    public void With_more_bots_than_names_the_names_repeat_instead_of_failing()
    {
        using var battle = new BotBattle(GameMode.FFA, maxPlayers: 1);
        var names = Enumerable.Range(0, 120).Select(_ => battle.Bots.GetName()).ToArray();

        Assert.Equal(87, BotNames.All.Distinct().Count());
        Assert.All(names, n => Assert.Contains(n, BotNames.All));
        // While most names are free a used one is never given again; once they run out, names repeat.
        Assert.Equal(40, names.Take(40).Distinct().Count());
        Assert.True(names.Distinct().Count() < names.Length);
        Assert.True(battle.Bots.usedNames.Count <= 87);
    }

    [Theory]
    [InlineData(GameMode.FFA)]
    [InlineData(GameMode.TDM)]
    public void Two_bots_dying_a_second_apart_come_back_a_second_apart_as_themselves_at_fresh_points(GameMode mode)
    {
        using var battle = new BotBattle(mode);
        battle.RunToFirstWave();
        var first = battle.Bots.Bots[0];
        var second = battle.Bots.Bots[^1];
        var (firstId, firstName, secondId, secondName) = (first.Member.Id, first.Member.Name, second.Member.Id, second.Member.Name);
        var firstPoint = first.InitData.SpawnPoint;
        var respawns = new List<(int Id, float At)>();
        battle.Bots.Events.Spawned += (b, onStart) => respawns.Add((b.Member.Id, battle.Host.Time.Now));

        var start = battle.Host.Time.Now;
        first.Die();
        battle.Seconds(1f);
        second.Die();
        battle.Seconds(zr_GameData.Instance.PlayerRespawnTime + 1.5f);

        Assert.Equal([firstId, secondId], respawns.Select(r => r.Id));
        var respawnTime = zr_GameData.Instance.PlayerRespawnTime;
        Assert.InRange(respawns[0].At - start, respawnTime - 0.01f, respawnTime + BotBattle.Frame + 0.01f);
        Assert.InRange(respawns[1].At - respawns[0].At, 1f - BotBattle.Frame - 0.01f, 1f + BotBattle.Frame + 0.01f);
        var back = battle.Bots.Bots;
        Assert.Contains(back, b => b.Member.Id == firstId && b.Member.Name == firstName && !b.IsDead);
        Assert.Contains(back, b => b.Member.Id == secondId && b.Member.Name == secondName && !b.IsDead);
        // The dead bodies are cleared away as their bots come back: each wakes from the pool as its bot, where it now spawns.
        Assert.Contains(first, back);
        Assert.Equal(0, battle.Bots.Pool.Count);
        Assert.Equal(first.InitData.SpawnPoint!.Position, first.Transform.Position);
        Assert.Equal(first.Member.Name, first.SceneObject.Name);
        Assert.NotNull(firstPoint);
        Assert.Equal(battle.Bots.InitData.Count, back.Count);
    }

    [Fact]
    public void A_match_that_ends_during_a_respawn_wait_brings_nobody_back()
    {
        using var battle = new BotBattle(GameMode.FFA);
        battle.RunToFirstWave();
        var count = battle.Bots.Bots.Count;
        battle.Bots.Bots[0].Die();
        battle.Seconds(1f);
        battle.Match.Finish("over");
        battle.Seconds(zr_GameData.Instance.PlayerRespawnTime + 1f);

        Assert.Equal(count - 1, battle.Bots.Bots.Count);
    }

    [Theory]
    // free-for-all: nobody is anybody's ally, not even bot and bot
    [InlineData(GameMode.FFA, false, false)]
    // team battle: the sides decide; a bot of the player's side is the player's ally
    [InlineData(GameMode.TDM, true, true)]
    // mission: bots are all on one side, the player alone on the other
    [InlineData(GameMode.MS, true, false)]
    public void Friendly_fire_is_refused_by_mode(GameMode mode, bool botWithBot, bool playerWithFirstBot)
    {
        using var battle = new BotBattle(mode, posts: mode == GameMode.MS ? [new(), new()] : null);
        battle.PlayerSpawned();
        battle.RunToFirstWave();
        var members = battle.Roster.Members;
        var bots = battle.Bots.Bots;
        // In a team battle the first two bots made are the allies; elsewhere any two bots.
        Assert.Equal(botWithBot, members.IsAllies(bots[0].Member.Id, bots[1].Member.Id));
        Assert.Equal(playerWithFirstBot, members.IsAllies(OfflineRoom.LocalPlayerId, bots[0].Member.Id));
        if (mode == GameMode.TDM) Assert.False(members.IsAllies(bots[0].Member.Id, bots[^1].Member.Id));
    }

    private static string NearestMarker(BotBattle battle, BotController bot)
    {
        var all = battle.Points.commonPoints.Concat(battle.Points.teamOnePoints).Concat(battle.Points.teamTwoPoints);
        return all.MinBy(p => System.Numerics.Vector3.DistanceSquared(p.Transform.Position, bot.Transform.Position))!.SceneObject.Name;
    }
}
