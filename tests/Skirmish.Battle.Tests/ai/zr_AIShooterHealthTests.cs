/*
 * Checks what happens to a bot's health when it is hit by bullets, a knife, blasts and burning,
 * and who gets the credit for a kill. The tests spawn bots with bodies through BotBodyFixture and
 * send damage in through a hit box, an explosion or the health controller itself. They then read
 * the remaining health, the events raised, and the kills and score of the player's room entry. The
 * game mode and the teams given at spawning decide whether bots can hurt each other.
 */
using System.Numerics;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.AI;

public sealed class zr_AIShooterHealthTests
{
    private static BotTier Tier(float health = 100f) => new() { Health = health, WeaponId = 3, Damage = 10f, Bullets = 30 };

    /// <summary>
    /// A bullet record with a head multiplier of 1 by default, so a hit on either box costs the
    /// plain damage unless a test asks for more. It names the attacker by id alone and sets no
    /// team.
    /// </summary>
    private static DamageInfo Shot(float damage, int attacker, DamageCause cause, float headCoef = 1f, int gunId = 3) => new()
    {
        Damage = damage,
        AttackerId = attacker,
        Cause = cause,
        HeadDamageCoef = headCoef,
        GunId = gunId,
        From = new Vector3(0f, 1.5f, -10f),
        HitPoint = new Vector3(0f, 1.5f, 0f),
    };

    /// <summary>
    /// Takes the first box of the kind asked for, and throws if the body has none, so a body
    /// without a head box fails the test at once.
    /// </summary>
    private static zr_AIHitBox Box(BotController bot, bool head) => bot.HealthController!.hitBoxes.First(b => b.isHead == head);

    [Theory]
    [InlineData(true, 30f, 2f, 40f)] // a head box multiplies: 30 × 2
    [InlineData(false, 30f, 2f, 70f)] // a body box does not
    public void A_hit_box_applies_the_head_multiplier_of_the_record(bool head, float damage, float coef, float left)
    {
        using var battle = new BotBodyFixture(GameMode.FFA);
        var bot = battle.Spawn(11, Team.None, Tier(), Vector3.Zero);
        var info = Shot(damage, 12, DamageCause.Bot, coef);
        Box(bot, head).ApplyDamage(info);
        Assert.Equal(left, bot.HealthController!.Health.Value);
        // The box writes the head-shot mark into the record it was handed, which is why the test
        // keeps the record and reads it after the hit.
        Assert.Equal(head, info.IsHeadShot);
    }

    /// <summary>
    /// Health of 1000 leaves room for repeated wounds to show. One full blast costs at most 40, so
    /// a loss above that would mean that several boxes had each taken their share.
    /// </summary>
    [Fact]
    public void A_blast_that_reaches_every_hit_box_wounds_the_bot_once()
    {
        using var battle = new BotBodyFixture(GameMode.FFA);
        battle.Floor();
        var bot = battle.Spawn(11, Team.None, Tier(health: 1000f), Vector3.Zero, set: new BotBehaviourSet());
        battle.Spawn(12, Team.None, Tier(), new Vector3(10f, 0f, 0f), set: new BotBehaviourSet());
        battle.Host.Step(BotBodyFixture.Frame);
        var info = new DamageInfo { Damage = 40f, Cause = DamageCause.Bot, AttackerId = 12, GunId = BotGrenadeController.GrenadeWeaponId };
        // Right at the feet: the full blast reaches all of the body's boxes.
        Explosion.Detonate(new Vector3(0f, 0.9f, 0.3f), 5f, 0f, info, null, false, null);
        var lost = 1000f - bot.HealthController!.Health.Value;
        Assert.InRange(lost, 1f, 40f);
        // A second blast is a second wound.
        battle.Host.Step(BotBodyFixture.Frame);
        Explosion.Detonate(new Vector3(0f, 0.9f, 0.3f), 5f, 0f, info, null, false, null);
        Assert.True(1000f - bot.HealthController.Health.Value > lost);
    }

