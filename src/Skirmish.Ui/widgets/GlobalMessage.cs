using System.Collections;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI;

/// <summary>
/// The toast: a strip that slides in from the top with a short message, stays, and slides out. Its time on
/// screen counts from the start of the slide in to the start of the slide out, in real time, so a message shown
/// while the battle is paused still comes and goes. One per game, kept across scenes; a second one destroys itself.
/// </summary>
public sealed class GlobalMessage : Behaviour
{
    public static readonly Vector2 HiddenPosition = new(0f, 850f);
    public static readonly Vector2 ShownPosition = new(0f, 8f);
    public const float SlideInSeconds = 0.25f;
    public const float SlideOutSeconds = 0.3f;

    private sealed class Slot
    {
        public GlobalMessage? Instance;
    }

    private static readonly Vector2 StripSize = new(1350f, 128f);

    private Routine? _animation;
    private Vector2 _anchoredPosition = HiddenPosition;
    private RectTransform? _strip;
    private TextLabel? _label;

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    public static GlobalMessage? Instance => PerHost.Value.Instance;

    public string Text { get; private set; } = string.Empty;

    /// <summary>
    /// Where the strip hangs from the top edge of the screen, in 1080-line canvas units, y up: at rest its top
    /// sits just above the edge, hidden it is far above the screen.
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        private set
        {
            _anchoredPosition = value;
            if (_strip is not null) _strip.AnchoredPosition = value;
        }
    }

    /// <summary>The strip is on screen (sliding or staying).</summary>
    public bool IsStripActive => _strip is { SceneObject.ActiveSelf: true };

    /// <summary>Shows <paramref name="text"/> through the game's toast, making it on first use.</summary>
    public static void ShowMessage(string text, float timeOnScreen)
    {
        var toast = Instance;
        if (toast is null || toast.IsDestroyed)
        {
            var obj = new SceneObject(nameof(GlobalMessage));
            Objects.KeepAcrossScenes(obj);
            toast = obj.AddComponent<GlobalMessage>();
        }
        toast.Show(text, timeOnScreen);
    }

    protected override void OnCreate()
    {
        var slot = PerHost.Value;
        if (slot.Instance is { IsDestroyed: false } existing && existing != this)
        {
            Objects.Destroy(this);
            return;
        }
        slot.Instance = this;
        EnsureStrip();
    }

    // Its own canvas, above every window, so a toast shows whatever screen is up.
    private void EnsureStrip()
    {
        if (_strip is not null) return;
        Widgets.Canvas(SceneObject, sortOrder: 100);
        var strip = Widgets.Rect("Strip", Transform, Widgets.TopMiddle, Widgets.TopMiddle, _anchoredPosition, StripSize);
        Widgets.Panel(strip, Palette.Panel);
        var line = Widgets.Rect("Accent", strip.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(StripSize.X, 6f));
        Widgets.Panel(line, Palette.Accent);
        var text = Widgets.Rect("Text", strip.Transform);
        text.SizeDelta = new Vector2(-60f, -8f);
        text.AnchoredPosition = new Vector2(0f, -4f);
        _label = Widgets.Label(text, Text, 45, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        strip.SceneObject.SetActive(false);
        _strip = strip;
    }

    public void Show(string text, float timeOnScreen)
    {
        EnsureStrip();
        Text = text;
        _label!.Text = text;
        _strip!.SceneObject.SetActive(true);
        _animation?.Stop();
        _animation = StartRoutine(Slide(timeOnScreen));
    }

    private IEnumerator Slide(float timeOnScreen)
    {
        // In quickly and smoothly, then at rest for the rest of its time, so even a one-second message
        // can be read before it slides out.
        var inSeconds = Math.Min(SlideInSeconds, timeOnScreen / 3f);
        var elapsed = 0f;
        while (elapsed < timeOnScreen)
        {
            var t = inSeconds > 0f ? GameMath.Clamp01(elapsed / inSeconds) : 1f;
            AnchoredPosition = t >= 1f ? ShownPosition : Vector2.Lerp(HiddenPosition, ShownPosition, t * t * (3f - 2f * t));
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }
        var remaining = SlideOutSeconds;
        var f = 0f;
        while (remaining > 0f)
        {
            AnchoredPosition = Vector2.Lerp(ShownPosition, HiddenPosition, GameMath.Clamp01(f));
            var dt = Time.UnscaledDeltaTime;
            f += dt * (SlideOutSeconds / remaining);
            remaining -= dt;
            yield return null;
        }
        AnchoredPosition = HiddenPosition;
        _strip?.SceneObject.SetActive(false);
        _animation = null;
    }
}
