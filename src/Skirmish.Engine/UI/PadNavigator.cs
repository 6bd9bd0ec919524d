using System.Numerics;
using Skirmish.Engine.Input;

namespace Skirmish.Engine.UI;

/// <summary>
/// Menus on the gamepad: while the pad is what the player used last and the cursor is free (a menu, not play),
/// one control has the focus, shown by the highlight the renderer draws round it (the first touch of the pad only
/// shows it). The d-pad or the left stick
/// moves it to the nearest usable control that way (held, it repeats); left and right turn a focused slider
/// instead; A presses the focused control as a click would. Only controls the pointer could reach count: one
/// covered by a window or shade in front, or scrolled out of its strip, is skipped. A focused control that a window
/// comes to cover is remembered, and the focus goes back to it when that window closes. B is the back key, which
/// the game's windows already answer to.
/// </summary>
internal sealed class PadNavigator(UiSystem system)
{
    private const float StickThreshold = 0.5f;
    private const float FirstRepeat = 0.4f;
    private const float NextRepeat = 0.12f;
    /// <summary>Share of a slider's range one step moves it (whole-number sliders move at least by one).</summary>
    private const float SliderStep = 0.05f;

    private const int MaxCovered = 8;

    private readonly List<Selectable> _candidates = new(64);
    private readonly List<Selectable> _covered = new(MaxCovered);
    private readonly PointerEventData _click = new(-2);
    private Vector2 _heldDirection;
    private float _repeatIn;

    public Selectable? Focused { get; private set; }

    /// <summary>The focus is on screen: the pad is in use in a menu.</summary>
    public bool Shown { get; private set; }

    public void Update(InputState input, float unscaledDelta)
    {
        var active = input.PadConnected && input.LastDevice == InputDevice.Gamepad && input.CursorLock != CursorLockMode.Locked;
        if (!active)
        {
            SetShown(false);
            _heldDirection = Vector2.Zero;
            return;
        }
        if (Focused is not null && !Reachable(Focused))
        {
            var lost = Focused;
            SetFocus(null);
            // Still there, only behind something new: the focus comes back to it once that has gone.
            if (!lost.IsDestroyed && lost.IsInteractable())
            {
                if (_covered.Count == MaxCovered) _covered.RemoveAt(0);
                _covered.Add(lost);
            }
        }
        if (Focused is null) SetFocus(Uncovered() ?? First());
        var wasShown = Shown;
        SetShown(Focused is not null);
        var direction = Repeat(Direction(input), unscaledDelta);
        // The first touch of the pad only shows where the focus is; it acts from the next one on.
        if (Focused is null || !wasShown) return;

        if (direction != Vector2.Zero)
        {
            if (direction.Y == 0f && Focused is Slider slider) Step(slider, direction.X);
            else if (Nearest(direction) is { } next) SetFocus(next);
        }
        if (input.GetPadButtonDown(PadButton.A)) Press(Focused);
    }

    /// <summary>The latest remembered control that can be reached again; those gone for good are forgotten.</summary>
    private Selectable? Uncovered()
    {
        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            var candidate = _covered[i];
            if (candidate.IsDestroyed || !candidate.IsInteractable())
            {
                _covered.RemoveAt(i);
                continue;
            }
            if (!Reachable(candidate)) continue;
            _covered.RemoveRange(i, _covered.Count - i);
            return candidate;
        }
        return null;
    }

    /// <summary>Puts the focus on a control (the game may choose where a window's focus starts).</summary>
    public void SetFocus(Selectable? selectable)
    {
        if (ReferenceEquals(selectable, Focused)) return;
        if (Focused is { IsDestroyed: false } old) old._focused = false;
        Focused = selectable;
        if (selectable is not null) selectable._focused = Shown;
    }

    private void SetShown(bool shown)
    {
        Shown = shown;
        if (Focused is { IsDestroyed: false } focused) focused._focused = shown;
    }

    private static Vector2 Direction(InputState input)
    {
        if (input.GetPadButton(PadButton.DpadUp)) return Vector2.UnitY;
        if (input.GetPadButton(PadButton.DpadDown)) return -Vector2.UnitY;
        if (input.GetPadButton(PadButton.DpadLeft)) return -Vector2.UnitX;
        if (input.GetPadButton(PadButton.DpadRight)) return Vector2.UnitX;
        var stick = input.GetPadStick(right: false);
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold) return Vector2.Zero;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    /// <summary>A direction acts when first pushed, then again after a pause and steadily while held.</summary>
    private Vector2 Repeat(Vector2 direction, float delta)
    {
        if (direction == Vector2.Zero || direction != _heldDirection)
        {
            _heldDirection = direction;
            _repeatIn = FirstRepeat;
            return direction;
        }
        _repeatIn -= MathF.Max(0f, delta);
        if (_repeatIn > 0f) return Vector2.Zero;
        _repeatIn = NextRepeat;
        return direction;
    }

    private static void Step(Slider slider, float sign)
    {
        var step = (slider.MaxValue - slider.MinValue) * SliderStep;
        if (slider.WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        slider.Value = Math.Clamp(slider.Value + sign * step, MathF.Min(slider.MinValue, slider.MaxValue), MathF.Max(slider.MinValue, slider.MaxValue));
    }

    private void Press(Selectable selectable)
    {
        if (!selectable.IsInteractable() || selectable is not IPointerClickHandler handler) return;
        var centre = selectable.RectTransform.ScreenRect.Center;
        _click.Position = _click.PressPosition = centre;
        _click.Target = selectable.TargetGraphic;
        try
        {
            handler.OnPointerClick(_click);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[UiSystem::PadNavigator] the control '{selectable.SceneObject.Name}' failed on A");
        }
    }

    /// <summary>The control the pointer would reach at its own centre, usable.</summary>
    private bool Reachable(Selectable selectable)
    {
        if (selectable.IsDestroyed || !selectable.IsInteractable()) return false;
        var hit = system.Raycast(selectable.RectTransform.ScreenRect.Center);
        return hit is not null && ReferenceEquals(PointerRouter.FindSelectable(hit.SceneObject), selectable);
    }

    private void Collect()
    {
        _candidates.Clear();
        var canvases = system.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var entries = canvases[c]._raycast;
            for (var i = 0; i < entries.Count; i++)
            {
                var selectable = PointerRouter.FindSelectable(entries[i].Graphic.SceneObject);
                if (selectable is null || _candidates.Contains(selectable) || !Reachable(selectable)) continue;
                _candidates.Add(selectable);
            }
        }
    }

    /// <summary>Where the focus starts: the control nearest the top left of the screen.</summary>
    private Selectable? First()
    {
        Collect();
        Selectable? best = null;
        var bestScore = float.MaxValue;
        var height = system.ScreenSize.Y;
        foreach (var candidate in _candidates)
        {
            var centre = candidate.RectTransform.ScreenRect.Center;
            var score = (height - centre.Y) * 4f + centre.X;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>The reachable control that lies the given way, preferring one straight ahead over one off to the side.</summary>
    private Selectable? Nearest(Vector2 direction)
    {
        Collect();
        var focusedRect = Focused!.RectTransform.ScreenRect;
        var from = focusedRect.Center;
        // Past the focused control's own edge that way, so a neighbour a little lower is not "down".
        var reach = MathF.Abs(direction.X) * focusedRect.Width * 0.5f + MathF.Abs(direction.Y) * focusedRect.Height * 0.5f;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (ReferenceEquals(candidate, Focused)) continue;
            var offset = candidate.RectTransform.ScreenRect.Center - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= reach) continue;
            var aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + aside * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }
}
