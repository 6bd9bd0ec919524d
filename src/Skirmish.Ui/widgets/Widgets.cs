using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI;

/// <summary>
/// Builders for the menu screens' widgets. Every screen is laid out on a 1920 × 1080 canvas (y up) that
/// <see cref="CanvasFit"/> scales to fit the window, so one layout reads the same at 720p and 1080p.
/// </summary>
public static class Widgets
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 TopMiddle = new(0.5f, 1f);

    /// <summary>Makes <paramref name="obj"/> the root of a screen-covering canvas drawn in <paramref name="sortOrder"/>.</summary>
    public static Canvas Canvas(SceneObject obj, int sortOrder)
    {
        var canvas = obj.GetComponent<Canvas>() ?? obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.SortOrder = sortOrder;
        if (obj.GetComponent<CanvasFit>() is null) obj.AddComponent<CanvasFit>();
        return canvas;
    }

    /// <summary>An empty element filling its parent.</summary>
    public static RectTransform Rect(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>An element of a fixed size whose <paramref name="pivot"/> sits <paramref name="position"/> units from the parent's <paramref name="anchor"/> point.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        Place(rect, anchor, pivot, position, size);
        return rect;
    }

    public static void Place(RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    /// <summary>A coloured panel on <paramref name="rect"/>; it takes no clicks unless <paramref name="blocksPointer"/>.</summary>
    public static Image Panel(RectTransform rect, Color color, bool blocksPointer = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    public static TextLabel Label(RectTransform rect, string text, int fontSize, Color color, TextAnchor alignment, bool bold = false)
    {
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label filling its own new child of <paramref name="parent"/>.</summary>
    /// <summary>
    /// Keeps <paramref name="label"/> on one line, drawn smaller when what it shows is wider than its rect: for
    /// counters, which must fit any value they can hold, and short captions.
    /// </summary>
    public static TextLabel OneLine(TextLabel label)
    {
        label.Wrap = false;
        label.ShrinkToFit = true;
        return label;
    }

    public static TextLabel Label(string name, Transform parent, string text, int fontSize, Color color, TextAnchor alignment, bool bold = false) =>
        Label(Rect(name, parent), text, fontSize, color, alignment, bold);

    /// <summary>
    /// A slider filling <paramref name="rect"/>: a thin track with the filled part in the accent colour and a
    /// square handle; pressing or dragging anywhere on the rect's height moves it.
    /// </summary>
    public static Slider Slider(RectTransform rect, float min, float max, bool wholeNumbers = false)
    {
        var hit = Panel(rect, Color.Clear, blocksPointer: true);
        var track = Rect("Track", rect.Transform);
        track.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        track.SizeDelta = new Vector2(-rect.SizeDelta.Y * 0.5f, 10f);
        Panel(track, Palette.Track);
        var fill = Rect("Fill", track.Transform);
        Panel(fill, Palette.AccentDark);
        var handleArea = Rect("HandleArea", track.Transform);
        var handle = Rect("Handle", handleArea.Transform);
        handle.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        handle.SizeDelta = new Vector2(rect.SizeDelta.Y * 0.5f, rect.SizeDelta.Y * 0.7f);
        Panel(handle, Palette.Text);
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = hit;
        // The handle shows the state; the hit area stays clear whatever the pointer does.
        slider.Colors = new ColorBlock(Color.Clear, Color.Clear, Color.Clear, Color.Clear);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        return slider;
    }

    /// <summary>A label showing the text of a localization key, kept in the player's language (see <see cref="LocalizedText"/>).</summary>
    public static TextLabel LocalizedLabel(RectTransform rect, string key, int fontSize, Color color, TextAnchor alignment, bool bold = false, bool upperCase = false)
    {
        var label = Label(rect, "", fontSize, color, alignment, bold);
        LocalizedText.Bind(label, key, upperCase);
        return label;
    }
}
