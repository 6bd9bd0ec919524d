/*
 * Covers what the static Application class offers through the services of the current host:
 * opening links, the device id, focus and pause events, quitting and reachability. A test makes a
 * GameHost first and then calls Application, installing its own PlatformServices when it needs a
 * recording launcher. Making a second host over the same data folder plays the part of a restart.
 * Version and language lookups are static functions and are tested without a host.
 */
using System.Globalization;
using System.Reflection;
using System.Reflection.Emit;
using Skirmish.Engine.Platform;

namespace Skirmish.Engine.Tests.Platform;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skirmish-platform-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Keeps the links it is handed, so no browser starts and a test can tell a refused link from
    /// an opened one.
    /// </summary>
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = [];
        public void Open(Uri url) => Opened.Add(url);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com")]
    [InlineData("/relative/path")]
    [InlineData("")]
    [InlineData(null)]
    public void Open_url_refuses_anything_but_web_links_and_logs_it(string? url)
    {
        using var host = new GameHost();
        var launcher = new RecordingLauncher();
        // Installed after the host is made and before the call, so that OpenUrl reaches this
        // launcher.
        PlatformServices.Install(host, new PlatformServices(host, launcher));
        using var log = Log.Capture();

        Assert.False(Application.OpenUrl(url));

        Assert.Empty(launcher.Opened);
        Assert.True(log.Contains("[Application::OpenUrl] refused"));
    }

    [Theory]
    [InlineData("https://t.me/somechannel", "https://t.me/somechannel")]
    [InlineData("http://example.com/a b?x=1&y=\"2\"", "http://example.com/a%20b?x=1&y=%222%22")]
    public void Open_url_hands_web_links_to_the_launcher(string url, string expected)
    {
        using var host = new GameHost();
        var launcher = new RecordingLauncher();
        PlatformServices.Install(host, new PlatformServices(host, launcher));

        Assert.True(Application.OpenUrl(url));

        // AbsoluteUri is the escaped form: the space becomes %20 and the quotes %22, while the
        // query's ? and & keep their meaning.
        Assert.Equal(expected, Assert.Single(launcher.Opened).AbsoluteUri);
    }

    [Fact]
    public void Device_id_is_made_once_and_kept_in_the_data_folder()
    {
        string first;
        // The first host is disposed before the second is made, so the equal id can have come only
        // from what the folder holds.
        using (var host = new GameHost(new HostOptions { DataFolder = _folder }))
            first = Application.DeviceId;
        using (var host = new GameHost(new HostOptions { DataFolder = _folder }))
            Assert.Equal(first, Application.DeviceId);

        // A file with nothing but white space counts as unreadable: a new id replaces it and the
        // log says so, rather than an empty id being handed out.
        File.WriteAllText(Path.Combine(_folder, DeviceIdentity.FileName), "  \n");
        using var log = Log.Capture();
        using (var host = new GameHost(new HostOptions { DataFolder = _folder }))
        {
            var replaced = Application.DeviceId;
            Assert.NotEqual(first, replaced);
            Assert.NotEmpty(replaced);
        }
        Assert.True(log.Contains("unreadable"));
    }

    // A full disk: the id cannot be written, yet the backend must not see a new device at every start.
    [Theory]
    [InlineData("a folder in the way of the temporary file")]
    [InlineData("a disk that fills up while writing")]
    public void Device_id_that_cannot_be_stored_is_the_same_at_every_start_and_leaves_no_temporary_file(string fault)
    {
        // Has to be the name the id is first written under, or the faults below would block
        // nothing.
        var temp = Path.Combine(_folder, DeviceIdentity.FileName + ".tmp");
        Directory.CreateDirectory(_folder);
        // A folder at this path makes opening the temporary file fail. The link to /dev/full lets
        // it open but fails the write, which reaches the clean-up after a partly done save. That
        // device is a Linux one, so elsewhere the second case ends here.
        if (fault.StartsWith("a folder", StringComparison.Ordinal)) Directory.CreateDirectory(temp);
        else if (OperatingSystem.IsLinux()) File.CreateSymbolicLink(temp, "/dev/full"); // every write fails: no space left
        else return;
        using var log = Log.Capture(LogLevel.Error);

        var ids = new List<string>();
        for (var start = 0; start < 2; start++)
        {
            using var host = new GameHost(new HostOptions { DataFolder = _folder });
            ids.Add(Application.DeviceId);
            // The first start of the second case found a full disk; the second finds room again.
            if (start == 0 && !fault.StartsWith("a folder", StringComparison.Ordinal)) Assert.False(Path.Exists(temp));
        }

        // The id given out when storing failed must be repeatable, not random. In the disk-full
        // case the second start can write again, and even then it must keep the id of the first.
        Assert.Equal(ids[0], ids[1]);
        Assert.True(log.Contains("cannot keep the device id", LogLevel.Error));
        // File.Exists is false for a folder, so the first case passes with its blocking folder
        // still in place.
        Assert.False(File.Exists(temp));
    }

    [Fact]
    public void Device_id_without_data_folder_stays_the_same_for_the_host()
    {
        using var host = new GameHost();
        Assert.Equal(Application.DeviceId, Application.DeviceId);
    }

    [Theory]
    [InlineData("1.2.3+abcdef0", "1.2.3")]
    [InlineData("1.0", "1.0")]
    [InlineData("2.0.1-beta+sha.1", "2.0.1-beta")]
    public void Version_drops_the_commit_suffix(string informational, string expected)
    {
        // An assembly built in memory can carry any version text, so the cases do not depend on
        // how the tests were built.
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("VersionProbe"), AssemblyBuilderAccess.Run);
        var ctor = typeof(AssemblyInformationalVersionAttribute).GetConstructor([typeof(string)])!;
        assembly.SetCustomAttribute(new CustomAttributeBuilder(ctor, [informational]));

        // The text is cut at the plus sign, so a pre-release tag before it stays: 2.0.1-beta+sha.1
        // gives 2.0.1-beta.
        Assert.Equal(expected, PlatformServices.ReadVersion(assembly));
    }

    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("uk-UA", "Ukrainian")]
    [InlineData("be-BY", "Byelorussian")]
    [InlineData("de-DE", "German")]
    [InlineData("zh-CN", "Chinese")]
    [InlineData("", "English")]
    public void System_language_names_the_culture_language(string culture, string expected) =>
        Assert.Equal(expected, SystemLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void Focus_and_pause_are_raised_only_on_change_and_a_failing_listener_does_not_stop_others()
    {
        using var host = new GameHost();
        var heard = new List<string>();
        using var log = Log.Capture();
        // The failing listener is added first, so an exception that escaped would keep the next
        // one from hearing anything.
        Application.FocusChanged += _ => throw new InvalidOperationException("boom");
        Application.FocusChanged += f => heard.Add("focus " + f);
        Application.PauseChanged += p => heard.Add("pause " + p);

        var services = Application.Services;
        // A new host already counts as focused, so this call raises nothing. Of the two calls with
        // false, the first is heard and the second is a repeat, which leaves one focus entry.
        services.NotifyFocus(true);
        services.NotifyFocus(false);
        services.NotifyFocus(false);
        services.NotifyPause(true);
        services.NotifyPause(false);

        Assert.Equal(["focus False", "pause True", "pause False"], heard);
        Assert.True(log.Contains("a listener failed"));
    }

    [Fact]
    public void Quit_asks_the_host_to_quit_and_mobile_and_reachability_can_be_set()
    {
        using var host = new GameHost();
        Assert.False(Application.IsMobile);
        Application.Services.IsMobile = true;
        Application.Services.ReachabilityOverride = NetworkReachability.NotReachable;

        // Quitting is a request that the host records. The call returns, and the test goes on to
        // read the flag.
        Application.Quit();

        Assert.True(host.QuitRequested);
        Assert.True(Application.IsMobile);
        Assert.False(Application.IsNetworkReachable);
    }
}
