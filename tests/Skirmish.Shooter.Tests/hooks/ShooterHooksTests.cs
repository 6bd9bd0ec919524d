/*
 * Checks the neutral hooks that ShooterHooks starts with, so that a match can run with nothing
 * plugged in, and the rules for replacing them. The hooks are reached through
 * ShooterHooks.Instance, which belongs to the current GameHost, so a host must exist before a test
 * touches them.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Skirmish.Shooter.Tests;

public sealed class ShooterHooksTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in a second host; Dispose then closes whichever is
    /// current.
    /// </summary>
    private GameHost _host = new(new HostOptions { TimeProvider = new FakeTimeProvider(), Seed = 1 });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_framework_without_the_game_still_plays_a_match()
    {
        var hooks = ShooterHooks.Instance;

        using (var bots = hooks.BotsManagerFactory.Create(new MatchManager(), GameMode.FFA))
        {
            bots.SetBotKill("Nobody");
            Assert.Null(bots.KillsLeader);
        }
        Assert.Null(hooks.SpawnPoints.GetPlayerSpawnPoint(GameMode.TDM, Team.Team1));
        hooks.Armor.ResetArmor();
        // Neutral armour absorbs nothing: 37 goes in and 37 comes out as the damage left.
        Assert.Equal(37, hooks.Armor.TryHitArmor(37));
        Assert.Equal(Vector3.Zero, hooks.AimAssist.CalculateAutoAim(new Vector2(3, -2)));
        Assert.False(hooks.AutoFire.Fire());
        Assert.False(hooks.MatchEnd.LocalPlayerWon(new MatchTally(10, 0, 500, 600)));
        Assert.Equal(MatchPoints.Default, hooks.Rewards.Points);
        Assert.Equal(0, hooks.Rewards.GrantReward());

        var loaded = 0;
        hooks.MatchEnd.ReturnToMenu(() => loaded++);
        Assert.Equal(1, loaded);

        var tripled = false;
        // Unlike ReturnToMenu, which runs its callback, the neutral offer must not call back,
        // since nothing was granted.
        hooks.Rewards.OfferTripleReward(100, () => tripled = true);
        Assert.False(tripled);
    }

    [Fact]
    public void Hooks_belong_to_one_game_and_a_new_game_starts_neutral()
    {
        var armor = new FullArmor();
        ShooterHooks.Instance.Armor = armor;
        Assert.Same(armor, ShooterHooks.Instance.Armor);

        _host.Dispose();
        _host = new GameHost(new HostOptions { TimeProvider = new FakeTimeProvider(), Seed = 1 });

        Assert.NotSame(armor, ShooterHooks.Instance.Armor);
        // FullArmor would return 0, so 37 shows the neutral hook is back.
        Assert.Equal(37, ShooterHooks.Instance.Armor.TryHitArmor(37));
    }

    [Fact]
    public void A_hook_cannot_be_unset()
    {
        var hooks = ShooterHooks.Instance;
        Assert.Throws<ArgumentNullException>(() => hooks.Armor = null!);
        Assert.Throws<ArgumentNullException>(() => hooks.Rewards = null!);
        // The refused null leaves the earlier hook in place.
        Assert.Equal(37, hooks.Armor.TryHitArmor(37));
    }

    private sealed class FullArmor : IArmorHook
    {
        public void ResetArmor()
        {
        }

        public int TryHitArmor(int fullDamage) => 0;
    }
}
