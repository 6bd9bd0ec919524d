/*
 * Reports gunfire to HeardSounds and reads the markers SoundCues shows for it on the battle HUD.
 * The bearing comes from the fixture's source, looked up by the shot's position, and the loudness
 * sets the marker's alpha. Cues are switched on for each test, and one test switches them off
 * again.
 */
using System.Numerics;
using Source.Scripts.Audio;
using Source.Scripts.Settings;
using Source.Scripts.UI.Battle;

namespace Skirmish.Game.Tests.UI.Battle;

public sealed class SoundCuesTests : IDisposable
{
    private static readonly Vector3 Shot = new(20f, 1f, 5f);
    private readonly BattleHudFixture _battle = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture already exists when the
    /// setting is stored.
    /// </summary>
    public SoundCuesTests() => AccessibilitySettings.Store(AccessibilitySettings.Defaults with { SoundCues = true });

    public void Dispose() => _battle.Dispose();

    private SoundCues Cues => _battle.Hud.Cues!;

    [Theory]
    // to the right and behind: off screen, marked
    [InlineData(90f, true)]
    [InlineData(-150f, true)]
    // ahead, in view: no marker needed
    [InlineData(0f, false)]
    [InlineData(35f, false)]
    public void Gunfire_heard_off_screen_gets_a_marker_pointing_to_it(float bearing, bool marked)
    {
        _battle.Source.Bearings[Shot] = bearing;
        HeardSounds.Report(Shot, 1f);
        _battle.Step();
        if (!marked)
        {
            Assert.Empty(Cues.Shown);
            return;
        }
        var (shown, alpha) = Assert.Single(Cues.Shown);
        Assert.Equal(bearing, shown);
        Assert.True(alpha > 0.9f);
        // Seconds become frames at 60 a second, with two more so that the marker is surely past
        // its end.
        _battle.Step((int)(SoundCues.Seconds * 60f) + 2);
        Assert.Empty(Cues.Shown);
    }

    [Theory]
    // a near shot reads strong, a far one faint but still there
    [InlineData(1f, 1f)]
    [InlineData(0.5f, SoundCues.MinAlpha + (1f - SoundCues.MinAlpha) * 0.5f)]
    [InlineData(0.01f, SoundCues.MinAlpha + (1f - SoundCues.MinAlpha) * 0.01f)]
    public void A_marker_is_as_strong_as_the_sound_was_loud(float loudness, float expected)
    {
        _battle.Source.Bearings[Shot] = 120f;
        HeardSounds.Report(Shot, loudness);
        _battle.Step();
        // Loudness runs from MinAlpha up to 1, so 0.5 lands halfway between them; the comparison
        // is to one decimal.
        Assert.Equal(expected, Assert.Single(Cues.Shown).Alpha, 1);
    }

    [Fact]
    public void With_sound_cues_off_nothing_is_marked()
    {
        AccessibilitySettings.Store(AccessibilitySettings.Defaults);
        _battle.Source.Bearings[Shot] = 90f;
        HeardSounds.Report(Shot, 1f);
        _battle.Step();
        Assert.Empty(Cues.Shown);
    }

    /// <summary>
    /// Half loudness at 45 puts the hearing range at 90; at 120 the falloff would go below zero and
    /// is held at 0.
    /// </summary>
    [Theory]
    // at the player: full; half the range away: half; past the range: nothing
    [InlineData(0f, 1f)]
    [InlineData(45f, 0.5f)]
    [InlineData(120f, 0f)]
    public void Loudness_falls_with_distance_over_the_hearing_range(float distance, float expected) =>
        Assert.Equal(expected, HeardSounds.Loudness(distance, BattleAudio.GunfireHearingRange), 3);
}
