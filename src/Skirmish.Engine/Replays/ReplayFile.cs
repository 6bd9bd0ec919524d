/*
 * Turns a recorded battle into one block of bytes and back. ReplayRecorder.ToFile fills an
 * instance, ToBytes packs it, ReplayFolder stores the bytes, and Read rebuilds an instance for
 * ReplayPlayback. Read handles the plain header first, then Unpack decompresses the rest under a
 * size cap and ReadBody takes the fields out one by one. The fields carry no tags or names, so the
 * write order in ToBytes and the read order in Read and ReadBody must stay the same.
 */
using System.IO.Compression;
using System.Text;

namespace Skirmish.Engine.Replays;

/// <summary>
/// One recorded battle as it is stored: the game version that recorded it, the host seed, the day it was
/// played, the engine's start (<see cref="BattleStart"/>), the preferences the battle read, the battle's choice
/// (mode, map and so on, by name), each frame's step and input (<see cref="InputTapeWriter"/>) and the state
/// digests taken along the way.
///
/// On disk: "SKRP", the format number, the game version, then the rest compressed (Brotli) with its length
/// and an FNV-1a checksum. Reading checks, in this order, that it is a replay, that this version recorded it,
/// that nothing is missing and that nothing changed; each failure is a <see cref="ReplayFormatException"/>
/// whose message a player can read. Nothing in a replay names a type, a file or a folder.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>
    /// Raise this whenever the order, type or set of the stored fields changes: Read accepts only
    /// an equal number, and old bytes would otherwise be read into the wrong fields.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>The largest replay file read; a ten-minute battle is far below it.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>The most a replay may unpack to (the tape's own cap and a little more).</summary>
    public const int MaxBodyBytes = InputTapeWriter.MaxBytes + 4 * 1024 * 1024;

    private static readonly byte[] Magic = "SKRP"u8.ToArray();
    /// <summary>
    /// ReadCount multiplies this by 100, so the bound applied to a stored count is 10,000,000.
    /// </summary>
    private const int MaxEntries = 100_000;

    public required string GameVersion { get; init; }

    public int Seed { get; init; }

    public DateTimeOffset RecordedAt { get; init; }

    /// <summary>
    /// Carried as an opaque block: reading checks only its length, not what is in it.
    /// </summary>
    public required byte[] Start { get; init; }

    public required IReadOnlyDictionary<string, PrefValue> Prefs { get; init; }

    public required IReadOnlyDictionary<string, int> Battle { get; init; }

    /// <summary>
    /// Also opaque here. ReplayPlayback has InputTapeReader.Verify check it against FrameCount
    /// before it plays a frame.
    /// </summary>
    public required byte[] Tape { get; init; }

    public int FrameCount { get; init; }

    /// <summary>Each (frame, digest): the state digest before that frame (counted from 0) was played.</summary>
    public required IReadOnlyList<(int Frame, ulong Digest)> Digests { get; init; }

    /// <summary>The battle was recorded to its end (not stopped by a full tape).</summary>
    public bool Complete { get; init; }

    /// <summary>Seconds of play on the tape.</summary>
    public double Seconds { get; init; }

    /// <summary>
    /// Packs the body first, because the header holds its compressed length. Texts must fit the
    /// limits the reader applies: 64 characters for the game version and battle names, 1024 for
    /// preference names and 1024 * 1024 for preference strings.
    /// </summary>
    public byte[] ToBytes()
    {
        using var body = new MemoryStream();
        // The inner block must end before body is read: disposing the writer and then the Brotli
        // stream flushes the last compressed bytes, and without that the packed data would lack
        // its end.
        using (var brotli = new BrotliStream(body, CompressionLevel.Optimal, leaveOpen: true))
        using (var writer = new BinaryWriter(brotli, Encoding.UTF8))
        {
            writer.Write(Seed);
            // Only the instant is kept, not the offset: 14:00 at +02:00 comes back as 12:00 at
            // +00:00.
            writer.Write(RecordedAt.UtcTicks);
            writer.Write(Seconds);
            writer.Write(Complete);
            writer.Write(Start.Length);
            writer.Write(Start);
            writer.Write(Prefs.Count);
            // Sorting by ordinal key keeps the stored order independent of how the dictionary
            // happens to enumerate.
            foreach (var (key, value) in Prefs.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.Write(key);
                writer.Write((byte)value.Kind);
                switch (value.Kind)
                {
                    case PrefKind.Int: writer.Write(value.Int); break;
                    case PrefKind.Float: writer.Write(value.Float); break;
                    // A null string is stored as an empty one, since BinaryWriter cannot write
                    // null, so it reads back as empty.
                    default: writer.Write(value.String ?? string.Empty); break;
                }
            }
            writer.Write(Battle.Count);
            foreach (var (key, value) in Battle.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.Write(key);
                writer.Write(value);
            }
            writer.Write(FrameCount);
            writer.Write(Tape.Length);
            writer.Write(Tape);
            writer.Write(Digests.Count);
            foreach (var (frame, digest) in Digests)
            {
                writer.Write(frame);
                writer.Write(digest);
            }
        }
        var packed = body.ToArray();
        using var file = new MemoryStream();
        using (var writer = new BinaryWriter(file, Encoding.UTF8))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(GameVersion);
            writer.Write(packed.Length);
            writer.Write(packed);
            // Taken over the compressed bytes, so Read can compare it before unpacking anything.
            // The header fields are not part of it.
            writer.Write(Checksum(packed));
        }
        // The writer has closed the stream by now; MemoryStream.ToArray still works after that.
        return file.ToArray();
    }

    /// <summary>Reads a replay recorded by <paramref name="gameVersion"/>; anything else throws <see cref="ReplayFormatException"/>.</summary>
    public static ReplayFile Read(ReadOnlySpan<byte> bytes, string gameVersion)
    {
        if (bytes.Length > MaxFileBytes)
            throw new ReplayFormatException($"This is not a replay: it is {bytes.Length} bytes, more than the {MaxFileBytes} a replay may have.");
        // Asks for 8 bytes, the mark and the format number, so a shorter file is reported as no
        // replay at all rather than as one cut short.
        if (bytes.Length < Magic.Length + 4 || !bytes[..Magic.Length].SequenceEqual(Magic))
            throw new ReplayFormatException("This is not a Skirmish replay.");
        using var reader = new BinaryReader(new MemoryStream(bytes.ToArray(), writable: false), Encoding.UTF8);
        reader.ReadBytes(Magic.Length);
        byte[] packed;
        try
        {
            var format = reader.ReadInt32();
            if (format != FormatVersion)
                throw new ReplayFormatException($"This replay was recorded by another version of Skirmish (replay format {format}; this version plays format {FormatVersion}).");
            var version = ReadText(reader, 64);
            if (version != gameVersion)
                throw new ReplayFormatException($"This replay was recorded by Skirmish {version}; this is {gameVersion}, which cannot play it the same way.");
            var length = reader.ReadInt32();
            // A length beyond the whole file, such as 5000 in a file of 1000 bytes, means the end
            // is missing. Checking first also keeps ReadBytes from allocating for a false length.
            if (length < 0 || length > bytes.Length) throw Short();
            packed = reader.ReadBytes(length);
            // ReadBytes returns fewer bytes at the end of the stream instead of throwing, so the
            // count has to be compared.
            if (packed.Length != length) throw Short();
            if (reader.ReadUInt64() != Checksum(packed)) throw Damaged("its contents do not match its checksum");
            if (reader.BaseStream.Position != bytes.Length) throw Damaged("it has bytes after its end");
        }
        catch (EndOfStreamException)
        {
            // EndOfStreamException is itself an IOException, so this handler must stand before the
            // general one, or a short file would be reported as damaged.
            throw Short();
        }
        catch (Exception e) when (e is IOException or DecoderFallbackException or FormatException)
        {
            throw Damaged(e.Message);
        }
        return ReadBody(Unpack(packed), gameVersion);
    }

    private static byte[] Unpack(byte[] packed)
    {
        try
        {
            using var brotli = new BrotliStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);
            using var body = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = brotli.Read(chunk)) > 0)
            {
                // Tested before each chunk is kept, because a small file can unpack to a very
                // large one. The exception thrown here is neither type caught below, so its
                // message reaches the caller unchanged.
                if (body.Length + read > MaxBodyBytes) throw Damaged("it unpacks to more than a replay can hold");
                body.Write(chunk, 0, read);
            }
            return body.ToArray();
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            throw Damaged("its contents cannot be unpacked");
        }
    }

    private static ReplayFile ReadBody(byte[] body, string gameVersion)
    {
        try
        {
            // This encoding throws on invalid UTF-8 instead of putting in replacement characters,
            // so a broken name ends as a damaged replay and not as a different name.
            using var reader = new BinaryReader(new MemoryStream(body, writable: false), new UTF8Encoding(false, throwOnInvalidBytes: true));
            var seed = reader.ReadInt32();
            var ticks = reader.ReadInt64();
            // The DateTimeOffset constructor would throw ArgumentOutOfRangeException for such
            // ticks, which the handlers below do not turn into a replay error.
            if (ticks < DateTimeOffset.MinValue.UtcTicks || ticks > DateTimeOffset.MaxValue.UtcTicks) throw Damaged("its date is not a date");
            var seconds = reader.ReadDouble();
            if (!double.IsFinite(seconds) || seconds < 0) throw Damaged("its length is not a length");
            var complete = reader.ReadBoolean();
            var start = ReadBlock(reader, body.Length);
            var prefCount = ReadCount(reader);
            var prefs = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            for (var i = 0; i < prefCount; i++)
            {
                var key = ReadText(reader, 1024);
                var kind = (PrefKind)reader.ReadByte();
                // The cast accepts any byte, so the last arm is what refuses an unknown kind. A
                // repeated key replaces the earlier value.
                prefs[key] = kind switch
                {
                    PrefKind.Int => PrefValue.Of(reader.ReadInt32()),
                    PrefKind.Float => PrefValue.Of(reader.ReadSingle()),
                    PrefKind.String => PrefValue.Of(ReadText(reader, 1024 * 1024)),
                    _ => throw Damaged("a stored setting has no kind the game knows"),
                };
            }
            var battleCount = ReadCount(reader);
            var battle = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var i = 0; i < battleCount; i++) battle[ReadText(reader, 64)] = reader.ReadInt32();
            var frames = ReadCount(reader);
            var tape = ReadBlock(reader, body.Length);
            var digestCount = ReadCount(reader);
            var digests = new (int, ulong)[digestCount];
            for (var i = 0; i < digestCount; i++)
            {
                var frame = reader.ReadInt32();
                // Frames must rise strictly and lie from 0 to the frame count inclusive, as
                // ReplayPlayback.Poll only moves forward through them. With 60 frames, 0, 30, 60
                // passes, while 0, 30, 30 or a 61 is refused.
                if (frame < 0 || frame > frames || (i > 0 && frame <= digests[i - 1].Item1)) throw Damaged("its checkpoints are out of order");
                digests[i] = (frame, reader.ReadUInt64());
            }
            if (reader.BaseStream.Position != body.Length) throw Damaged("it has bytes after its end");
            return new ReplayFile
            {
                GameVersion = gameVersion, Seed = seed, RecordedAt = new DateTimeOffset(ticks, TimeSpan.Zero), Seconds = seconds,
                Complete = complete, Start = start, Prefs = prefs, Battle = battle, FrameCount = frames, Tape = tape, Digests = digests,
            };
        }
        catch (EndOfStreamException)
        {
            throw Short();
        }
        catch (Exception e) when (e is IOException or DecoderFallbackException or FormatException)
        {
            throw Damaged(e.Message);
        }
    }

    /// <summary>
    /// Reads a length and then that many bytes. The limit is the whole body's size, which bounds
    /// the allocation; a length within it but past the remaining bytes counts as cut short.
    /// </summary>
    private static byte[] ReadBlock(BinaryReader reader, int limit)
    {
        var length = reader.ReadInt32();
        if (length < 0 || length > limit) throw Damaged("a part of it claims to be longer than the whole");
        var block = reader.ReadBytes(length);
        if (block.Length != length) throw Short();
        return block;
    }

    private static int ReadCount(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        if (count < 0 || count > MaxEntries * 100) throw Damaged("it counts more entries than a replay holds");
        return count;
    }

    /// <summary>
    /// The limit counts UTF-16 characters, not stored bytes, and is applied once the string has
    /// been decoded.
    /// </summary>
    private static string ReadText(BinaryReader reader, int maxChars)
    {
        var text = reader.ReadString();
        if (text.Length > maxChars) throw Damaged("a text in it is longer than the game ever writes");
        return text;
    }

    /// <summary>
    /// FNV-1a, 64 bits: each byte is mixed in by XOR before the multiplication, whose overflow is
    /// meant to wrap. Changing either constant or the order makes stored replays fail their check.
    /// </summary>
    private static ulong Checksum(byte[] data)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in data)
        {
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return hash;
    }

    private static ReplayFormatException Short() => new("The replay is cut short: its end is missing.");

    private static ReplayFormatException Damaged(string why) => new($"The replay is damaged: {why}.");
}
