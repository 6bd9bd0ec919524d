/*
 * Tests the sound bank in three steps: lookup on a small bank made by hand, then the real bank
 * against the names the game uses, then the generated samples themselves. NamesInUse gathers those
 * names by reflection and from the gun enums, so a new constant or gun kind is tested without
 * editing this class. The sample checks rely on AudioClipStats and, for looping clips, on
 * TypicalStep.
 */
using System.Reflection;
using Skirmish.Engine.Audio;
using Skirmish.Shooter;
using Source.Scripts.Audio;

namespace Skirmish.Game.Tests.Player.Audio;

public sealed class AudioBankTests
{
    private static zr_AudioBank SmallBank()
    {
        var bank = new zr_AudioBank();
        bank.AudioBank.Add(new AudioInfo { Name = "Shot" });
        bank.AudioBank.Add(new AudioInfo { Name = "Step" });
        // The repeated name has its own volume and comes last, so a lookup that returned the last
        // match would give a different record.
        bank.AudioBank.Add(new AudioInfo { Name = "Shot", Volume = 0.1f });
        return bank;
    }

    [Theory]
    [InlineData("Shot", 0)]   // the first of two records with the name
    [InlineData("Step", 1)]
    [InlineData("shot", -1)]  // names match exactly
    [InlineData("Music", -1)]
    [InlineData("", -1)]
    public void A_name_finds_its_first_record_or_none(string name, int index)
    {
        var bank = SmallBank();
        var found = bank.GetAudioInfo(name);
        if (index < 0) Assert.Null(found);
        else Assert.Same(bank.AudioBank[index], found);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    public void An_index_finds_its_record_or_none_outside_the_list(int index, bool found) =>
        Assert.Equal(found, SmallBank().GetAudioInfo(index) is not null);

    [Fact]
    public void A_record_plays_at_nine_tenths_flat_and_once_unless_told_otherwise()
    {
        var info = new AudioInfo();
        Assert.Equal(0.9f, info.Volume);
        Assert.False(info.SpacialAudio);
        Assert.False(info.Loop);
    }

    /// <summary>Every name the game asks the bank for: the named constants, the footsteps, and the shot of every kind of gun.</summary>
    public static TheoryData<string> NamesInUse()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var field in typeof(AudioNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Only string constants are taken; the step names are not picked up here and are added
            // separately below.
            if (field.IsLiteral && field.FieldType == typeof(string)) names.Add((string)field.GetRawConstantValue()!);
        }
        names.UnionWith(AudioNames.ConcreteSteps);
        names.UnionWith(AudioNames.MetalSteps);
        // Several gun kinds share a shot, so each name is asked once.
        foreach (var kind in Enum.GetValues<GunKind>()) names.Add(AudioNames.ForGun(kind));
        foreach (var type in Enum.GetValues<GunType>()) names.Add(AudioNames.ForGun(type));
        // The set has already removed duplicates and sorted by ordinal value, so the test cases
        // come in the same order on every run.
        return new TheoryData<string>(names);
    }

    [Theory]
    [MemberData(nameof(NamesInUse))]
    public void Every_name_the_game_plays_is_in_the_bank_with_a_clip(string name)
    {
        var info = GameSounds.CreateBank().GetAudioInfo(name);
        Assert.NotNull(info);
        Assert.NotNull(info.Clip);
        Assert.InRange(info.Volume, 0.05f, 1f);
    }

    [Fact]
    public void The_bank_has_each_name_once_and_only_the_two_beds_loop()
    {
        var bank = GameSounds.CreateBank().AudioBank;
        // Lookup by name returns the first match, so a second record with the same name could
        // never be reached that way.
        Assert.Equal(bank.Count, bank.Select(i => i.Name).Distinct().Count());
        // The comparison is in bank order, so the menu music has to come before the battle
        // ambience.
        Assert.Equal([AudioNames.MenuMusic, AudioNames.BattleAmbience], bank.Where(i => i.Loop).Select(i => i.Name));
    }

    [Fact]
    public void Every_sound_comes_out_the_same_twice()
    {
        var first = GameSounds.Generate();
        var second = GameSounds.Generate();
        Assert.Equal(first.Keys, second.Keys);
        // The samples are compared one by one with no tolerance, so generation may not depend on
        // unseeded randomness or on state left by the first run.
        foreach (var (name, clip) in first) Assert.True(clip.Samples.AsSpan().SequenceEqual(second[name].Samples), name);
    }

    [Fact]
    public void Every_sound_is_clean_loud_enough_and_distinct()
    {
        var clips = GameSounds.Clips;
        foreach (var (name, clip) in clips)
        {
            var stats = AudioClipStats.Measure(clip);
            Assert.True(stats.Clipped == 0, $"{name} reaches full scale");
            Assert.True(stats.Peak is >= 0.4f and <= 0.97f, $"{name} peaks at {stats.Peak}");
            Assert.True(MathF.Abs(stats.Mean) < 1e-4f, $"{name} has a DC offset of {stats.Mean}");
            Assert.True(stats.Rms > 0.03f, $"{name} is nearly silent ({stats.Rms})");
            // A looping clip is judged at the join between its end and its start. A clip played
            // once must instead start at exactly zero and end within 0.001 of it, since a jump
            // from or to silence is heard as a click.
            if (name is AudioNames.MenuMusic or AudioNames.BattleAmbience)
                Assert.True(stats.SeamJump < TypicalStep(clip), $"{name} clicks where it loops ({stats.SeamJump})");
            else
                Assert.True(clip.Samples[0] == 0f && MathF.Abs(clip.Samples[^1]) < 1e-3f, $"{name} starts or ends with a click");
        }
        // No two sounds are the same clip (the guns especially must be told apart).
        var lengthsAndLevels = clips.Values.Select(c => (c.FrameCount, AudioClipStats.Measure(c).Rms)).ToList();
        // Clips are told apart by frame count and RMS level together. Two different sounds that
        // matched in both would fail here too, while sharing just one of them is allowed.
        Assert.Equal(lengthsAndLevels.Count, lengthsAndLevels.Distinct().Count());
    }

    // The 99th percentile of the sample-to-sample steps: a seam smaller than that is no louder than the sound itself.
    private static float TypicalStep(AudioClip clip)
    {
        // A clip of n samples has n - 1 steps, so this needs at least two samples; with one, the
        // final index would fall outside the empty array.
        var steps = new float[clip.Samples.Length - 1];
        for (var i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(clip.Samples[i + 1] - clip.Samples[i]);
        Array.Sort(steps);
        // With 1000 steps sorted upwards this reads index 990, leaving out the few largest jumps
        // that would make the limit too generous.
        return steps[(int)(steps.Length * 0.99)];
    }
}
