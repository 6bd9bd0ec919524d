/*
 * Runs DataFolderFiles against a real temporary folder and, when it is given null, against memory.
 * Files are written, appended to and read back through the class, and the disk is then inspected
 * directly for leftovers or exact content. Dispose removes the folder after a test, if the test
 * made one.
 */
using Skirmish.Engine.Platform;

namespace Skirmish.Engine.Tests.Platform;

/// <summary>The platform stand-ins' small files: plain names only, whole replacement, capped reads, memory without a folder.</summary>
public sealed class DataFolderFilesTests : IDisposable
{
    /// <summary>
    /// Just a path: nothing creates the folder here, so tests can check that a write makes it and
    /// that a refused name does not.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skirmish-files-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_file_is_written_whole_read_back_and_leaves_no_temporary_file()
    {
        var files = new DataFolderFiles(_folder);

        // The second text is shorter than the first, so writing over the old bytes without cutting
        // the file would leave a tail behind "{}".
        files.Write("notifications.json", "{\"a\":\"é\"}");
        files.Write("notifications.json", "{}");

        Assert.True(files.TryRead("notifications.json", out var text));
        Assert.Equal("{}", text);
        Assert.Equal(["notifications.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
        // A missing file is an ordinary answer, false, and not an exception.
        Assert.False(files.TryRead("consent.json", out _));
    }

    [Theory]
    [InlineData("../prefs.json")] // out of the folder
    [InlineData("sub/notes.json")]
    [InlineData("..")]
    [InlineData(".hidden")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\x.json")]
    [InlineData("")]
    public void Only_plain_names_are_files_of_the_folder(string name)
    {
        var files = new DataFolderFiles(_folder);

        Assert.ThrowsAny<ArgumentException>(() => files.Write(name, "x"));
        Assert.ThrowsAny<ArgumentException>(() => files.TryRead(name, out _));
        Assert.ThrowsAny<ArgumentException>(() => files.AppendLine(name, "x"));
        // The name has to be checked before any disk work: a refused call may leave neither a file
        // nor a stray entry in the folder.
        Assert.False(Directory.Exists(_folder) && Directory.EnumerateFileSystemEntries(_folder).Any());
    }

    [Theory]
    [InlineData(true)] // on disk: the folder does not exist yet
    [InlineData(false)] // in memory
    public void Appended_lines_follow_what_the_file_already_holds(bool onDisk)
    {
        var files = new DataFolderFiles(onDisk ? _folder : null);
        // This text ends with its own line feed, so the first appended line starts on a fresh
        // line.
        files.Write("analytics.log", "{\"event\":\"first\"}\n");

        files.AppendLine("analytics.log", "{\"event\":\"é\"}");
        files.AppendLine("analytics.log", "{\"event\":\"third\"}");

        Assert.True(files.TryRead("analytics.log", out var text));
        Assert.Equal("{\"event\":\"first\"}\n{\"event\":\"é\"}\n{\"event\":\"third\"}\n", text);
    }

    [Fact]
    public void A_line_appended_to_a_missing_file_makes_the_folder_and_the_file()
    {
        var files = new DataFolderFiles(_folder);

        files.AppendLine("analytics.log", "one");

        // The line ending is a bare line feed on each platform, not the system's own.
        Assert.Equal("one\n", File.ReadAllText(Path.Combine(_folder, "analytics.log")));
    }

    [Fact]
    public void A_file_larger_than_any_data_file_or_not_utf8_is_refused_with_its_name()
    {
        Directory.CreateDirectory(_folder);
        // One byte past the cap is enough. Zero bytes are valid UTF-8, so the size is the reason
        // for refusing this file.
        File.WriteAllBytes(Path.Combine(_folder, "big.json"), new byte[DataFolderFiles.MaxFileBytes + 1]);
        File.WriteAllBytes(Path.Combine(_folder, "bad.json"), [0x7b, 0xff, 0xfe, 0x7d]);
        var files = new DataFolderFiles(_folder);

        Assert.Contains("big.json", Assert.Throws<InvalidDataException>(() => files.TryRead("big.json", out _)).Message, StringComparison.Ordinal);
        Assert.Contains("bad.json is not UTF-8", Assert.Throws<InvalidDataException>(() => files.TryRead("bad.json", out _)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_folder_files_live_in_memory()
    {
        var files = new DataFolderFiles(null);

        files.Write("consent.json", "{}");

        Assert.Null(files.Folder);
        Assert.True(files.TryRead("consent.json", out var text));
        Assert.Equal("{}", text);
        files.Delete("consent.json");
        Assert.False(files.TryRead("consent.json", out _));
    }
}
