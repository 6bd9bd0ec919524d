using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Replays;

/// <summary>
/// The engine's side of where a recorded battle began: the clock to the tick, the gameplay random stream's
/// position, the input the game held and the viewport. A replay's host takes these up before the battle's
/// scene is built, so the battle runs on the same numbers as the one recorded.
/// </summary>
public static class BattleStart
{
    public static byte[] Capture(GameHost host)
    {
        using var memory = new MemoryStream();
        using (var writer = new BinaryWriter(memory))
        {
            host.Time.WriteState(writer);
            var (state, increment) = host.GameplayRandom.Position;
            writer.Write(state);
            writer.Write(increment);
            var viewport = Viewport.Of(host);
            writer.Write(viewport.Width);
            writer.Write(viewport.Height);
            InputState.For(host).WriteState(writer);
        }
        return memory.ToArray();
    }

    /// <summary>Puts a fresh host where the recorded battle began; a damaged start throws <see cref="ReplayFormatException"/>.</summary>
    public static void Restore(GameHost host, byte[] start)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(start, writable: false));
            host.Time.ReadState(reader);
            host.GameplayRandom.Position = (reader.ReadUInt64(), reader.ReadUInt64());
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            if (width is < 1 or > 16384 || height is < 1 or > 16384) throw new InvalidDataException("the recorded viewport has no size");
            Viewport.Of(host).SetSize(width, height);
            InputState.For(host).ReadState(reader);
            if (reader.BaseStream.Position != start.Length) throw new InvalidDataException("the recorded start has bytes left over");
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or IOException)
        {
            throw new ReplayFormatException($"The replay is damaged: {e.Message}.", e);
        }
    }
}
