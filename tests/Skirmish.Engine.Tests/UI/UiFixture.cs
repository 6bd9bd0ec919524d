/*
 * Builds a game host with scripted input and a fixed screen size, so that widget tests can place
 * elements and drive them frame by frame without a window. The constructor installs the input and
 * sets the screen size before it creates the canvas, and elements hang under that canvas unless a
 * parent is given. Tests move the pointer through Input and then step the host; Click does both.
 */
using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

/// <summary>A host with scripted input and one canvas at 1920×1080 reference, plus quick element builders.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1920f, float height = 1080f)
    {
        Host = new GameHost();
        Input = new ScriptedInput();
        InputState.Install(Host, Input);
        Ui = UiSystem.For(Host);
        Ui.ScreenSize = new Vector2(width, height);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; }

    public UiSystem Ui { get; }

    public Canvas Canvas { get; }

    public RectTransform Element(string name, Transform? parent = null, Vector2? size = null, Vector2? position = null)
    {
        var obj = new SceneObject(name, parent ?? Canvas.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size ?? new Vector2(100, 100);
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    public Button Button(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rect = Element(name, parent, size, position);
        // An Image takes pointer hits unless its RaycastTarget is cleared, so it gives the button
        // an area to be clicked.
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>Presses and releases the mouse at a screen point over two frames.</summary>
    public void Click(Vector2 screenPoint)
    {
        // Press and release need a frame each; set before a single step, the frame would find the
        // button already up.
        Input.PointerTo(screenPoint).Hold(MouseButton.Left);
        Host.Step(1f / 60f);
        Input.Release(MouseButton.Left);
        Host.Step(1f / 60f);
    }

    public void Dispose() => Host.Dispose();
}
