using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI;

/// <summary>
/// Scales its canvas so the whole reference layout fits the window: a window wider than the reference follows
/// its height, a narrower one its width. Menus authored for 16:9 then never spill off a 4:3 or ultra-wide screen.
/// </summary>
public sealed class CanvasFit : Behaviour
{
    private Canvas? _canvas;

    protected override void OnCreate()
    {
        _canvas = SceneObject.GetComponent<Canvas>();
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (_canvas is null) return;
        var reference = _canvas.ReferenceResolution;
        var screen = Viewport.Of(Host);
        var wider = screen.Width * reference.Y >= screen.Height * reference.X;
        _canvas.MatchWidthOrHeight = wider ? 1f : 0f;
    }
}
