/*
 * Steps a host whose preference store can be made to fail and looks for the overlay's warning
 * among the GUI commands of the last frame. The warning must appear while saves fail, survive a
 * scene load and go once a save succeeds.
 */
using Skirmish.Engine;
using Skirmish.TestSupport;

namespace Skirmish.Desktop.Tests;

public sealed class SaveWarningOverlayTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly FlakyStore _store = new();
    private readonly GameHost _host;

    public SaveWarningOverlayTests()
    {
        _host = TestHost.Create(seed: 0, prefs: _store);
        _host.Renderer = new NoRenderer();
        SaveWarningOverlay.Add();
    }

    public void Dispose()
    {
        // The store is made to work again first, so that a save made while the host is disposed of
        // does not throw.
        _store.Failing = false;
        _host.Dispose();
    }

    [Fact]
    public void While_saves_fail_every_frame_shows_the_warning_with_the_reason_and_it_goes_when_a_save_works()
    {
        _host.Step(Frame);
        Assert.Empty(Warnings());

        _store.Failing = true;
        // The changed value gives the preferences something to save, so the store's failure can
        // show.
        Prefs.SetInt("C", 1);
        _host.Step(Frame);
        _host.Step(Frame);
        // Two frames have run, and Single shows that the warning is drawn once per frame and does
        // not pile up.
        var text = Assert.Single(Warnings());
        Assert.Contains(FlakyStore.Reason, text, StringComparison.Ordinal);

        // A scene load keeps it: the player must still be told in the next screen.
        _host.Scenes.Register("Next", _ => { });
        _host.Scenes.Load("Next");
        _host.Step(Frame);
        Assert.Single(Warnings());

        _store.Failing = false;
        // 180 frames are 3 s. No preference changes in that time, so the pending save has to be
        // tried again without a new change.
        for (var i = 0; i < 180; i++) _host.Step(Frame);
        Assert.Empty(Warnings());
    }

    // The GUI pass of the frame that just ran (the renderer draws it from the host's list).
    private List<string> Warnings() => _host.Gui.Commands
        .Where(c => c.Kind == GuiCommandKind.Label && c.Text is { } t && t.Contains(SaveWarningOverlay.Headline, StringComparison.Ordinal))
        .Select(c => c.Text!)
        .ToList();

    private sealed class NoRenderer : IFrameRenderer
    {
        public void Render(GameHost host, Gui gui) { }
    }

    private sealed class FlakyStore : IPrefsStore
    {
        public const string Reason = "No space left on device : '/data/prefs.json.tmp'";

        public bool Failing { get; set; }

        public IReadOnlyDictionary<string, PrefValue> Load() => new Dictionary<string, PrefValue>();

        public void Save(IReadOnlyDictionary<string, PrefValue> entries)
        {
            if (Failing) throw new IOException(Reason);
        }
    }
}
