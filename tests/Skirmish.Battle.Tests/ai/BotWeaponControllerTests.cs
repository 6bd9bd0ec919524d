/*
 * Checks how a bot's weapon turns its tier's numbers into shots: burst rhythm, rate limit, pellet
 * damage, reload time, spread, behaviour on death and hand grip. Each test spawns a bot with a
 * tier from the Tier helper, holds the trigger through the weapon's shooting flag and steps the
 * host frame by frame. ShotTimes does this for the timing tests by watching the ShotsFired
 * counter, so timings are only as fine as one frame.
 */
using System.Numerics;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.AI;

public sealed class BotWeaponControllerTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so bots, bullets and
    /// clock are not carried from one test to the next.
    /// </summary>
    private readonly BotBodyFixture _battle = new(GameMode.FFA);

    public void Dispose() => _battle.Dispose();

    private static BotTier Tier(int weaponId, float damage = 10f, float rate = 0.1f, int bullets = 30) =>
        new() { Health = 100f, WeaponId = weaponId, Damage = damage, AttackRate = rate, Bullets = bullets, Spread = 0.05f, MaxSpread = 1f };

    /// <summary>Seconds of each shot while shooting for <paramref name="seconds"/>.</summary>
    private List<float> ShotTimes(BotWeaponController weapon, float seconds)
    {
        // Times count from the start of this call and mark the beginning of the frame, so a shot
        // in the first step is recorded as 0. Shots fired before the call are left out by the
        // starting count, and several in one frame get the same time. The trigger is still held on
        // return.
        var times = new List<float>();
        weapon.shooting = true;
        var fired = weapon.ShotsFired;
        for (var t = 0f; t < seconds; t += BotBodyFixture.Frame)
        {
            _battle.Host.Step(BotBodyFixture.Frame);
            for (; fired < weapon.ShotsFired; fired++) times.Add(t);
        }
        return times;
    }

    [Fact]
    public void A_burst_is_series_size_plus_one_shots_at_the_tiers_rate_then_a_pause_of_rate_plus_the_series_interval()
    {
        // Series size 2 gives three shots. Nominally they fall at 0, 0.1 and 0.2 s, then after 0.1
        // + 0.5 s at 0.8, 0.9 and 1.0 s: six shots and five gaps inside the 1.45 s window. Gaps
        // are rounded to the nearest 0.05 s to absorb float error.
        var config = new BotBehaviourConfig { ShotsSeriesSize = 2, ShotsSeriesInterval = 0.5f };
        var bot = _battle.Spawn(11, Team.None, Tier(3, rate: 0.1f), Vector3.Zero, config: config);
        var times = ShotTimes(bot.WeaponController!, 1.45f);
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
        Assert.True(gaps.Length >= 5, string.Join(" ", times));
        // Within a burst: the tier's rate; after the third shot: rate plus the pause; then the next burst.
        Assert.Equal([0.1f, 0.1f, 0.6f, 0.1f, 0.1f], gaps.Take(5).Select(g => MathF.Round(g * 20f) / 20f));
    }

    [Fact]
    public void Stopping_and_starting_again_never_beats_the_rate()
    {
        // The 0.5 s interval has to outlast the ten idle frames and the second window together;
        // lengthen either and a shot that is due would break the empty check.
        var bot = _battle.Spawn(11, Team.None, Tier(3, rate: 0.5f), Vector3.Zero);
        var weapon = bot.WeaponController!;
        Assert.Single(ShotTimes(weapon, 0.05f));
        weapon.shooting = false;
        _battle.Host.Run(10, BotBodyFixture.Frame);
        var again = ShotTimes(weapon, 0.3f);
        Assert.Empty(again);
    }

    [Fact]
    public void A_shotgun_shot_is_its_pellets_each_carrying_an_even_share_of_the_tiers_damage()
    {
        // Weapon 2 is a shotgun of 8 pellets in the catalogue.
        var bot = _battle.Spawn(11, Team.None, Tier(2, damage: 40f, rate: 1f), Vector3.Zero);
        var weapon = bot.WeaponController!;
        Assert.Equal(8, weapon.bulletsPerShot);
        // 40 damage over 8 pellets is 5 each, so a full hit still adds up to the tier's damage.
        Assert.Equal(5f, weapon.bulletData.Damage);
        Assert.Equal(11, weapon.bulletData.ActorViewID);
        Assert.Equal(2, weapon.bulletData.WeaponID);
        Assert.Equal(300f, weapon.bulletData.Speed);
        weapon.shooting = true;
        // One step at a rate of 1 s allows a single shot, so the active bullets are the pellets of
        // that shot alone.
        _battle.Host.Step(BotBodyFixture.Frame);
        var flying = Skirmish.Engine.Objects.FindAll<Bullet>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(8, flying.Count);
        Assert.All(flying, b => Assert.Equal(5f, b.Data.Damage));
    }

    [Fact]
    public void A_magazine_of_one_reloads_after_every_shot_and_fires_again_when_the_reload_ends()
    {
        var bot = _battle.Spawn(11, Team.None, Tier(3, rate: 0.05f, bullets: 1), Vector3.Zero);
        var weapon = bot.WeaponController!;
        var times = ShotTimes(weapon, 4f);
        Assert.True(times.Count >= 2);
        // The expected wait is built from the weapon's own reload sounds, so it follows the
        // catalogue. It must fit into the 4 s window above, or no second shot is seen.
        var reload = BotWeaponController.ReloadDelay + weapon.weapon!.ReloadSounds.Sum(s => s.Length);
        // Each shot empties the magazine: the next waits for the whole reload, not the rate.
        Assert.InRange(times[1] - times[0], reload - 0.02f, reload + 0.05f);
    }

    [Fact]
    public void Bullets_fly_at_the_target_within_the_tiers_spread()
    {
        var bot = _battle.Spawn(11, Team.None, Tier(3), Vector3.Zero);
        var aim = Vector3.Normalize(new Vector3(1f, 0.2f, 3f));
        for (var i = 0; i < 200; i++)
        {
            // The worst case is a corner, u = v = 1: an offset of 0.05 * 1.414 = 0.071, about 4.05
            // degrees. The bound is turned into degrees to match the measured angle, with 0.01 of
            // slack for rounding.
            var d = BotWeaponController.Deviate(aim, 0.05f, 1f);
            // (0.05 u, 0.05 v, 1) with |u|, |v| <= 1: at most atan(0.05 * sqrt 2) off the aim.
            Assert.True(GameMathAngle(aim, d) <= MathF.Atan(0.05f * MathF.Sqrt(2f)) * 180f / MathF.PI + 0.01f);
        }
        Assert.NotNull(bot);
    }

    private static float GameMathAngle(Vector3 a, Vector3 b) => Skirmish.Engine.GameMath.Angle(a, b);

    [Fact]
    public void A_dead_bot_stops_shooting_and_reloading_at_once()
    {
        var bot = _battle.Spawn(11, Team.None, Tier(3, rate: 0.05f, bullets: 1), Vector3.Zero);
        var weapon = bot.WeaponController!;
        // With one round in the magazine, the first shot is enough to start a reload, so the bot
        // dies in the middle of it.
        ShotTimes(weapon, 0.05f);
        Assert.True(weapon.reloading);
        bot.HealthController!.DoDamage(1000f, "Weapon_3", Vector3.UnitZ, 99, true, Team.None, false, 0);
        // No frame is stepped between the damage and these checks: death must clear both flags
        // within the DoDamage call itself.
        Assert.False(weapon.shooting);
        Assert.False(weapon.reloading);
        var fired = weapon.ShotsFired;
        // Pulling the trigger again after death must have no effect, even over 300 frames.
        weapon.shooting = true;
        _battle.Host.Run(300, BotBodyFixture.Frame);
        Assert.Equal(fired, weapon.ShotsFired);
    }

    [Fact]
    public void A_pistol_takes_no_left_hand_and_a_rifle_does()
    {
        var pistol = _battle.Spawn(11, Team.None, Tier(0), Vector3.Zero);
        var rifle = _battle.Spawn(12, Team.None, Tier(3), new Vector3(3f, 0f, 0f));
        Assert.False(pistol.IkController!.twoHandedWeapon);
        Assert.True(rifle.IkController!.twoHandedWeapon);
        // The hand must be tied to the very grip point of the spawned weapon, not to another at an
        // equal position.
        Assert.Same(rifle.WeaponController!.weapon!.LeftHandPoint, rifle.IkController.leftHandPoint);
    }
}
