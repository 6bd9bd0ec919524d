/*
 * Plays an armed battle through scripted input and checks which clips sound, and from where.
 * ArmedBattleFixture supplies the host, gun and input, and Playing filters the voices of
 * BattleAudio by clip name. A voice is found only while its clip is running, so the tests look
 * straight after the frame that should have started it, or keep looking frame by frame.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Tests.Weapons;
using Skirmish.Shooter;
using Source.Scripts.Audio;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Player.Audio;

public sealed class BattleAudioTests : IDisposable
{
    private readonly ArmedBattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    private static BattleAudio Audio => Objects.FindFirst<BattleAudio>()!;

    /// <summary>
    /// The query is lazy and reads the voices anew at each enumeration, so a result has to be used
    /// before the next frame is run.
    /// </summary>
    private static IEnumerable<AudioSource> Playing(string name) => Audio.Voices.Sources.Where(s => s.IsPlaying && s.Clip?.Name == name);

    [Fact]
    public void The_ambience_fades_in_to_its_level_and_the_listener_rides_the_camera()
    {
        var audio = Audio;
        Assert.True(audio.Ambience.IsPlaying);
        Assert.True(audio.Ambience.Loop);
        Assert.Equal(AudioNames.BattleAmbience, audio.Ambience.Clip!.Name);
        // Runs through the delay and then the whole fade, after which the volume must equal the
        // target level to four decimals.
        _battle.Run(BattleAudio.AmbienceDelay + BattleAudio.AmbienceFadeSeconds);
        Assert.Equal(audio.AmbienceLevel, audio.Ambience.Volume, 4);
        Assert.True(audio.AmbienceLevel > 0f);
        Assert.Equal(Camera.Main!.Transform.Position, audio.Listener.Position);
        Assert.Same(audio.Listener.SceneObject.GetComponent<AudioListener>(), AudioSystem.For(_battle.Host).Listener);
    }

    [Fact]
    public void Shots_reloads_and_the_blast_of_a_grenade_each_play_their_own_sound()
    {
        _battle.LookLevel();
        _battle.WallAhead(4f, new Vector3(8f, 6f, 0.4f));
        var shot = AudioNames.ForGun(_battle.Gun.Kind);
        _battle.Input.Hold(MouseButton.Left);
        _battle.Frames(1);
        _battle.Input.Release(MouseButton.Left);
        Assert.NotEmpty(Playing(shot));
        // The player's own shots are played without a position, whereas the blast further down is
        // spatial and must sit where its effect is.
        Assert.All(Playing(shot), s => Assert.False(s.Spatial));

        _battle.EmptyMagazine();
        // No reload key is pressed: the empty magazine has to start the reload within two frames.
        _battle.Frames(2);
        Assert.True(_battle.Gun.IsReloading);
        Assert.Single(Playing(AudioNames.Reload));

        // Lets the reload pass before the grenade key is tapped.
        _battle.Run(3f);
        _battle.Input.Tap(Key.G);
        _battle.Frames(1);
        Assert.NotEmpty(Playing(AudioNames.Throw));
        AudioSource? blast = null;
        // The condition stores the source it finds, so the loop stops in the first frame the blast
        // is heard. If 400 frames pass without one, `blast` stays null and the next assertion
        // fails.
        _battle.Host.RunUntil(() => (blast = Playing(AudioNames.Explosion).FirstOrDefault()) is not null, maxFrames: 400, dt: ArmedBattleFixture.Frame);
        Assert.NotNull(blast);
        Assert.True(blast.Spatial);
        var effect = EffectBuffer.Current.Effects.Last(e => e.Kind == EffectKind.Explosion);
        Assert.Equal(effect.Position, blast.Transform.Position);
    }

    [Fact]
    public void Walking_on_the_maps_concrete_plays_concrete_footsteps()
    {
        _battle.Input.Hold(Key.W);
        var heard = new HashSet<string>();
        for (var i = 0; i < 180; i++)
        {
            _battle.Frames(1);
            // Looks at the voices after each of the 180 frames, since a footstep may be over long
            // before the walk is.
            foreach (var s in Audio.Voices.Sources)
            {
                if (s.IsPlaying && s.Clip!.Name.StartsWith("Step.", StringComparison.Ordinal)) heard.Add(s.Clip.Name);
            }
        }
        _battle.Input.Release(Key.W);
        // Needed before the check below, which would pass on an empty set.
        Assert.NotEmpty(heard);
        Assert.All(heard, name => Assert.Contains(name, AudioNames.ConcreteSteps));
    }
}
