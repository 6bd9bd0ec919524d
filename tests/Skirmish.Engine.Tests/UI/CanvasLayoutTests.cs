/*
 * Checks where the UI layout puts elements and what ends up in a canvas's draw list. A test builds
 * a small tree through UiFixture, steps the host once so that layout runs, and then compares
 * rectangles or draw items with numbers worked out by hand. Setup therefore has to come before the
 * step, as positions are read from its result. ScreenRect is measured from the bottom-left corner
 * of the window and DrawRect from the top-left, so the same element can have a different Y in
 * each.
 */
using System.Numerics;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    [Theory]
    // At the reference size one unit is one pixel; at 960×540 everything halves; 1280×1080 blends width and height.
    [InlineData(1920f, 1080f, 1f)]
    [InlineData(960f, 540f, 0.5f)]
    [InlineData(2560f, 1080f, 1.1547005f)]
    public void Anchored_elements_follow_the_window(float width, float height, float scale)
    {
        using var ui = new UiFixture(width, height);
        // Top-right corner badge, 200×100, 10 units in from both edges.
        var badge = ui.Element("badge", size: new Vector2(200, 100));
        // With anchors and pivot all in the top-right corner, the position is the offset from the
        // window's corner to the badge's own corner, and negative values move it inwards.
        badge.SetAnchors(Vector2.One, Vector2.One);
        badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-10, -10);
        // A bottom bar stretched across the width with 20 units of margin and 50 units tall.
        var bar = ui.Element("bar");
        bar.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        bar.Pivot = new Vector2(0.5f, 0f);
        // Across a stretched axis the size is added to the distance between the anchors: 1920 - 40
        // = 1880 units wide. The centred pivot splits the missing 40 into 20 on either side.
        bar.SizeDelta = new Vector2(-40, 50);
        // A child centred in the bar.
        var dot = ui.Element("dot", bar.Transform, new Vector2(10, 10));

        ui.Host.Step(0.016f);

        // For 2560×1080 the width ratio is 1.3333 and the height ratio 1; the expected scale is
        // the square root of their product, 1.1547.
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        AssertRect(new Rect(width - 210 * scale, height - 110 * scale, 200 * scale, 100 * scale), badge.ScreenRect);
        // The same badge from the top: at scale 1 it starts 10 below the upper edge, while its
        // ScreenRect starts at 1080 - 110 = 970 from the lower one.
        AssertRect(new Rect(width - 210 * scale, 10 * scale, 200 * scale, 100 * scale), badge.DrawRect);
        AssertRect(new Rect(20 * scale, 0, width - 40 * scale, 50 * scale), bar.ScreenRect);
        // The bar's middle is 25 units up, and half the dot's height is 5, which gives 20.
        AssertRect(new Rect(width / 2 - 5 * scale, 20 * scale, 10 * scale, 10 * scale), dot.ScreenRect);
    }

    [Fact]
    public void A_canvas_built_by_a_scene_loaded_at_the_frames_end_is_laid_out_before_that_frame_is_drawn()
    {
        using var ui = new UiFixture();
        Canvas? built = null;
        ui.Host.Scenes.Register("Next", _ =>
        {
            // Kept in a local because the scene is built during the step, and the test needs the
            // canvas afterwards.
            built = new SceneObject("Screen").AddComponent<Canvas>();
            new SceneObject("Panel", built.Transform).AddComponent<RectTransform>().SceneObject.AddComponent<Image>();
        });
        ui.Host.Scenes.Load("Next");
        ui.Host.Step(1f / 60f);
        // The scene arrives after this frame's layout has run, so the new canvas has nothing to
        // draw yet. Without the extra call below, the frame would be drawn with the screen
        // missing.
        Assert.Empty(built!.DrawList);

        ui.Ui.LayoutIfCanvasesAppeared();

        Assert.Single(built.DrawList);
    }

    [Fact]
    public void Horizontal_group_places_children_with_padding_spacing_and_alignment()
    {
        using var ui = new UiFixture();
        // Units are pixels in this mode, so the expected numbers need no scale.
        ui.Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var row = ui.Element("row", size: new Vector2(400, 100));
        row.SetAnchors(Vector2.Zero, Vector2.Zero);
        row.Pivot = Vector2.Zero;
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(10, 10, 5, 5);
        group.Spacing = 20;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var a = ui.Element("a", row.Transform, new Vector2(50, 40));
        var hidden = ui.Element("hidden", row.Transform, new Vector2(500, 500));
        // At 500 wide this child would push the others far apart if the group counted it; being
        // inactive, it must take neither width nor spacing.
        hidden.SceneObject.SetActive(false);
        var b = ui.Element("b", row.Transform, new Vector2(70, 60));

        ui.Host.Step(0.016f);

        // 50 + 20 + 70 = 140 wide, centred in the 380 inside the padding.
        AssertRect(new Rect(130, 30, 50, 40), a.ScreenRect);
        // The first child starts at 10 + (380 - 140) / 2 = 130, and this one at 130 + 50 + 20 =
        // 200. Upwards, 90 remain inside the padding: 5 + (90 - 60) / 2 = 20.
        AssertRect(new Rect(200, 20, 70, 60), b.ScreenRect);
    }

    [Fact]
    public void Grid_fills_rows_from_the_top_left_and_a_fitter_sizes_its_element()
    {
        using var ui = new UiFixture();
        ui.Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        // Starts with no size at all, so the size checked below can only come from the fitter.
        var panel = ui.Element("panel", size: new Vector2(0, 0));
        panel.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        panel.Pivot = new Vector2(0, 1);
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var fitter = panel.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(i => ui.Element("cell" + i, panel.Transform)).ToList();

        ui.Host.Step(0.016f);

        // Five cells in three columns need two rows: 3 × 100 + 2 × 10 = 320 wide and 2 × 50 + 10 =
        // 110 tall. The top-left pivot keeps the upper edge in place while the panel grows
        // downwards.
        AssertRect(new Rect(0, 1080 - 110, 320, 110), panel.ScreenRect);
        AssertRect(new Rect(220, 0, 100, 50), cells[2].DrawRect);
        // Index 4 is the second column of the second row: 100 + 10 = 110 across and 50 + 10 = 60
        // down.
        AssertRect(new Rect(110, 60, 100, 50), cells[4].DrawRect);
    }

    [Fact]
    public void Draw_list_is_back_to_front_with_group_alpha_and_tint_and_skips_inactive_branches()
    {
        using var ui = new UiFixture();
        var back = ui.Element("back");
        back.SceneObject.AddComponent<Image>().Color = new Color(1, 0, 0, 0.8f);
        back.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = ui.Element("label", back.Transform).SceneObject.AddComponent<TextLabel>();
        label.Text = "Hi";
        var off = ui.Element("off");
        off.SceneObject.AddComponent<Image>();
        off.SceneObject.SetActive(false);
        var fill = ui.Element("fill").SceneObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.25f;

        ui.Host.Step(0.016f);

        var items = ui.Canvas.DrawList;
        // A parent is drawn before its child, and a later sibling after the whole branch before
        // it.
        Assert.Equal([back.SceneObject.Name, "label", "fill"], items.Select(i => i.Graphic.Name));
        // The image's own 0.8 times the group's 0.5. The label below takes the 0.5 from its
        // parent's group, but not the parent's red tint or its 0.8.
        Assert.Equal(0.4f, items[0].Color.A, 4);
        Assert.Equal(0.5f, items[1].Color.A, 4);
        // The 100 wide image is centred on 960, so it starts at 910, and a quarter of it is 25
        // wide.
        Assert.Equal(new Rect(910, 490, 25, 100), fill.FilledPart(items[2].Rect));
    }

    [Theory]
    [InlineData("2147483647", true)] // ten digits in a rect that holds about seven: drawn smaller, inside it
    [InlineData("1000", true)] // fits already: its own size
    [InlineData("2147483647", false)] // without the option the text keeps its size and runs out of the rect
    public void A_label_that_shrinks_to_fit_keeps_its_widest_line_inside_its_rect(string text, bool shrink)
    {
        using var ui = new UiFixture();
        var rect = ui.Element("count", size: new Vector2(140f, 60f));
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.FontSize = 36;
        label.Wrap = false;
        label.Alignment = TextAnchor.MiddleRight;
        label.ShrinkToFit = shrink;
        label.Text = text;

        ui.Host.Step(0.016f);

        var runs = label.Layout;
        var left = runs.Min(r => r.X);
        var right = runs.Max(r => r.X + r.Width);
        // Right-aligned text that is too wide runs out on the left, which is why the case without
        // shrinking looks for a negative left edge.
        Assert.True(shrink ? left >= -0.01f && right <= 140.01f : left < 0f, $"text spans {left}..{right} of 140");
        Assert.All(runs, r => Assert.True(r.FontSize <= 36f));
        // The drawn size is never more than the label's own, and only smaller when it has to be.
        Assert.Equal(shrink && text.Length > 4, runs[0].FontSize < 36f);
    }

    /// <summary>
    /// Allows a hundredth of a pixel, because scales such as 1.1547005 are rounded and leave small
    /// float errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
