/*
 * Checks that FileLogSink writes stamped lines to its file and, once the file cannot be opened or
 * written, passes lines to a fallback sink with a single notice. The test framework makes a new
 * instance for each test, so each has its own temporary folder and memory fallback, and Dispose
 * removes the folder afterwards. One failure is forced by a file standing where a folder is
 * needed, the other by a stream that runs out of room.
 */
namespace Skirmish.Engine.Tests;

/// <summary>The log file never takes the game down: a folder it cannot use or a disk that fills up sends the lines elsewhere, said once.</summary>
public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// Part of the notice's text, used to count the notice and to separate it from the ordinary
    /// lines.
    /// </summary>
    private const string Notice = "Cannot write the log file";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skirmish-log-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _fallback = new();

    public FileLogSinkTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Runs after the test body, whose using has closed the sink by then; on Windows a file still
    /// open would make the delete fail.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_folder_that_cannot_be_made_gives_the_lines_to_the_fallback_and_says_so_once()
    {
        // A file where the folder should be fails even for root, as a read-only folder does for a player.
        var blocker = Path.Combine(_folder, "data");
        File.WriteAllText(blocker, "");
        using var sink = new FileLogSink(Path.Combine(blocker, "skirmish.log"), fallback: _fallback);

        sink.Write(LogLevel.Info, "first");
        sink.Write(LogLevel.Error, "second");

        Assert.False(sink.IsWriting);
        Assert.Equal(1, _fallback.Count(Notice));
        Assert.Equal(["first", "second"], _fallback.Messages.Where(m => !m.Contains(Notice)));
    }

    [Fact]
    public void A_disk_that_fills_up_mid_run_keeps_what_was_written_and_says_so_once()
    {
        var stream = new FillingStream(capacity: 64);
        // The delegate supplies the stream, so this test writes to memory. The 100 characters of
        // the second line exceed 64 bytes by themselves, however long the first line's stamp is.
        using var sink = new FileLogSink("skirmish.log", _ => stream, fallback: _fallback);

        sink.Write(LogLevel.Info, "fits");
        Assert.True(sink.IsWriting);
        sink.Write(LogLevel.Info, new string('x', 100));
        sink.Write(LogLevel.Warning, "after");

        Assert.False(sink.IsWriting);
        Assert.Contains("fits", stream.Text);
        Assert.Equal(1, _fallback.Count(Notice));
        Assert.True(_fallback.Contains("No space left on device", LogLevel.Warning));
        Assert.True(_fallback.Contains("after", LogLevel.Warning));
    }

    [Fact]
    public void A_writable_folder_gets_time_stamped_lines()
    {
        var path = Path.Combine(_folder, "logs", "skirmish.log");
        // The block closes the sink before the file is read back.
        using (var sink = new FileLogSink(path, fallback: _fallback))
        {
            sink.Write(LogLevel.Warning, "hello");
            Assert.True(sink.IsWriting);
        }

        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[warn\] hello$", File.ReadAllLines(path).Single());
        Assert.Empty(_fallback.Lines);
    }

    /// <summary>Accepts <c>capacity</c> bytes, then fails every write as a full disk does.</summary>
    private sealed class FillingStream(int capacity) : MemoryStream
    {
        public string Text => System.Text.Encoding.UTF8.GetString(ToArray());

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Checked before storing, so a refused write leaves the earlier bytes whole for Text
            // to read.
            if (Length + count > capacity) throw new IOException("No space left on device : 'skirmish.log'");
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Sent through the array overload so that span writes meet the same capacity check.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
    }
}
