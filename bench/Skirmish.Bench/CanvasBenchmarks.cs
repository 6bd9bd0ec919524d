/*
 * Builds a large canvas once and then measures two UI calls on it, leaving out the rest of the
 * engine's frame. Setup makes a column of 40 rows and a long scroll strip, parks the pointer, and
 * runs the host so that the first layouts are done before measuring. The benchmark then calls the
 * UI system directly, start of frame first and late frame second, on a tree that no longer
 * changes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;

namespace Skirmish.Bench;

/// <summary>
/// A menu-sized canvas of 500 widgets (rows of icons, labels with rich text and buttons in layout groups, a
/// scroll strip), laid out and pointer-routed as one frame does it: layout and routing at frame start, layout
/// again after LateUpdate. Nothing changes between frames, so nothing should be allocated.
/// </summary>
[MemoryDiagnoser]
public class CanvasBenchmarks
{
    private GameHost _host = null!;
    /// <summary>
    /// The host's own UI system, kept through its interface so the benchmark can call its frame
    /// steps without stepping the host.
    /// </summary>
    private IEngineSystem _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        var input = new ScriptedInput();
        InputState.Install(_host, input);
        var ui = UiSystem.For(_host);
        ui.ScreenSize = new Vector2(1600, 900);
        _ui = ui;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var widgets = 0;

        // Tall enough for its rows: 40 of 20, 39 gaps of 4 and 16 of padding make 972 of the 1000.
        var column = Element("column", canvas.Transform, new Vector2(900, 1000));
        column.SceneObject.AddComponent<CanvasGroup>();
        var vertical = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        vertical.Spacing = 4;
        vertical.Padding = new Padding(8, 8, 8, 8);
        for (var row = 0; row < 40; row++)
        {
            var line = Element("row" + row, column.Transform, new Vector2(880, 20));
            line.SceneObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.3f);
            var horizontal = line.SceneObject.AddComponent<HorizontalLayoutGroup>();
            horizontal.Spacing = 6;
            horizontal.ChildAlignment = TextAnchor.MiddleLeft;
            var icon = Element("icon", line.Transform, new Vector2(20, 20)).SceneObject.AddComponent<Image>();
            icon.Sprite = new Sprite("Icons/coin");
            var label = Element("label", line.Transform, new Vector2(300, 20)).SceneObject.AddComponent<TextLabel>();
            label.Text = $"<b>Level {row}</b> reward <color=#8A8A8A>x{row * 5}</color>";
            var bar = Element("bar", line.Transform, new Vector2(200, 10)).SceneObject.AddComponent<Image>();
            bar.Type = ImageType.Filled;
            // Runs from 0 in the first row to 39 / 40 = 0.975 in the last, so the bars cover
            // nearly the whole range of fills.
            bar.FillAmount = row / 40f;
            var button = Element("button", line.Transform, new Vector2(120, 20));
            button.SceneObject.AddComponent<Image>();
            button.SceneObject.AddComponent<Button>();
            var caption = Element("caption", button.Transform, new Vector2(120, 20)).SceneObject.AddComponent<TextLabel>();
            caption.Text = "Collect";
            // The caption covers its whole button, so it is taken out of raycasts to let the
            // pointer reach the button beneath.
            caption.RaycastTarget = false;
            // A tally of parts, not of scene objects: the button's image and its Button count
            // separately. The 40 rows bring it to 280.
            widgets += 7;
        }

        var strip = Element("strip", canvas.Transform, new Vector2(1200, 120));
        strip.AnchoredPosition = new Vector2(0, -350);
        strip.SceneObject.AddComponent<Image>();
        var scroll = strip.SceneObject.AddComponent<ScrollStrip>();
        var content = Element("content", strip.Transform, new Vector2(0, 120));
        // Anchored and pivoted at the left edge, so the content grows to the right as the fitter
        // widens it from 0.
        content.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        content.Pivot = new Vector2(0, 0.5f);
        content.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;
        widgets += 3;
        // After the rows and the strip the count is 283, so 217 cells follow. At 100 wide with
        // gaps of 10 they need 23,860, far more than the strip's 1200, so most of them lie outside
        // it.
        while (widgets < 500)
        {
            var cell = Element("cell", content.Transform, new Vector2(100, 100));
            cell.SceneObject.AddComponent<Image>();
            cell.SceneObject.AddComponent<Button>();
            widgets++;
        }

        // The mouse rests over a button, so every frame hovers and raycasts through the whole list.
        input.PointerTo(new Vector2(800, 450));
        _host.Run(3);
        // Guards the workload against edits: more rows could push the count past 500 before the
        // cell loop, and a canvas that draws too little would make the timing meaningless.
        if (widgets != 500 || canvas.DrawList.Count < 400) throw new InvalidOperationException("the canvas is not what the benchmark expects");
    }

    /// <summary>
    /// Creates a child object with a rect of the given size; callers add the graphics and layout
    /// components to it.
    /// </summary>
    private static RectTransform Element(string name, Transform parent, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }

    [Benchmark]
    public void LayoutAndPointerRouting()
    {
        // Keeps the order of a real frame, in which the late pass follows the work of the first.
        _ui.BeginFrame();
        _ui.LateFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
