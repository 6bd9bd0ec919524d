using System.Diagnostics;
using Skirmish.Engine.Audio;
using Source.Scripts.Audio;

namespace Skirmish.Bench;

/// <summary>
/// Writes every synthesized sound of the game as a 16-bit WAV file into a folder, to listen to, and prints
/// each one's length, peak, RMS level, DC offset, full-scale samples and loop seam, and how long making them took.
/// </summary>
public static class AudioDump
{
    public static void Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var watch = Stopwatch.StartNew();
        var clips = GameSounds.Generate();
        watch.Stop();
        Console.WriteLine($"made {clips.Count} clips in {watch.Elapsed.TotalMilliseconds:0} ms");
        Console.WriteLine($"{"name",-22} {"s",6} {"peak",6} {"rms",6} {"mean",9} {"clip",5} {"seam",7}");
        foreach (var (name, clip) in clips)
        {
            var s = AudioClipStats.Measure(clip);
            Console.WriteLine($"{name,-22} {s.Length,6:0.000} {s.Peak,6:0.000} {s.Rms,6:0.000} {s.Mean,9:0.00000} {s.Clipped,5} {s.SeamJump,7:0.0000}");
            Write(Path.Combine(folder, name + ".wav"), clip);
        }
    }

    private static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        var dataBytes = clip.Samples.Length * 2;
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * 2);
        writer.Write((short)(clip.Channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in clip.Samples) writer.Write((short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
    }
}