    [Fact]
    public void A_knife_head_hit_always_removes_a_hundred()
    {
        using var battle = new BotBodyFixture(GameMode.FFA);
        var bot = battle.Spawn(11, Team.None, Tier(250f), Vector3.Zero);
        // The 35 passed in is replaced by 100 for a head hit with Weapon_1. Health starts at 250
        // so that the loss can be read as 150 left instead of ending in a death.
        Box(bot, true).DoDamage(35f, "Weapon_1", Vector3.UnitZ, OfflineRoom.LocalPlayerId, false, Team.None);
        Assert.Equal(150f, bot.HealthController!.Health.Value);
    }

    [Fact]
    public void An_overkill_sets_health_to_exactly_zero_and_kills_once()
    {
        using var battle = new BotBodyFixture(GameMode.FFA);
        var bot = battle.Spawn(11, Team.None, Tier(50f), Vector3.Zero);
        var deaths = 0;
        bot.Died += _ => deaths++;
        var seen = new List<float>();
        bot.HealthController!.Health.Changed += seen.Add;
        // The first shot would take 50 to -30 and must stop at 0. The second meets a bot already
        // dead and must change nothing, so there is one death and a single health change, to 0.
        Box(bot, false).ApplyDamage(Shot(80f, 12, DamageCause.Bot));
        Box(bot, false).ApplyDamage(Shot(80f, 12, DamageCause.Bot));
        Assert.Equal(0f, bot.HealthController.Health.Value);
        Assert.Equal(1, deaths);
        Assert.Equal([0f], seen);
        Assert.False(Box(bot, false).IsAlive);
    }

    [Fact]
    public void A_kill_by_the_player_is_the_players_and_a_head_shot_scores_extra()
    {
        using var battle = new BotBodyFixture(GameMode.FFA);
        battle.AddPlayer(Team.None);
        var bot = battle.Spawn(11, Team.None, Tier(20f), Vector3.Zero);
        var room = battle.Match.Room.LocalPlayer;
        var kills = new List<KillInfo>();
        EventHub.Instance.LocalKill += kills.Add;
        Box(bot, true).ApplyDamage(Shot(30f, OfflineRoom.LocalPlayerId, DamageCause.Player, 2f, gunId: 5));
        Assert.Equal(1, room.Kills);
        var points = zr_GameData.Instance.ScoreReward;
        // The expected score is read from the game data, so retuning the rewards does not break
        // the test.
        Assert.Equal(points.ScorePerKill + points.ScorePerHeadShot, room.Score);
        var kill = Assert.Single(kills);
        // The kill names Weapon_5 from the GunId of the record, although the bots' tiers carry
        // weapon 3.
        Assert.Equal(("Bot11", "Weapon_5", true), (kill.Killed, kill.KillMethod, kill.byHeadShot));
        Assert.EndsWith(" (die)", bot.SceneObject.Name);
        // The victim may have no entry in the bot statistics, and that counts as no kills.
        Assert.Equal(0, battle.Bots.StatsController.Stats.TryGetValue(11, out var stats) ? stats.Kills : 0);
    }

    [Fact]
    public void A_kill_by_a_bot_is_that_bots_and_not_the_players()
    {
        using var battle = new BotBodyFixture(GameMode.FFA);
        battle.AddPlayer(Team.None);
        var killer = battle.Spawn(12, Team.None, Tier(), new Vector3(4f, 0f, 0f));
        battle.Bots.Events.RaiseSpawned(killer, true);
        var bot = battle.Spawn(11, Team.None, Tier(20f), Vector3.Zero);
        var killed = new List<int>();
        battle.Bots.Events.Killed += killed.Add;
        Box(bot, false).ApplyDamage(Shot(30f, 12, DamageCause.Bot));
        // The event carries the id of the killer, 12, and not that of the victim, 11.
        Assert.Equal([12], killed);
        Assert.Equal(0, battle.Match.Room.LocalPlayer.Kills);
    }

