/*
 * Checks how rounds move between the clip and the reserve. Each test equips a weapon, often
 * overwrites clip and AmmoReserve to reach its case, then works a key or button and steps the rig
 * until the animation has played out. The waiting matters because rounds are counted by events
 * inside the animation clips, not by the key press itself. Every test gets its own rig, so no
 * count leaks from one to the next.
 */
using Skirmish.Engine.Input;

namespace Skirmish.Game.Tests.Weapons.Rig;

/// <summary>Rounds in the clip and in reserve after firing and after each kind of reload.</summary>
public sealed class GunControllerAmmoTests : IDisposable
{
    private readonly RigFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Automatic_fire_spends_one_cartridge_per_two_counter_events()
    {
        var rifle = _rig.Equip(RigFixture.Rifle);
        _rig.Input.Hold(MouseButton.Left);
        // The fire clip is 0.1 s with counter events at 0 and 0.05 s: ten passes in one second.
        _rig.Seconds(1f);
        _rig.Input.Release(MouseButton.Left);
        _rig.Step();

        // Ten passes with two events each make 20 events, which cost 10 of the 30 rounds; firing
        // does not touch the reserve.
        Assert.Equal(20, rifle.clip);
        Assert.Equal(120, rifle.AmmoReserve);
    }

    [Fact]
    public void The_counter_carries_over_between_bursts()
    {
        var rifle = _rig.Equip(RigFixture.Rifle);
        _rig.Click();
        // One click reaches a single counter event, half of what a cartridge needs, so the clip is
        // still full.
        Assert.Equal(30, rifle.clip);
        Assert.Equal(1f, rifle.CounterSpeed);

        // The next burst takes its first cartridge on its first event.
        _rig.Click();
        Assert.Equal(29, rifle.clip);
        Assert.Equal(2f, rifle.CounterSpeed);
    }

    [Fact]
    public void Holding_the_trigger_on_an_empty_clip_runs_the_empty_reload()
    {
        var rifle = _rig.Equip(RigFixture.Rifle);
        rifle.clip = 0;
        _rig.Input.Hold(MouseButton.Left);
        _rig.Step();
        Assert.Equal("EmptyReload", _rig.State);
        // Let go before the reload ends, or the rifle would start spending the new rounds before
        // they are counted.
        _rig.Input.Release(MouseButton.Left);

        _rig.Seconds(2.1f);

        // The whole clip of 30 comes out of the reserve: 120 - 30 = 90.
        Assert.Equal((30, 90), (rifle.clip, rifle.AmmoReserve));
        Assert.Equal("Idle", _rig.State);
    }

    [Fact]
    public void Reload_key_refills_the_clip_from_the_reserve()
    {
        var pistol = _rig.Equip(RigFixture.Pistol);
        for (var i = 0; i < 3; i++)
        {
            _rig.Click();
            // Lets the shot's clip finish, so that the next click counts as a new shot.
            _rig.Seconds(0.25f);
        }
        Assert.Equal(9, pistol.clip);

        _rig.Press(Key.R);
        Assert.Equal("Reload", _rig.State);
        _rig.Seconds(1.4f);

        // Only the three missing rounds are taken: 9 + 3 = 12, and 48 - 3 = 45.
        Assert.Equal((12, 45), (pistol.clip, pistol.AmmoReserve));
        Assert.Equal("Idle", _rig.State);
    }

    [Theory]
    // A full clip has nothing to take.
    [InlineData(12, 48)]
    // An empty reserve has nothing to give.
    [InlineData(5, 0)]
    // An empty clip is reloaded by the trigger, not by R.
    [InlineData(0, 48)]
    public void Reload_key_starts_nothing_with_a_full_clip_an_empty_reserve_or_an_empty_clip(int clip, int reserve)
    {
        var pistol = _rig.Equip(RigFixture.Pistol);
        pistol.clip = clip;
        pistol.AmmoReserve = reserve;
        _rig.Press(Key.R);
        // Longer than the 1.4 s a pistol reload is given above, so one started by mistake would
        // have time to change the counts.
        _rig.Seconds(2f);

        Assert.Equal((clip, reserve), (pistol.clip, pistol.AmmoReserve));
        Assert.False(pistol.Reload);
        Assert.Equal("Idle", _rig.State);
    }

    [Fact]
    public void A_short_reserve_fills_the_clip_only_as_far_as_it_goes()
    {
        var pistol = _rig.Equip(RigFixture.Pistol);
        pistol.clip = 2;
        pistol.AmmoReserve = 4;
        _rig.Press(Key.R);
        _rig.Seconds(1.4f);
        // Ten rounds are missing but only four are left, so 2 + 4 = 6 and the reserve stops at
        // zero.
        Assert.Equal((6, 0), (pistol.clip, pistol.AmmoReserve));
    }

    [Fact]
    public void The_shotgun_loads_shell_by_shell_and_ends_with_the_closing_clip()
    {
        var shotgun = _rig.Equip(RigFixture.Shotgun);
        shotgun.clip = 3;
        var states = new List<string>();
        _rig.Press(Key.R);
        for (var i = 0; i < 160; i++)
        {
            _rig.Step();
            // Records a state only when it changes, so a loop that repeats for several shells
            // appears once in the list.
            if (states.Count == 0 || states[^1] != _rig.State) states.Add(_rig.State);
        }

        // Three shells go in one at a time, which takes the reserve from 24 to 21.
        Assert.Equal((6, 21), (shotgun.clip, shotgun.AmmoReserve));
        Assert.Equal(["Reload", "ReloadLoop", "EndReload", "Idle"], states);
    }

    [Fact]
    public void The_last_shell_in_reserve_ends_the_loop_before_the_clip_is_full()
    {
        var shotgun = _rig.Equip(RigFixture.Shotgun);
        shotgun.clip = 3;
        shotgun.AmmoReserve = 1;
        _rig.Press(Key.R);
        _rig.Seconds(2f);

        Assert.Equal((4, 0), (shotgun.clip, shotgun.AmmoReserve));
        Assert.False(shotgun.ReloadLoop);
        Assert.Equal("Idle", _rig.State);
    }

    [Fact]
    public void With_nothing_left_the_trigger_only_dry_fires()
    {
        var pistol = _rig.Equip(RigFixture.Pistol);
        pistol.clip = 0;
        pistol.AmmoReserve = 0;
        _rig.Input.Hold(MouseButton.Left);
        _rig.Step();
        Assert.True(pistol.isEmpty);
        _rig.Input.Release(MouseButton.Left);
        _rig.Step();

        // The first press left isEmpty set; the dry fire is checked on a fresh press made with the
        // flag already up.
        _rig.Input.Hold(MouseButton.Left);
        _rig.Step();

        Assert.Equal("DryFire", _rig.State);
        Assert.True(pistol.Sound("DryFireSound")!.IsPlaying);
    }
}
