using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI;

/// <summary>
/// A menu screen or pop-up, built once when its scene loads and then shown and hidden by the
/// <see cref="WindowManager"/>. Everything visible lives under <see cref="WindowContent"/>, which is active
/// exactly while the window is visible; a shown window covered by another keeps its place on the stack with
/// its content inactive. Subclasses prepare themselves in <c>OnCreate</c>, which runs while the scene builds.
/// </summary>
public abstract class BaseWindow : Behaviour
{
    private bool _isVisible;

    /// <summary>The back key may close this window.</summary>
    public bool IsCanHideWindow { get; set; } = true;

    /// <summary>The window is on the shown stack.</summary>
    public bool isShown { get; internal set; }

    /// <summary>The child that holds everything visible; the window's own object when none is given.</summary>
    public SceneObject? WindowContent { get; set; }

    public WindowManager? Manager { get; internal set; }

    public bool isVisible
    {
        get => _isVisible;
        set
        {
            WindowContent?.SetActive(value);
            OnVisible();
            _isVisible = value;
        }
    }

    /// <summary>
    /// Shown over another window, this one leaves it in view: pop-ups that ask something about the window below,
    /// and the reward pop-up, which announces what the window below just granted (its coins keep counting behind
    /// the shade).
    /// </summary>
    public virtual bool KeepsWindowBelowInView => false;

    /// <summary>Visible and not covered by a pop-up: the window takes clicks.</summary>
    public bool IsInteractable => _isVisible && Manager?.TopWindow == this;

    /// <summary>The element a window lays its widgets out in: its content's rect, filling the window.</summary>
    protected RectTransform ContentRect
    {
        get
        {
            var obj = WindowContent ?? SceneObject;
            if (obj.GetComponent<RectTransform>() is { } rect) return rect;
            rect = obj.AddComponent<RectTransform>();
            rect.Stretch();
            return rect;
        }
    }

    /// <summary>Asks the manager to hide this window; windows may intercept it (the main menu asks to quit instead).</summary>
    public virtual void Hide() => Manager?.HideWindow(this);

    protected virtual void OnVisible()
    {
    }

    protected internal virtual void OnShow(object? windowData)
    {
    }

    protected internal virtual void OnHide()
    {
    }

    /// <summary>
    /// The player switched language. Labels bound with <see cref="LocalizedText"/> relabel themselves; a window
    /// whose texts carry values of its own (counts, names) writes them again here.
    /// </summary>
    protected internal virtual void OnLanguageChanged()
    {
    }
}
