/*
 * Drives RecoilEffect through a real CameraEffectsController and gun, with a fake look control in
 * place of the player's view. Rig builds the three and hands back the effect, StartEffect stands
 * for a shot, and Run steps the host so that the kick and its compensation play out. Tests then
 * read the effect's phase and accumulated rotation, or the sum of rotations sent to the look
 * control. Frames last 0.02 s, and the frame counts are chosen against the kick time and fire rate
 * of each test.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Shooter;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Weapons;

public sealed class RecoilEffectTests : IDisposable
{
    private const float Frame = 1f / 50f;
    private readonly GameHost _host = TestHost.Create(seed: 4, fixedStep: Frame);

    public void Dispose() => _host.Dispose();

    private sealed class Look : ILookControl
    {
        /// <summary>
        /// Sums every rotation it is given, so a total near zero means that kicks and compensation
        /// have cancelled out.
        /// </summary>
        public Vector2 Total;
        public Vector3 InputValue { get; set; }
        public void AddRotation(Vector2 eulerDegrees) => Total += eulerDegrees;
        public void SetVerticalOffset(float degrees) { }
        public void CombineVerticalOffset() { }
    }

    /// <summary>
    /// The parameter goes into ViewKickTime, the length of the kick in seconds; tests set it
    /// against the gun's fire rate to choose which phase follows.
    /// </summary>
    private static RecoilEffectData Kick(float fireRateKick = 0.05f) => new()
    {
        ViewKickTime = fireRateKick,
        ViewKickMinPitch = 30f,
        ViewKickMaxPitch = 60f,
        ViewKickMinYaw = -20f,
        ViewKickMaxYaw = 20f,
        ViewKickMaxSqrMagnitude = 4f,
        ScopeFactor = 0.5f,
        CenterSpeedBetweenFireRate = 20f,
        CenterSpeedAfterFireRate = 10f,
    };

    private (CameraEffectsController Controller, RecoilEffect Effect, Gun Gun, Look Look) Rig(float fireRate, RecoilEffectData data)
    {
        var info = new zr_GunInfo { id = 3, Name = "Weapon_3", FireRate = fireRate, RecoilEffectData = data, upgrades = [new GunUpgradeParameters { Accuracy = 0.8f }] };
        var gun = new SceneObject("Gun").AddComponent<Gun>();
        gun.Init(new GunSetup { FireRate = fireRate, GameData = new WeaponPresets(info, info.upgrades[0]) }, null);
        var controller = new SceneObject("Camera").AddComponent<CameraEffectsController>();
        var look = new Look();
        controller.Init(look);
        return (controller, (RecoilEffect)controller.GetEffect(typeof(RecoilEffect))!, gun, look);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) _host.Step(Frame);
    }

    [Fact]
    public void Shots_kick_the_view_up_and_the_effect_gives_it_all_back_at_rest()
    {
        var (controller, effect, gun, look) = Rig(0.1f, Kick());

        for (var shot = 0; shot < 5; shot++)
        {
            controller.StartEffect(typeof(RecoilEffect), gun);
            // Five frames are 0.1 s, the gun's fire rate, so each shot comes just as the next one
            // is due.
            Run(5);
        }
        Assert.True(effect.IsActive);
        // 200 frames are 4 s, ample time for the compensation to finish and the effect to switch
        // itself off.
        Run(200);

        Assert.False(effect.IsActive);
        Assert.Equal(Vector3.Zero, effect.Accumulated, new Vec3Tolerance(1e-3f));
        Assert.Equal(0f, look.Total.X, 2);
        Assert.Equal(0f, look.Total.Y, 2);
    }

    [Fact]
    public void A_gun_no_slower_than_its_kick_compensates_straight_after_the_kick()
    {
        var (controller, effect, gun, _) = Rig(0.05f, Kick(0.1f));

        controller.StartEffect(typeof(RecoilEffect), gun);
        // Six frames are 0.12 s, just past the 0.1 s kick. With only 0.05 s between shots there is
        // no time left over for a phase in between.
        Run(6);

        Assert.Equal(RecoilEffect.Direction.Compensation, effect.Phase);
    }

    [Fact]
    public void Beyond_the_kick_limit_shots_no_longer_kick_upwards()
    {
        var data = Kick(0.5f);
        // With a limit of zero, whatever the first shot has accumulated is already beyond it.
        data.ViewKickMaxSqrMagnitude = 0f;
        var (controller, effect, gun, _) = Rig(1f, data);

        controller.StartEffect(typeof(RecoilEffect), gun);
        // 0.2 s into a 0.5 s kick: part of the rotation is in, so the second shot finds the limit
        // passed.
        Run(10);
        controller.StartEffect(typeof(RecoilEffect), gun);

        Assert.Equal(0f, effect.PhaseRotation.X);
    }

    [Theory]
    // Half the kick back: half of it is used up. Ten times the kick: only the kick is cancelled.
    [InlineData(0.5f, 0.5f)]
    [InlineData(10f, 1f)]
    public void Pulling_the_view_against_the_kick_uses_up_what_is_left_to_compensate(float pull, float usedUp)
    {
        var data = Kick(0.02f);
        // Equal minimum and maximum take the chance out of the kick, so both rigs get the same one
        // and can be compared.
        data.ViewKickMinPitch = data.ViewKickMaxPitch = 45f;
        data.ViewKickMinYaw = data.ViewKickMaxYaw = 12f;
        var pulled = Rig(1f, data);
        var still = Rig(1f, data);
        pulled.Controller.StartEffect(typeof(RecoilEffect), pulled.Gun);
        still.Controller.StartEffect(typeof(RecoilEffect), still.Gun);
        // One frame of 0.02 s is as long as the whole kick.
        Run(1);
        var kicked = pulled.Effect.Accumulated;
        Assert.True(kicked.X < 0f);

        pulled.Look.InputValue = kicked * pull;
        pulled.Controller.Apply();
        still.Controller.Apply();

        // Both rigs get the same Apply, so whatever it does to both drops out and the pull is what
        // remains. With a pull of 0.5 the pulled rig holds half a kick less; with 10 the
        // difference stops at one whole kick.
        var difference = still.Effect.Accumulated - pulled.Effect.Accumulated;
        Assert.Equal(kicked * usedUp, difference, new Vec3Tolerance(1e-4f));
    }

    private sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal but would hash differently, so a constant is
        /// the one hash that agrees with Equals.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
