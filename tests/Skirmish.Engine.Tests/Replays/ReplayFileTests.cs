/*
 * Checks that a recorded run survives the trip through a replay file and that unusable files are
 * refused. The round trip drives a GameHost with ScriptedInput under a ReplayRecorder, turns the
 * result into bytes, reads them with ReplayFile.Read, restores the start into a second host and
 * lets ReplayPlayback step it. Describe turns the input visible after a frame into text, so the
 * two runs can be compared frame by frame. The refusal tests take the bytes of SmallReplay and
 * spoil them, or write a file for another version. The last test covers ReplayFolder, which stores
 * replays by name.
 */
using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.Replays;

namespace Skirmish.Engine.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>
    /// Goes into the file and is passed again to ReplayFile.Read, which refuses a file written
    /// under another version, so both must match for a test to get past reading.
    /// </summary>
    private const string Version = "1.0.0 build 7";

    [Fact]
    public void The_tape_gives_a_fresh_host_the_input_the_recorded_one_read_frame_by_frame()
    {
        var script = new ScriptedInput();
        using var recorded = new GameHost(new HostOptions { Seed = 4 });
        var input = InputState.Install(recorded, script);
        // Held before the recording starts: the replay must know it is already down.
        script.Hold(Key.W).Hold(PadButton.RightTrigger);
        recorded.Step(0.02f);
        // Made after the first step, so W and the trigger are already down when the tape begins. A
        // replay that started with everything up would print W as False in frames 0 to 4, before
        // the release at frame 5.
        var recorder = new ReplayRecorder(recorded);
        var seen = new List<string>();
        for (var frame = 0; frame < 40; frame++)
        {
            if (frame == 3) script.Tap(Key.Space);
            if (frame == 5) script.Release(Key.W).Hold(Key.A, Key.LeftShift);
            if (frame == 9) script.Click();
            if (frame % 4 == 0) script.MoveMouse(new Vector2(frame, -frame * 0.5f));
            if (frame == 12) script.TouchDown(1, new Vector2(100, 200));
            if (frame == 14) script.TouchMove(1, new Vector2(120, 210)).TouchTap(2, new Vector2(5, 5));
            if (frame == 16) script.TouchUp(1).Scroll(2f);
            if (frame == 20) script.PointerTo(new Vector2(640, 360));
            if (frame == 30) Screen.SetSize(1920, 1080);
            if (frame == 6) script.Tap(PadButton.A).Stick(right: true, new Vector2(0.5f, -0.25f)).Axis(PadAxis.LeftTrigger, 0.75f);
            if (frame == 22) script.ConnectPad(false);
            if (frame == 25) script.Hold(PadButton.B).Release(PadButton.RightTrigger);
            // The frame lengths are uneven on purpose: Describe prints the unscaled delta time, so
            // a replay running at one fixed step would not match.
            recorded.Step(frame % 3 == 0 ? 0.016f : 0.021f);
            seen.Add(Describe(input, recorded));
        }
        recorder.Stop();
        var bytes = recorder.ToFile(Version, DateTimeOffset.UnixEpoch, new Dictionary<string, PrefValue>(), new Dictionary<string, int>()).ToBytes();
        var file = ReplayFile.Read(bytes, Version);

        using var replay = new GameHost(new HostOptions { Seed = 4 });
        // The start has to be in the host before the playback is built on it, since the tape
        // carries on from that state.
        BattleStart.Restore(replay, file.Start);
        using var playback = new ReplayPlayback(replay, file);
        var replayed = new List<string>();
        while (playback.StepFrame()) replayed.Add(Describe(InputState.For(replay), replay));

        // Comparing whole lists also checks the length: playback must end after the same 40
        // frames.
        Assert.Equal(seen, replayed);
        Assert.Null(playback.DivergedAt);
    }

    [Theory]
    // not a replay at all
    [InlineData("text", "not a Skirmish replay")]
    // another format of replay file
    [InlineData("format", "another version of Skirmish")]
    // another build of the game
    [InlineData("version", "recorded by Skirmish 0.9")]
    // the end missing, at several places
    [InlineData("cut:0.5", "cut short")]
    [InlineData("cut:0.99", "cut short")]
    // one byte changed inside
    [InlineData("flip", "damaged")]
    // something after the end
    [InlineData("tail", "damaged")]
    public void A_replay_from_elsewhere_damaged_or_cut_short_is_refused_with_a_message_that_says_so(string harm, string message)
    {
        var good = SmallReplay();
        // The last arm handles the cuts: "cut:0.5" leaves "0.5" after its first four characters,
        // so half the bytes are kept. The invariant culture reads the point as a decimal point on
        // machines that write a comma.
        var bytes = harm switch
        {
            "text" => "hello, this is no replay"u8.ToArray(),
            "format" => WithFormat(good, ReplayFile.FormatVersion + 1),
            "version" => ReplayFileWith("0.9.0 build 1"),
            "flip" => Flip(good, good.Length - 12),
            "tail" => [.. good, 0],
            _ => good[..(int)(good.Length * double.Parse(harm[4..], System.Globalization.CultureInfo.InvariantCulture))],
        };
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(bytes, Version));
        // These harms lead to the same exception type, so only the text shows that the right cause
        // was found.
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_damaged_start_or_tape_is_refused_before_anything_plays()
    {
        var file = ReplayFile.Read(SmallReplay(), Version);
        using var host = new GameHost();
        Assert.Throws<ReplayFormatException>(() => BattleStart.Restore(host, file.Start[..^3]));
        // Put together by hand so the shortened tape does not pass through ReplayFile.Read; the
        // refusal has to come from the ReplayPlayback constructor.
        var broken = new ReplayFile
        {
            GameVersion = Version, Start = file.Start, Prefs = file.Prefs, Battle = file.Battle, Tape = file.Tape[..^2],
            FrameCount = file.FrameCount, Digests = file.Digests,
        };
        Assert.Throws<ReplayFormatException>(() => new ReplayPlayback(host, broken));
    }

    [Fact]
    public void The_folder_keeps_the_newest_replays_and_takes_only_its_own_names()
    {
        var folder = new ReplayFolder(null);
        // The padded numbers keep name order equal to saving order. Three more than Keep are
        // saved, so battle-000 to battle-002 drop out and battle-003 comes first.
        for (var i = 0; i < ReplayFolder.Keep + 3; i++) folder.Save($"battle-{i:000}{ReplayFolder.Extension}", [1, 2, 3]);
        var names = folder.Names();
        Assert.Equal(ReplayFolder.Keep, names.Count);
        Assert.Equal($"battle-003{ReplayFolder.Extension}", names[0]);
        Assert.Throws<ArgumentException>(() => folder.Save("../prefs.json", [1]));
        // The extension is right here, so the slash alone must be enough for a refusal.
        Assert.Throws<ArgumentException>(() => folder.Save($"a/b{ReplayFolder.Extension}", [1]));
    }

    /// <summary>
    /// What this text leaves out is not compared, so another kind of input on the tape needs a
    /// field here to be covered.
    /// </summary>
    private static string Describe(InputState input, GameHost host) =>
        $"{host.Time.UnscaledDeltaTime} W{input.GetKey(Key.W)} A{input.GetKeyDown(Key.A)} space{input.GetKeyDown(Key.Space)}/{input.GetKeyUp(Key.Space)} " +
        $"click{input.GetMouseButtonDown(MouseButton.Left)}/{input.GetMouseButtonUp(MouseButton.Left)} h{input.GetAxis("Horizontal")} v{input.GetAxis("Vertical")} " +
        $"d{input.MouseDelta} p{input.MousePosition} w{input.MouseScrollDelta} t[{string.Join(",", input.Touches)}] {Screen.Width}x{Screen.Height} " +
        $"pad{input.PadConnected} A{input.GetPadButtonDown(PadButton.A)}/{input.GetPadButtonUp(PadButton.A)} RT{input.GetPadButton(PadButton.RightTrigger)} " +
        $"B{input.GetPadButtonDown(PadButton.B)} s{input.GetPadStick(right: true)} lt{input.GetPadAxis(PadAxis.LeftTrigger)} {input.LastDevice}";

    private static byte[] SmallReplay() => ReplayFileWith(Version);

    private static byte[] ReplayFileWith(string version)
    {
        using var host = new GameHost(new HostOptions { Seed = 9 });
        var script = new ScriptedInput();
        InputState.Install(host, script);
        var recorder = new ReplayRecorder(host);
        // 90 frames of 1/60 second make 1.5 seconds, with R tapped at frames 0, 7, 14 and so on up
        // to 84.
        for (var i = 0; i < 90; i++)
        {
            if (i % 7 == 0) script.Tap(Key.R);
            script.MoveMouse(new Vector2(i % 5, 1));
            host.Step(1f / 60f);
        }
        recorder.Stop();
        // One fractional and one whole number, so both kinds of value go through the writer and
        // the reader.
        var prefs = new Dictionary<string, PrefValue> { ["kvor.settings.sensitivity"] = PrefValue.Of(3.5f), ["C"] = PrefValue.Of(1000) };
        return recorder.ToFile(version, DateTimeOffset.UnixEpoch, prefs, new Dictionary<string, int> { ["mode"] = 1 }).ToBytes();
    }

    /// <summary>
    /// Replaces the four bytes from offset 4, where the format number sits, in a copy; the other
    /// bytes and the length stay as they were.
    /// </summary>
    private static byte[] WithFormat(byte[] bytes, int format)
    {
        var copy = (byte[])bytes.Clone();
        BitConverter.TryWriteBytes(copy.AsSpan(4, 4), format);
        return copy;
    }

    /// <summary>
    /// XOR with a value other than zero changes the byte whatever it held. The length stays the
    /// same, so the harm has to be noticed from the content.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
