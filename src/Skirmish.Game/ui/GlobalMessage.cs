using System.Collections;
using System.Numerics;
using Skirmish.Engine;

namespace Source.Scripts.UI;

/// <summary>
/// The toast: a strip that slides in from the top with a short message, stays, and slides out. One per game,
/// kept across scenes; a second one destroys itself.
/// </summary>
public sealed class GlobalMessage : Behaviour
{
    public static readonly Vector2 HiddenPosition = new(0f, 850f);
    public static readonly Vector2 ShownPosition = new(0f, 8f);
    public const float SlideOutSeconds = 0.3f;

    private sealed class Slot
    {
        public GlobalMessage? Instance;
    }

    private Routine? _animation;
    private float _styledScale = -1f;
    private GuiStyle _style = GuiStyle.Default;

    public static GlobalMessage? Instance => GameHost.Current.GetGlobal(static () => new Slot()).Instance;

    public string Text { get; private set; } = string.Empty;

    /// <summary>The strip's offset from its place at the top, in 1080-line reference pixels, y up.</summary>
    public Vector2 AnchoredPosition { get; private set; } = HiddenPosition;

    /// <summary>The strip is on screen (sliding or staying).</summary>
    public bool IsStripActive { get; private set; }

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
        var slot = GameHost.Current.GetGlobal(static () => new Slot());
        if (slot.Instance is { IsDestroyed: false } existing && existing != this)
        {
            Objects.Destroy(this);
            return;
        }
        slot.Instance = this;
    }

    public void Show(string text, float timeOnScreen)
    {
        Text = text;
        IsStripActive = true;
        _animation?.Stop();
        _animation = StartRoutine(Slide(timeOnScreen));
    }

    private IEnumerator Slide(float timeOnScreen)
    {
        // In: the factor grows faster as the remaining time shrinks, so the strip arrives well before the time is up.
        var remaining = timeOnScreen;
        var f = 0f;
        while (remaining > 0f)
        {
            AnchoredPosition = Vector2.Lerp(HiddenPosition, ShownPosition, GameMath.Clamp01(f));
            var dt = Time.DeltaTime;
            f += dt * (timeOnScreen / remaining);
            remaining -= dt;
            yield return null;
        }
        remaining = SlideOutSeconds;
        f = 0f;
        while (remaining > 0f)
        {
            AnchoredPosition = Vector2.Lerp(ShownPosition, HiddenPosition, GameMath.Clamp01(f));
            var dt = Time.DeltaTime;
            f += dt * (SlideOutSeconds / remaining);
            remaining -= dt;
            yield return null;
        }
        AnchoredPosition = HiddenPosition;
        IsStripActive = false;
        _animation = null;
    }

    protected override void OnGui(Gui gui)
    {
        if (!IsStripActive) return;
        var screen = ScreenInfo.Current;
        var s = screen.Height / 1080f;
        if (s != _styledScale)
        {
            _styledScale = s;
            _style = new GuiStyle(Math.Max(12, (int)MathF.Round(30 * s)), Palette.Text, TextAnchor.MiddleCenter, Bold: true);
        }
        float w = 900 * s, h = 80 * s;
        var y = (2 * ShownPosition.Y - AnchoredPosition.Y) * s;
        var x = (screen.Width - w) / 2f;
        gui.Color = Palette.Panel;
        gui.Box(new Rect(x, y, w, h));
        gui.Color = Palette.Accent;
        gui.Box(new Rect(x, y + h - 4 * s, w, 4 * s));
        gui.Color = Color.White;
        gui.Label(new Rect(x, y, w, h), Text, _style);
    }
}
