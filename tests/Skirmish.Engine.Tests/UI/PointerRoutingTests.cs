/*
 * Checks which element receives a press, a click or a drag when several lie under the pointer. The
 * tests build buttons through UiFixture, queue mouse or touch input on its script and step the
 * host, since routing happens during a step. Presses and releases are placed in the same frame or
 * in separate frames depending on what is tested. The results are read from click counters, from
 * lists of names that also show the order, and from IsPointerOnUi. DragProbe does the same job for
 * drag events.
 */
using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    // Canvas at the reference size: canvas units are pixels and the centre is (960, 540).
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void A_click_reaches_only_the_topmost_button()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var below = ui.Button("below", Vector2.Zero, new Vector2(200, 200));
        // Made later, so it lies in front of the bigger button where the two overlap.
        var above = ui.Button("above", Vector2.Zero, new Vector2(100, 100));
        below.OnClick.AddListener(() => clicks.Add("below"));
        above.OnClick.AddListener(() => clicks.Add("above"));

        ui.Click(Centre);
        // 80 to the right is past the upper button's edge at 50 but within the lower one's at 100,
        // so this click belongs to the lower button.
        ui.Click(Centre + new Vector2(80, 0));

        Assert.Equal(["above", "below"], clicks);
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("touch")]
    public void A_quick_click_or_tap_between_two_frames_clicks_once_and_leaves_the_button_up(string how)
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = ui.Button("button", Vector2.Zero, new Vector2(200, 200));
        button.OnClick.AddListener(() => clicks++);
        ui.Input.PointerTo(Centre);
        // Lets the mouse come to rest on the button first, so the clicks that follow involve no
        // movement.
        ui.Host.Step(1f / 60f);

        for (var i = 0; i < 3; i++)
        {
            // Press and release both fall before the next step, so no frame sees the button held;
            // the click must still be noticed.
            if (how == "mouse") ui.Input.Click();
            else ui.Input.TouchTap(0, Centre);
            ui.Host.Step(1f / 60f);
            // A second step without new input would expose a click that was counted twice or a
            // button that stayed down.
            ui.Host.Step(1f / 60f);
        }

        Assert.Equal(3, clicks);
        // The mouse goes by the id -1 and the touch by its own, 0. The mouse still rests on the
        // button here, so hovering without a press does not count as being on the UI.
        Assert.False(ui.Ui.IsPointerOnUi(how == "mouse" ? -1 : 0));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    [InlineData("behaviour")]
    public void A_disabled_button_on_top_swallows_the_click(string how)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var below = ui.Button("below", Vector2.Zero, new Vector2(200, 200));
        var above = ui.Button("above", Vector2.Zero, new Vector2(100, 100));
        below.OnClick.AddListener(() => clicks.Add("below"));
        above.OnClick.AddListener(() => clicks.Add("above"));
        // Three ways to switch the button off: its own flag, a group on the same object, and the
        // component itself. They must all end in the Disabled state and keep the click from the
        // button below.
        switch (how)
        {
            case "button": above.Interactable = false; break;
            case "group": above.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "behaviour": above.Enabled = false; break;
        }

        ui.Click(Centre);

        // A switched-off button component is no handler at all, so its image passes the click up its own parents
        // (the canvas), never to the sibling underneath.
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, above.State);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_and_an_inactive_button_gets_nothing()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var below = ui.Button("below", Vector2.Zero, new Vector2(200, 200));
        below.OnClick.AddListener(() => clicks.Add("below"));
        var overlay = ui.Button("overlay", Vector2.Zero, new Vector2(300, 300));
        overlay.OnClick.AddListener(() => clicks.Add("overlay"));
        // The overlay is in front of the lower button and covers it completely, so without this
        // flag it would take the click.
        overlay.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var gone = ui.Button("gone", Vector2.Zero, new Vector2(300, 300));
        gone.OnClick.AddListener(() => clicks.Add("gone"));
        // The frontmost of the three, and it covers the centre too; being inactive, it must
        // neither click nor block.
        gone.SceneObject.SetActive(false);

        ui.Click(Centre);

        Assert.Equal(["below"], clicks);
    }

    [Fact]
    public void Releasing_outside_the_button_is_no_click_and_touches_click_too()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        ui.Button("b", Vector2.Zero, new Vector2(100, 100)).OnClick.AddListener(() => clicks++);

        ui.Input.PointerTo(Centre).Hold(MouseButton.Left);
        ui.Host.Step(0.016f);
        // The button reaches 50 from the centre, so 300 is well outside it. The press was handled
        // in the frame before, so this release has a pressed button to be compared with.
        ui.Input.PointerTo(Centre + new Vector2(300, 0)).Release(MouseButton.Left);
        ui.Host.Step(0.016f);
        Assert.Equal(0, clicks);

        // The mouse is parked in a corner so that a click can only come from a touch. The first
        // touch lands on the button and the second on empty screen, which shows that the answer is
        // kept per touch id.
        ui.Input.PointerTo(new Vector2(10, 10)).TouchDown(1, Centre).TouchDown(2, new Vector2(100, 100));
        ui.Host.Step(0.016f);
        Assert.True(ui.Ui.IsPointerOnUi(1));
        Assert.False(ui.Ui.IsPointerOnUi(2));
        // The second finger stays down, so the click must not wait for every touch to end.
        ui.Input.TouchUp(1);
        ui.Host.Step(0.016f);
        Assert.Equal(1, clicks);
        Assert.False(ui.Ui.IsPointerOnUi(1));
    }

    /// <summary>
    /// Writes down the drag events it gets, in order, with the horizontal movement, so a test can
    /// compare the whole sequence at once.
    /// </summary>
    private sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Seen { get; } = [];
        public void OnBeginDrag(PointerEventData e) => Seen.Add("begin");
        public void OnDrag(PointerEventData e) => Seen.Add($"drag {e.Delta.X}");
        public void OnEndDrag(PointerEventData e) => Seen.Add("end");
    }

    [Fact]
    public void Dragging_from_a_button_inside_a_strip_scrolls_the_strip_and_cancels_the_click()
    {
        using var ui = new UiFixture();
        var strip = ui.Element("strip", size: new Vector2(400, 100));
        var scroll = strip.SceneObject.AddComponent<ScrollStrip>();
        var content = ui.Element("content", strip.Transform, new Vector2(0, 100));
        // Anchored and pivoted at the strip's left edge, so the content grows to the right when
        // the fitter widens it from 0.
        content.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        content.Pivot = new Vector2(0, 0.5f);
        content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;
        var clicks = 0;
        for (var i = 0; i < 10; i++) ui.Button("cell" + i, Vector2.Zero, new Vector2(100, 100), content.Transform).OnClick.AddListener(() => clicks++);
        var probe = ui.Element("probe", size: new Vector2(50, 50), position: new Vector2(0, 300)).SceneObject.AddComponent<DragProbe>();
        // Gives the probe a graphic for the pointer to hit; the probe itself draws nothing.
        probe.SceneObject.AddComponent<Image>();

        ui.Host.Step(0.016f);
        // Ten cells of 100 without spacing. The strip shows 400 of them, which leaves 600 to
        // scroll.
        Assert.Equal(1000, content.ScreenRect.Width, 2);

        ui.Input.PointerTo(Centre).Hold(MouseButton.Left);
        ui.Host.Step(0.016f);
        // The last move is further than the 600 available, so the content has to stop at its end.
        // It also takes the pointer out of the strip, to x = -40, and the drag must stay with the
        // strip all the same.
        foreach (var dx in new[] { -5f, -100f, -1000f })
        {
            ui.Input.PointerTo(Centre + new Vector2(dx, 0));
            ui.Host.Step(0.016f);
        }
        ui.Input.Release(MouseButton.Left);
        ui.Host.Step(0.016f);

        // The press began on a cell, but once it has turned into a drag the release must not click
        // that cell.
        Assert.Equal(0, clicks);
        // Dragged far left the content stops with its right end at the strip's right end.
        Assert.Equal(strip.ScreenRect.XMax, content.ScreenRect.XMax, 2);
        Assert.Equal(1f, scroll.NormalizedPosition, 3);
        // The probe lies outside the strip and must hear nothing of a drag that began elsewhere.
        Assert.Empty(probe.Seen);

        ui.Input.PointerTo(Centre + new Vector2(0, 300)).Hold(MouseButton.Left);
        ui.Host.Step(0.016f);
        // A single move of 20 has to yield both the begin and a drag with the full 20, with
        // nothing taken off for the distance needed to start.
        ui.Input.PointerTo(Centre + new Vector2(20, 300));
        ui.Host.Step(0.016f);
        ui.Input.Release(MouseButton.Left);
        ui.Host.Step(0.016f);
        Assert.Equal(["begin", "drag 20", "end"], probe.Seen);
    }
}
