using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI;

/// <summary>
/// Scales its canvas to the window: the reference layout's height fills the window's, unless the window is
/// narrower than 4:3, when 4:3 of the layout's width fills the window's width instead. The menus keep their
/// content inside the middle 4:3 of the 16:9 reference, so nothing spills off a 4:3 screen, and a 4:3 window
/// is not shrunk to the full 16:9 width, which would make its type unreadably small.
/// </summary>
public sealed class CanvasFit : Behaviour
{
    /// <summary>The narrowest part of the reference layout that must always be on screen (4:3 of its height).</summary>
    public static readonly float MinimumReferenceWidth = Widgets.ReferenceResolution.Y * 4f / 3f;

    private Canvas? _canvas;

    /// <summary>The canvas takes the player's interface scale on top of the fit (the battle HUD and the range's).</summary>
    public bool followsInterfaceScale;

    /// <summary>Screen pixels per reference pixel for a window of this size.</summary>
    public static float ScaleFor(float width, float height)
    {
        if (width <= 0f || height <= 0f) return 1f;
        return MathF.Min(height / Widgets.ReferenceResolution.Y, width / MinimumReferenceWidth);
    }

    protected override void OnCreate()
    {
        _canvas = SceneObject.GetComponent<Canvas>();
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (_canvas is null) return;
        var screen = Viewport.Of(Host);
        if (screen.Width <= 0 || screen.Height <= 0) return;
        _canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var scale = ScaleFor(screen.Width, screen.Height);
        _canvas.ScaleFactor = followsInterfaceScale ? scale * Source.Scripts.Settings.AccessibilitySettings.InterfaceScale : scale;
    }
}
