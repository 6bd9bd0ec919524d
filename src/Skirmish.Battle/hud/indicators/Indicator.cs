using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Indicators;

/// <summary>
/// A HUD marker that follows a point in the world: <see cref="yOffset"/> metres above its <see cref="Target"/>,
/// placed by its <see cref="IndicatorsController"/> after every other update of the frame. Its visible part
/// (<see cref="canvas"/>) is switched off while the indicator is inactive or its point is behind the camera, and
/// for a marker that needs sight (<see cref="NeedsSight"/>), while walls stand between the camera and its target.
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

    /// <summary>
    /// Shown only while the player could see the target: an enemy's markers must not give away who stands behind
    /// cover. The controller tests the sight lines a few times a second, not every frame.
    /// </summary>
    public virtual bool NeedsSight => false;

    /// <summary>Heights above the target (metres) that sight lines go to; one clear line is enough.</summary>
    protected virtual float[] SightHeights => DefaultHeights;

    private static readonly float[] DefaultHeights = [1f];

    /// <summary>A sight line reached the target at the last test (always true when no sight is needed).</summary>
    public bool InSight { get; private set; } = true;

    /// <summary>The sight lines have been tested since the marker last became active.</summary>
    internal bool SightTested { get; private set; }

    /// <summary>Lines from <paramref name="eye"/> to the target's sight points, blocked only by the scenery (layer "Default").</summary>
    internal void TestSight(PhysicsWorld world, Vector3 eye)
    {
        SightTested = true;
        if (!NeedsSight || Target is not { } target || target.SceneObject.IsDestroyed)
        {
            InSight = true;
            return;
        }
        var heights = SightHeights;
        var seen = false;
        for (var i = 0; i < heights.Length && !seen; i++)
            seen = !world.Linecast(eye, target.Position + Vector3.UnitY * heights[i], out _, 1 << Layers.Default, QueryTriggers.Ignore);
        InSight = seen;
    }

    /// <summary>Back to a new marker's state, for a marker put away and taken again; its kind's own <c>Init</c> follows.</summary>
    internal void Reuse()
    {
        IsActive = true;
        InSight = true;
        SightTested = false;
        Target = null;
        _isVisible = true;
        canvas?.SetActive(true);
    }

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
            SightTested = false;
            SetVisible(false);
            return;
        }
        var screen = camera.WorldToScreenPoint(target.Position + offset);
        var visible = screen.Z > 0f && InSight;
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
