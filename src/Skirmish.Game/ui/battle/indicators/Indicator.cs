using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Indicators;

/// <summary>
/// A HUD marker that follows a point in the world: <see cref="yOffset"/> metres above its <see cref="Target"/>,
/// placed by its <see cref="IndicatorsController"/> after every other update of the frame. Its visible part
/// (<see cref="canvas"/>) is switched off while the indicator is inactive or its point is behind the camera.
/// </summary>
public abstract class Indicator : Behaviour
{
    /// <summary>The visible part, switched on and off with visibility.</summary>
    public SceneObject? canvas;

    /// <summary>Placed with its pivot on the projected point.</summary>
    public RectTransform? rectTransform;

    /// <summary>Metres above the target's position.</summary>
    public float yOffset = 2.2f;

    protected Vector3 offset;

    private bool _isVisible = true;

    public IndicatorsController? IndicatorsController { get; private set; }

    public Transform? Target { get; protected set; }

    public bool IsActive { get; set; } = true;

    public bool isVisible => _isVisible;

    public virtual void Init(IndicatorsController controller)
    {
        IndicatorsController = controller;
        offset = Vector3.UnitY * yOffset;
    }

    /// <summary>Projects the target with <paramref name="camera"/> onto a canvas of <paramref name="canvasScale"/> pixels per unit.</summary>
    internal void Place(Camera camera, float canvasScale)
    {
        var target = Target;
        if (!IsActive || target is null || target.SceneObject.IsDestroyed)
        {
            SetVisible(false);
            return;
        }
        var screen = camera.WorldToScreenPoint(target.Position + offset);
        var visible = screen.Z > 0f;
        if (visible && rectTransform is not null)
            rectTransform.AnchoredPosition = new Vector2(screen.X, screen.Y) / (canvasScale > 0f ? canvasScale : 1f);
        SetVisible(visible);
    }

    /// <summary>Only a change of state touches the visible part.</summary>
    internal void SetVisible(bool visible)
    {
        if (_isVisible == visible) return;
        _isVisible = visible;
        canvas?.SetActive(visible);
    }

    /// <summary>Takes this indicator off its controller and destroys it.</summary>
    protected void Remove()
    {
        if (IndicatorsController is { } controller) controller.Remove(this);
        else if (!SceneObject.IsDestroyed) SceneObject.Destroy();
    }
}
