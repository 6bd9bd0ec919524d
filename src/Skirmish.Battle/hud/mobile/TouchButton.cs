using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// An on-screen button of touch play. A plain button is held while a finger is on it; a toggle (aim, crouch)
/// turns on with one tap and off with the next. Either way it reports to <see cref="TouchControls"/>.
/// </summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public TouchAction Action { get; set; }

    public bool IsToggle { get; set; }

    /// <summary>The disc drawn for the button; brightened while held or on.</summary>
    public Image? Face { get; set; }

    public Color Idle { get; set; } = HudColors.Backing;

    public Color Active { get; set; } = Palette.AccentDark.WithAlpha(0.85f);

    public bool IsOn { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled) return;
        var controls = TouchControls.Instance;
        if (IsToggle)
        {
            IsOn = !IsOn;
            if (IsOn) controls.Press(Action);
            else controls.Release(Action);
        }
        else
        {
            IsOn = true;
            controls.Press(Action);
        }
        Paint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (IsToggle) return;
        IsOn = false;
        TouchControls.Instance.Release(Action);
        Paint();
    }

    /// <summary>Lets go, toggles included (a death, the pause menu, the layout mode).</summary>
    public void ReleaseNow()
    {
        if (IsOn) TouchControls.Instance.Release(Action);
        IsOn = false;
        Paint();
    }

    protected override void OnDisable() => ReleaseNow();

    private void Paint()
    {
        if (Face is not null) Face.Color = IsOn ? Active : Idle;
    }
}
