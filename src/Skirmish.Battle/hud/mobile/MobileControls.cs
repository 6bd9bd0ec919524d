using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Weapons;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// Touch play's controls on the HUD: the movement stick, fire, aim, jump, crouch, reload and grenade buttons,
/// the weapon switcher and a pause button; the rest of the screen is the look pad. Presses go to
/// <see cref="TouchControls"/>, whose this-frame presses are cleared after LateUpdate. While the player is dead
/// only the pause button stays: nothing else can act then, and the killed-by card under them must be readable.
/// </summary>
public sealed class MobileControls : Behaviour
{
    private sealed class Slot
    {
        public MobileControls? Instance;
    }

    private readonly List<RectTransform> _elements = [];
    private readonly List<TouchButton> _buttons = [];
    private TouchStick? _stick;
    private IHudSource? _source;
    private bool _arranging;
    private bool _playShown = true;

    public static MobileControls? Instance
    {
        get => PerScene.TryGet(GameHost.Current.ActiveScene, out var slot) && slot.Instance is { IsDestroyed: false } live ? live : null;
        private set => PerScene.Value.Instance = value;
    }

    // Held by the battle scene: dropped with it when it unloads.
    private static readonly SceneLocal<Slot> PerScene = new(static () => new Slot());

    /// <summary>The controls the layout mode can move.</summary>
    public IReadOnlyList<RectTransform> Elements => _elements;

    public IReadOnlyList<TouchButton> Buttons => _buttons;

    public zr_WeaponMobileSwitcher Switcher { get; private set; } = null!;

    public Button PauseButton { get; private set; } = null!;

    public bool IsArranging => _arranging;

    public static MobileControls Build(Transform parent, IHudSource source)
    {
        var root = Widgets.Rect("Mobile", parent);
        var controls = root.SceneObject.AddComponent<MobileControls>();
        controls._source = source;
        var t = root.Transform;
        var corner = Widgets.BottomRight;

        controls._stick = Stick(controls, t);
        controls.Add(t, TouchAction.Fire, HudKeys.Fire, corner, new Vector2(-190f, 190f), 230f, toggle: false, accent: true);
        controls.Add(t, TouchAction.Aim, HudKeys.Aim, corner, new Vector2(-430f, 120f), 140f, toggle: true);
        controls.Add(t, TouchAction.Jump, HudKeys.Jump, corner, new Vector2(-400f, 330f), 140f, toggle: false);
        controls.Add(t, TouchAction.Crouch, HudKeys.Crouch, corner, new Vector2(-620f, 90f), 120f, toggle: true);
        controls.Add(t, TouchAction.Reload, HudKeys.Reload, corner, new Vector2(-150f, 440f), 120f, toggle: false);
        controls.Add(t, TouchAction.Grenade, HudKeys.Grenade, corner, new Vector2(-600f, 270f), 110f, toggle: false);

        var switcherRect = Widgets.Rect("WeaponSwitcher", t, corner, Widgets.Middle, new Vector2(-230f, 600f), new Vector2(380f, 96f));
        controls.Switcher = zr_WeaponMobileSwitcher.Build(switcherRect, source);
        controls._elements.Add(switcherRect);

        var pause = Widgets.Rect("Pause", t, Widgets.TopLeft, Widgets.TopLeft, new Vector2(30f, -30f), new Vector2(84f, 84f));
        Widgets.Panel(pause, HudColors.BackingStrong, blocksPointer: true);
        Widgets.Panel(Widgets.Rect("BarL", pause.Transform, Widgets.Middle, Widgets.Middle, new Vector2(-11f, 0f), new Vector2(12f, 40f)), Palette.Text);
        Widgets.Panel(Widgets.Rect("BarR", pause.Transform, Widgets.Middle, Widgets.Middle, new Vector2(11f, 0f), new Vector2(12f, 40f)), Palette.Text);
        controls.PauseButton = pause.SceneObject.AddComponent<Button>();
        return controls;
    }

    private static TouchStick Stick(MobileControls controls, Transform parent)
    {
        var rect = Widgets.Rect("MoveStick", parent, Widgets.BottomLeft, Widgets.Middle, new Vector2(250f, 250f), new Vector2(320f, 320f));
        var ring = Widgets.Panel(rect, Palette.Text.WithAlpha(0.35f), blocksPointer: true);
        ring.Sprite = HudSprites.Ring;
        var fill = Widgets.Panel(Widgets.Rect("Base", rect.Transform), HudColors.Backing);
        fill.Sprite = HudSprites.Disc;
        var knob = Widgets.Rect("Knob", rect.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(130f, 130f));
        Widgets.Panel(knob, Palette.Text.WithAlpha(0.75f)).Sprite = HudSprites.Disc;
        var stick = rect.SceneObject.AddComponent<TouchStick>();
        stick.Knob = knob;
        controls._elements.Add(rect);
        return stick;
    }

    private void Add(Transform parent, TouchAction action, string key, Vector2 anchor, Vector2 position, float size, bool toggle, bool accent = false)
    {
        var rect = Widgets.Rect(action.ToString(), parent, anchor, Widgets.Middle, position, new Vector2(size, size));
        var face = Widgets.Panel(rect, HudColors.Backing, blocksPointer: true);
        face.Sprite = HudSprites.Disc;
        var ring = Widgets.Panel(Widgets.Rect("Ring", rect.Transform), accent ? Palette.Accent : Palette.Text.WithAlpha(0.6f));
        ring.Sprite = HudSprites.Ring;
        var caption = Widgets.Label("Caption", rect.Transform, Localization.Instance.GetText(key).ToUpperInvariant(), size >= 200f ? 34 : 22, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        caption.Wrap = false;
        var button = rect.SceneObject.AddComponent<TouchButton>();
        button.Action = action;
        button.IsToggle = toggle;
        button.Face = face;
        if (accent) button.Idle = Palette.AccentDark.WithAlpha(0.55f);
        face.Color = button.Idle;
        _buttons.Add(button);
        _elements.Add(rect);
    }

    /// <summary>While the layout mode is on the controls only move: no button presses, no stick.</summary>
    public void SetArranging(bool on)
    {
        _arranging = on;
        foreach (var button in _buttons) button.Enabled = !on;
        if (_stick is not null) _stick.Enabled = !on;
        Switcher.SetArranging(on);
    }

    /// <summary>Lets go of every button (death, pause).</summary>
    public void ReleaseAll()
    {
        foreach (var button in _buttons) button.ReleaseNow();
        TouchControls.Instance.ReleaseAll();
    }

    protected override void OnCreate() => Instance = this;

    /// <summary>The stick, the action buttons and the switcher are on screen (they go while the player is dead).</summary>
    public bool IsPlayShown => _playShown;

    protected override void Update()
    {
        var dead = _source is { HasPlayer: true, IsAlive: false };
        var show = _arranging || !dead;
        if (show == _playShown) return;
        _playShown = show;
        if (!show) ReleaseAll();
        // The elements are the stick, the buttons and the switcher; the pause button is not among them.
        foreach (var element in _elements) element.SceneObject.SetActive(show);
    }

    protected override void LateUpdate() => TouchControls.Instance.EndFrame();
}
