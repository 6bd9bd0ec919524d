/*
 * Drives the automatic trigger by calling Fire by hand with a chosen time step, against a bot
 * placed in front of the camera. Shooter prepares the component, its wait bar and its weapon, and
 * FirstShot counts the calls until one returns true. Each test turns on how the wait builds up,
 * starts over or never completes.
 */
using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.AutoAim;

namespace Skirmish.Game.Tests.Player.Aim;

public sealed class AutoWeaponFireTests
{
    private const int Rifle = 3;
    private const int Knife = 1;
    private const int Grenade = 14;

    private static zr_AutoWeaponFire Shooter(AimFixture f, int gun, float? wait = null, bool on = true)
    {
        // The wait is written to the weapon's data before OnWeaponChanged selects that gun; null
        // leaves the weapon's own wait in place.
        if (wait is { } w) WeaponData.Instance.GetWeapon(gun).WaitToFireTime = w;
        zr_AutoWeaponFire auto = null!;
        f.Host.Build(() =>
        {
            var hud = new SceneObject("Hud");
            var bar = new SceneObject("Bar", hud.Transform);
            // The bar starts inactive, so a test that finds it active knows that Fire showed it.
            bar.SetActive(false);
            auto = hud.AddComponent<zr_AutoWeaponFire>();
            auto.BarUI = bar;
            auto.BarImage = bar.AddComponent<Skirmish.Engine.UI.Image>();
        });
        f.Host.Run(1);
        auto.IsAutoShoot = () => on;
        auto.TakePlayer(f.Camera, null, null);
        auto.OnWeaponChanged(gun);
        return auto;
    }

    /// <summary>
    /// Frames are counted from 1, so a shot on the very first call gives 1. No shot within the
    /// limit gives -1; at 0.1 s a call the default limit covers 4 s.
    /// </summary>
    private static int FirstShot(zr_AutoWeaponFire auto, float dt, int limit = 40)
    {
        for (var frame = 1; frame <= limit; frame++)
        {
            if (auto.Fire(dt)) return frame;
        }
        return -1;
    }

    [Fact]
    public void A_short_wait_fires_from_the_frame_it_completes_without_a_bar()
    {
        using var f = new AimFixture();
        f.Enemy(new Vector3(0f, 0f, 8f));
        var auto = Shooter(f, Rifle, wait: 0.4f);
        // The call that completes the wait also fires: 4 × 0.1 s reaches 0.4 s, so the answer is
        // 4, not 5.
        Assert.Equal(4, FirstShot(auto, 0.1f));
        Assert.False(auto.BarUI!.ActiveSelf);
        // Then every frame while the enemy stays under the crosshair.
        Assert.True(auto.Fire(0.1f));
    }

    [Fact]
    public void A_long_wait_fills_the_bar_first()
    {
        using var f = new AimFixture();
        f.Enemy(new Vector3(0f, 0f, 8f));
        var auto = Shooter(f, Rifle, wait: 1.2f);
        for (var i = 0; i < 6; i++) Assert.False(auto.Fire(0.1f));
        Assert.True(auto.BarUI!.ActiveSelf);
        // Six calls of 0.1 s are 0.6 s of a 1.2 s wait, half the bar. The next line needs six more
        // calls to reach 1.2 s.
        Assert.Equal(0.5f, auto.BarImage!.FillAmount, 3);
        Assert.Equal(6, FirstShot(auto, 0.1f));
        Assert.False(auto.BarUI.ActiveSelf);
    }

    [Theory]
    // off: never
    [InlineData(Rifle, 8f, false, -1)]
    // a grenade never fires by itself
    [InlineData(Grenade, 3f, true, -1)]
    // a knife reaches 3 m
    [InlineData(Knife, 5f, true, -1)]
    [InlineData(Knife, 2.5f, true, 1)]
    public void Reach_and_switch(int gun, float distance, bool on, int firstShot)
    {
        using var f = new AimFixture();
        f.Enemy(new Vector3(0f, 0f, distance));
        // The knife's wait equals one step, so within reach it fires on call 1 and only the
        // distance decides the result.
        var auto = Shooter(f, gun, wait: gun == Knife ? 0.1f : null, on: on);
        Assert.Equal(firstShot, FirstShot(auto, 0.1f));
    }

    [Fact]
    public void Looking_away_starts_the_wait_over_and_an_ally_is_never_shot()
    {
        using var f = new AimFixture();
        var bot = f.Enemy(new Vector3(0f, 0f, 8f));
        var auto = Shooter(f, Rifle, wait: 0.4f);
        Assert.False(auto.Fire(0.1f));
        Assert.False(auto.Fire(0.1f));
        f.Camera.Transform.Rotation = GameMath.Euler(0f, 90f, 0f);
        Assert.False(auto.Fire(0.1f));
        // The 0.2 s gathered by the first two calls is dropped at once, not paused.
        Assert.Equal(0f, auto.WaitTime);
        f.Camera.Transform.Rotation = System.Numerics.Quaternion.Identity;
        // The camera faces the bot again, so only the ally flag can be what holds the fire.
        bot.Member.IsPlayerAlly = true;
        Assert.Equal(-1, FirstShot(auto, 0.1f));
    }
}
