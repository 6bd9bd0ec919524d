/*
 * Follows the local player from a fatal hit to the next spawn. ApplyDamage with more than full
 * health turns the body into a ragdoll, reports the death to the match, switches to a kill camera
 * and starts a countdown that asks the match to fade and then to spawn. The tests drive this
 * through PlayerFixture, whose Match records the calls and the times they came. Hooks are set
 * before Spawn, since spawning already calls them, and the old body is captured before death
 * because a respawn builds a new one.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Skirmish.Shooter.Tests.Player;

public sealed class DeathAndRespawnTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for a test case, so players, hooks and recorded
    /// calls start afresh with it.
    /// </summary>
    private readonly PlayerFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The tests pass 150 damage against 100 health, so one shot kills. The name comes back in the
    /// match log as "report:Viper". The camera tests measure against the match's KillerPosition,
    /// not From.
    /// </summary>
    private static DamageInfo BotShot(float damage) =>
        new(damage, DamageCause.Bot) { AttackerName = "Viper", AttackerId = 7, GunId = 2, From = new Vector3(0f, 1.6f, 10f) };

    /// <summary>Stands in for the game's body manager and notes when it is called.</summary>
    private sealed class RecordingBody : Behaviour, IPlayerBodyService
    {
        /// <summary>
        /// BodyExtension sets this straight after adding the component, which has to happen before
        /// the player calls the body service.
        /// </summary>
        public List<string> Calls = null!;

        public bool TryGetHitBox(int identifier, out BodyBone bone, out float multiplier)
        {
            bone = BodyBone.Spine;
            multiplier = 1f;
            // No hit box is ever found here; the out values only satisfy the signature.
            return false;
        }

        public void SetThirdCharacter() => Calls.Add("third");

        public void SetLocalRagdoll(Vector3 hitPos, Transform? netRoot, Vector3 velocity, bool isExplosion) => Calls.Add("ragdoll");
    }

    private sealed class BodyExtension(List<string> calls) : IPlayerExtension
    {
        public void OnPlayerBuilt(LocalPlayer player) => calls.Add("built");

        /// <summary>
        /// The body service is added while the body is being built, so it is in place for the
        /// "third" call that follows.
        /// </summary>
        public void OnBodyBuilt(LocalPlayer player, PlayerBody body) => body.SceneObject.AddComponent<RecordingBody>().Calls = calls;
    }

    [Fact]
    public void Death_takes_the_body_then_the_ragdoll_then_tells_the_match_and_the_hub()
    {
        // The match, the extension, the body and the event handlers write to this one list, which
        // is what makes their relative order testable.
        var calls = _game.Match.Calls;
        ShooterHooks.Instance.PlayerExtension = new BodyExtension(calls);
        EventHub.Instance.LocalPlayerDied += () => calls.Add("died-event");
        var player = _game.Spawn();
        player.Health.Died += () => calls.Add("died");

        player.Health.ApplyDamage(BotShot(150f));

        Assert.Equal(["built", "third", "ragdoll", "report:Viper", "died-event", "died"], calls);
        Assert.False(player.IsAlive);
        // The player's object is switched off on death, so the view must come from a separate
        // camera that has become the main one.
        Assert.False(player.SceneObject.ActiveSelf);
        Assert.NotNull(player.KillCamera);
        Assert.Same(player.KillCamera.Camera, Camera.Main);
    }

    [Fact]
    public void The_respawn_countdown_fades_at_two_thirds_and_spawns_at_the_end()
    {
        var player = _game.Spawn();
        var body = player.Body!;
        _game.Run(0.5f);
        var diedAt = _game.Host.Time.Now;

        player.Health.ApplyDamage(BotShot(150f));
        Assert.True(body.IsRagdoll);
        Assert.NotNull(RespawnCountdown.Current);

        _game.Run(1.9f);
        Assert.Null(_game.Match.FadedAt);
        _game.Run(0.2f);
        // Compared to one decimal, as the event lands on a frame. The fade comes at 2 s of the 3 s
        // countdown: nothing at 1.9 s, recorded by 2.1 s.
        Assert.Equal(2f, _game.Match.FadedAt!.Value - diedAt, 1);
        Assert.Null(_game.Match.SpawnAskedAt);

        _game.Run(1f);
        Assert.Equal(3f, _game.Match.SpawnAskedAt!.Value - diedAt, 1);
        Assert.True(player.IsAlive);
        Assert.Same(player, LocalPlayer.Current);
        Assert.Null(player.KillCamera);
        // The old body's destruction is checked one frame after the respawn. The LocalPlayer
        // itself is kept, and only its body is replaced.
        _game.Run(PlayerFixture.Frame);
        Assert.True(body.IsDestroyed);
        Assert.NotSame(body, player.Body);
        Assert.Equal(100f, player.Health.Health);
        Assert.Null(RespawnCountdown.Current);
    }

    [Fact]
    public void A_finished_match_neither_fades_nor_spawns_and_the_body_waits_for_the_next_spawn()
    {
        var player = _game.Spawn();
        var body = player.Body!;
        _game.Match.IsFinished = true;
        _game.Match.CanSpawn = false;

        player.Health.ApplyDamage(BotShot(150f));
        _game.Run(3.5f);

        Assert.Null(_game.Match.FadedAt);
        // The countdown still asks for a spawn when the match is over. The match refuses it, so
        // the player stays dead and the ragdoll stays in the scene.
        Assert.Equal(["report:Viper", "spawn"], _game.Match.Calls);
        Assert.False(player.IsAlive);
        Assert.False(body.IsDestroyed);

        // Spawns directly through the fixture, without the countdown, and this is what finally
        // clears the old body.
        _game.Spawn();
        _game.Run(PlayerFixture.Frame);
        Assert.True(body.IsDestroyed);
    }

    [Fact]
    public void The_kill_camera_turns_to_watch_the_killer()
    {
        var player = _game.Spawn();
        player.Health.ApplyDamage(BotShot(150f));
        var camera = player.KillCamera!;

        _game.Run(1f);

        var toKiller = Vector3.Normalize(_game.Match.KillerPosition - camera.Transform.Position);
        // A dot product above 0.999 allows the camera to be off by about 2.6 degrees.
        Assert.True(Vector3.Dot(camera.Transform.Forward, toKiller) > 0.999f);
    }

    [Theory]
    [InlineData(false)] // open ground: the camera takes its whole place behind and above the killer
    [InlineData(true)]  // a wall just behind the killer: the camera stays on the killer's side of it
    public void The_kill_camera_watches_from_behind_and_above_the_killer_never_from_inside_him(bool wallBehind)
    {
        // The wall is 0.4 thick around x = 12.3, so its near face is at 12.1, the limit used for
        // the camera below.
        if (wallBehind) PlayerFixture.Box(new Vector3(12.3f, 2f, 0f), new Vector3(0.4f, 4f, 8f), "Wall");
        var player = _game.Spawn();
        player.Health.ApplyDamage(BotShot(150f));
        var camera = player.KillCamera!;

        _game.Run(3f);

        var killer = _game.Match.KillerPosition;
        var at = camera.Transform.Position;
        // beyond the killer as seen from where the player fell (the player fell at x = 0, the killer stands at x = 10)
        Assert.InRange(at.X, killer.X + 0.5f, wallBehind ? 12.1f : killer.X + camera.BackDistance + 0.1f);
        Assert.True(at.Y > killer.Y + 0.5f);
        Assert.True(Vector3.Distance(at, killer) > 1f);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(killer - at)) > 0.999f);
    }

    [Fact]
    public void A_killer_at_arms_length_is_watched_from_over_him_never_through_his_head()
    {
        _game.Match.KillerPosition = new Vector3(1.2f, 1.4f, 0f);
        var player = _game.Spawn();
        player.Health.ApplyDamage(BotShot(150f));
        var camera = player.KillCamera!;

        var nearest = float.MaxValue;
        for (var i = 0; i < 180; i++)
        {
            _game.Host.Step(PlayerFixture.Frame);
            // Sampled on every one of the 180 frames, because the camera could pass through the
            // killer on its way and still end at a proper distance.
            nearest = MathF.Min(nearest, Vector3.Distance(camera.Transform.Position, _game.Match.KillerPosition));
        }
        Assert.True(nearest >= camera.KeepAway - 0.01f, $"the camera came within {nearest:0.00} m of the killer");
        // The killer is at x = 1.2 and the player fell at x = 0, so a larger x means the camera
        // ended on the far side of him.
        Assert.True(camera.Transform.Position.X > _game.Match.KillerPosition.X);
    }

    [Fact]
    public void Without_observing_the_kill_camera_keeps_the_last_view()
    {
        _game.Settings.KillCameraWatchesKiller = false;
        var player = _game.Spawn();
        // Taken before the fatal hit, as the view the kill camera has to keep.
        var forward = player.Camera.Transform.Forward;
        player.Health.ApplyDamage(BotShot(150f));

        _game.Run(1f);

        Assert.True(Vector3.Dot(player.KillCamera!.Transform.Forward, forward) > 0.999f);
    }

    [Fact]
    public void A_spawn_announces_itself_locks_the_cursor_and_resets_the_armor()
    {
        var spawned = 0;
        EventHub.Instance.LocalPlayerSpawned += () => spawned++;
        var armor = new CountingArmor();
        // Must be installed before Spawn, which is when the armor is reset.
        ShooterHooks.Instance.Armor = armor;

        var player = _game.Spawn(new Vector3(3f, 0f, 4f));

        Assert.Equal(1, spawned);
        Assert.Equal(1, armor.Resets);
        Assert.True(PlayerCursor.IsLocked);
        Assert.False(_game.Input.CursorVisible);
        Assert.Equal(new Vector3(3f, 0f, 4f), player.Transform.Position);
        Assert.Equal(65f, player.Camera.FieldOfView);

        PlayerCursor.Release();
        Assert.False(PlayerCursor.IsLocked);
        Assert.True(_game.Input.CursorVisible);
    }

    private sealed class CountingArmor : IArmorHook
    {
        public int Resets;

        public void ResetArmor() => Resets++;

        public int TryHitArmor(int fullDamage) => fullDamage;
    }
}
