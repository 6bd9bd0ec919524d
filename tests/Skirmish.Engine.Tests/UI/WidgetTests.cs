/*
 * Checks the slider, toggle, rich text parser and text label through listener calls, anchors,
 * parsed runs and laid-out positions. The widget tests build their elements in a UiFixture, which
 * supplies the host that steps frames and the pointer input, while the parser tests call
 * RichText.Parse directly. Drags and label layout are checked only after Host.Step, so a step has
 * to come between the change and the assertion.
 */
using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void Slider_with_whole_numbers_rounds_clamps_and_reports_only_changes()
    {
        using var ui = new UiFixture();
        var rect = ui.Element("slider", size: new Vector2(200, 20));
        rect.SceneObject.AddComponent<Image>();
        var slider = rect.SceneObject.AddComponent<Slider>();
        var fill = ui.Element("fill", rect.Transform);
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // 3.4 becomes 3, 3.2 is 3 again and stays silent, 7.5 becomes 8 and 99 stops at 10, hence
        // three reports. SetValueWithoutNotify(2) adds none but still moves the fill to 2 / 10 =
        // 0.2.
        slider.Value = 3.4f;
        slider.Value = 3.2f;
        slider.Value = 7.5f;
        slider.Value = 99f;
        slider.SetValueWithoutNotify(2f);

        Assert.Equal([3f, 8f, 10f], heard);
        Assert.Equal(0.2f, fill.AnchorMax.X, 4);

        // Pressing at 64% of the track sets 6.4, rounded to 6.
        ui.Host.Step(0.016f);
        ui.Input.PointerTo(new Vector2(860 + 128, 540)).Hold(MouseButton.Left);
        ui.Host.Step(0.016f);
        Assert.Equal(6f, slider.Value);
        // The button is still held, so the value follows the pointer past the track's right end at
        // 1060 and stops at MaxValue.
        ui.Input.PointerTo(new Vector2(2000, 540));
        ui.Host.Step(0.016f);
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_checkmark()
    {
        using var ui = new UiFixture();
        var rect = ui.Element("toggle");
        rect.SceneObject.AddComponent<Image>();
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        var mark = ui.Element("mark", rect.Transform, new Vector2(10, 10)).SceneObject.AddComponent<Image>();
        // The mark lies over the middle of the toggle, where the clicks land; out of raycasts, it
        // leaves the toggle's own image as their target.
        mark.RaycastTarget = false;
        toggle.Checkmark = mark;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        ui.Click(new Vector2(960, 540));
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        ui.Click(new Vector2(960, 540));
        Assert.False(mark.Enabled);
        Assert.Equal([true, false], heard);
    }

    [Theory]
    [InlineData("plain", "plain|ffffff|n")]
    [InlineData("<b>Bold</b> text", "Bold|ffffff|b; text|ffffff|n")]
    [InlineData("2<color=#8A8A8A>/10</color>", "2|ffffff|n;/10|8a8a8a|n")]
    [InlineData("<color=#ff0000>red <b>bold <color=#00ff00>green</color> red</b></color> end",
        "red |ff0000|n;bold |ff0000|b;green|00ff00|b; red|ff0000|b; end|ffffff|n")]
    [InlineData("<color=#ff0000>open to the end", "open to the end|ff0000|n")]
    [InlineData("a </b> <i>b</i> <color=red>c</color> <color=#12>d", "a </b> <i>b</i> <color=red>c</color> <color=#12>d|ffffff|n")]
    public void RichText_ReadsNestedTags_AndShowsAnythingElseAsWritten(string text, string expected)
    {
        // Runs are compared as text, hex colour without its #, and b or n. Closing a colour
        // returns to the enclosing one, and a tag the parser does not accept, such as a
        // three-letter colour name, stays in the text.
        var runs = RichText.Parse(text, Color.White);
        Assert.Equal(expected, string.Join(";", runs.Select(r => $"{r.Text}|{r.Color.ToHex()[1..]}|{(r.Bold ? "b" : "n")}")));
    }

    [Fact]
    public void Rich_text_read_again_hands_out_the_same_run_strings_and_allocates_nothing()
    {
        const string text = "<color=#4a98f0>▲ Viper</color>  <color=#9aa3b5>AK-12</color>  <color=#e25248><b>■ Rook</b></color>";
        // Room for eight keeps the five runs from growing the list, which would count as an
        // allocation.
        var runs = new List<TextRun>(8);
        RichText.Parse(text, Color.White, false, runs);
        var first = runs.Select(r => r.Text).ToArray();
        // Warm as many times as measured, so the runtime's tiering falls outside the measured loop.
        for (var i = 0; i < 50; i++)
        {
            runs.Clear();
            RichText.Parse(text, Color.White, false, runs);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            runs.Clear();
            RichText.Parse(text, Color.White, false, runs);
        }
        // Read before the assertions, whose LINQ queries allocate on this thread too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(["▲ Viper", "  ", "AK-12", "  ", "■ Rook"], runs.Select(r => r.Text));
        Assert.All(runs, r => Assert.Same(first[runs.IndexOf(r)], r.Text));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Text_wraps_at_words_aligns_lines_and_scales_with_the_canvas()
    {
        using var ui = new UiFixture(960, 540);
        var rect = ui.Element("label", size: new Vector2(200, 100));
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.FontSize = 20;
        label.Alignment = TextAnchor.UpperCenter;
        // Fixed-width metrics: 10 units per character at size 20, so 20 characters per line.
        label.Text = "<b>Kills</b> twelve and more words";

        ui.Host.Step(0.016f);

        // At half scale the font is 10 and the box 100 wide. "Kills twelve and" has 16 characters
        // and " more" would make 21, over the 20 that fit, so the line breaks there and drops the
        // space. "more words" is 10 characters of 5 units, 50 wide, so centring starts it at 25.
        var runs = label.Layout;
        Assert.Equal(2, label.LineCount);
        Assert.Equal(["Kills", " twelve and", "more words"], runs.Select(r => r.Text));
        Assert.True(runs[0].Bold && !runs[1].Bold);
        Assert.Equal(10f, runs[0].FontSize);
        Assert.Equal(0f, runs[0].Y);
        Assert.Equal(12f, runs[2].Y, 3);
        Assert.Equal((100f - 50f) / 2f, runs[2].X, 3);
    }
}