    [Fact]
    public void A_bot_killed_by_a_map_hazard_while_burning_is_credited_to_the_player()
    {
        using var battle = new BotBodyFixture(GameMode.FFA);
        battle.AddPlayer(Team.None);
        var bot = battle.Spawn(11, Team.None, Tier(10f), Vector3.Zero);
        var health = bot.HealthController!;
        // The first wound lands within the call, taking 10 to 6. Later ones take it to 2 and then
        // to 0, where the last is cut short. No attacker is named, yet the kill goes to the local
        // player, and death also ends the burning.
        health.DoRepetingDamage(4, 0.5f, null);
        Assert.Equal(6f, health.Health.Value);
        battle.Host.Run(120, BotBodyFixture.Frame);
        Assert.Equal(0f, health.Health.Value);
        Assert.Equal(1, battle.Match.Room.LocalPlayer.Kills);
        Assert.False(health.IsTakingRepeatingDamage);
    }

    [Theory]
    [InlineData(GameMode.FFA, Team.None, Team.None, true)] // nobody is an ally in free-for-all
    [InlineData(GameMode.TDM, Team.Team1, Team.Team1, false)] // a team mate's bullet is refused
    [InlineData(GameMode.TDM, Team.Team1, Team.Team2, true)] // the other team's hurts
    [InlineData(GameMode.MS, Team.Team2, Team.Team2, false)] // in a mission bots never hurt bots
    public void A_bots_shot_hurts_another_bot_only_when_the_mode_makes_them_foes(GameMode mode, Team shooter, Team victim, bool hurts)
    {
        using var battle = new BotBodyFixture(mode);
        // The shot's record gives only attacker id 12, so a bot with that id is spawned to give
        // the shooter a side.
        battle.Spawn(12, shooter, Tier(), new Vector3(4f, 0f, 0f));
        var bot = battle.Spawn(11, victim, Tier(), Vector3.Zero);
        var damaged = new List<int>();
        bot.HealthController!.Damaged += damaged.Add;
        Box(bot, false).ApplyDamage(Shot(25f, 12, DamageCause.Bot));
        Assert.Equal(hurts ? 75f : 100f, bot.HealthController.Health.Value);
        // A refused shot leaves health at 100 and also raises no Damaged event. One that counts
        // reports the attacker's id.
        Assert.Equal(hurts ? [12] : [], damaged);
    }

    [Fact]
    public void In_a_mission_a_bots_grenade_spares_the_other_bots_but_not_the_player_side()
    {
        using var battle = new BotBodyFixture(GameMode.MS);
        battle.AddPlayer(Team.Team1);
        var thrower = battle.Spawn(12, Team.Team2, Tier(), new Vector3(0f, 0f, 30f));
        var bot = battle.Spawn(11, Team.Team2, Tier(), Vector3.Zero);
        battle.Host.Step(BotBodyFixture.Frame);
        var info = new DamageInfo { Damage = 90f, Cause = DamageCause.Bot, AttackerId = 12, GunId = BotGrenadeController.GrenadeWeaponId };
        // The blast goes off half a metre from the bot with a radius of 5, so only the rule that
        // mission bots spare each other can keep its health at 100.
        Explosion.Detonate(new Vector3(0.5f, 1f, 0f), 5f, 0f, info, thrower.Transform, false, null);
        Assert.Equal(100f, bot.HealthController!.Health.Value);
    }

    /// <summary>
    /// Catalogue weapons keep their number, while the other names map to negative ids: the number
    /// after cmd: is negated and [Burn] is -1. Catalogue ids start at 0, so the two cannot collide.
    /// </summary>
    [Theory]
    [InlineData("Weapon_5", 5)]
    [InlineData("cmd:4", -4)]
    [InlineData("[Burn]", -1)]
    public void A_weapon_name_outside_the_catalogue_is_read_as_a_custom_kill_feed_icon(string name, int id)
    {
        using var battle = new BotBodyFixture(GameMode.FFA);
        Assert.Equal(id, zr_AIShooterHealth.WeaponId(name));
    }
}
