/*
 * Checks the arsenal's geometry from the canvas draw list, that is, from the rectangles and text
 * runs that are actually drawn. Each test sets the screen size and language before opening the
 * arsenal, so the window is built under those settings, and then runs extra frames before
 * measuring. One test holds everything drawn to the screen and each text to its label; the other
 * looks inside single cards for texts that leave the card or collide.
 */
using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Source.Scripts.Settings;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows.Arsenal;

namespace Skirmish.Game.Tests.UI.Windows.Arsenal;

/// <summary>The arsenal on the window sizes it is designed for, in both languages.</summary>
public sealed class ArsenalLayoutTests : ArsenalFixture
{
    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(1920, 1080, 0)]
    [InlineData(800, 600, 0)]
    [InlineData(1280, 720, 1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(800, 600, 1)]
    public void Nothing_leaves_the_screen_or_its_label(int width, int height, int language)
    {
        Viewport.Of(Host).SetSize(width, height);
        GameSettings.SetLanguage(language);
        var arsenal = OpenArsenal();
        Frames(2);
        var canvas = WindowManager.Instance!.SceneObject.GetComponent<Canvas>()!;

        foreach (var item in canvas.DrawList)
        {
            var r = item.Rect;
            // Half a pixel of slack absorbs rounding: at a width of 800 a right edge of 800.5
            // passes and 801 fails.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"'{item.Graphic.SceneObject.Name}' at {r}");
            if (item.Kind != UiDrawKind.Text) continue;
            foreach (var run in item.Text!.Layout)
            {
                Assert.True(run.FontSize >= 11f, $"'{run.Text}' is {run.FontSize} px");
                // A run's X is relative to its label, so it is compared with the label's width and
                // not with the screen.
                Assert.True(run.X >= -0.5f && run.X + run.Width <= r.Width + 0.5f, $"'{run.Text}' overflows '{item.Graphic.SceneObject.Name}'");
            }
        }
        // The translated title proves that the language setting took effect; otherwise the second
        // language's cases could pass on the first one's texts.
        Assert.Equal(language == 0 ? "ARSENAL" : "АРСЕНАЛ", Title(canvas));
    }

    [Theory]
    [InlineData(1280, 720, 0, GunSlot.Primary)]
    [InlineData(1920, 1080, 0, GunSlot.Primary)]
    [InlineData(800, 600, 0, GunSlot.Primary)]
    [InlineData(1280, 720, 1, GunSlot.Primary)]
    [InlineData(1920, 1080, 1, GunSlot.Primary)]
    [InlineData(800, 600, 1, GunSlot.Primary)]
    [InlineData(800, 600, 0, GunSlot.Secondary)]
    [InlineData(800, 600, 1, GunSlot.Secondary)]
    public void A_cards_texts_keep_to_their_rows_and_stay_on_the_card(int width, int height, int language, GunSlot tab)
    {
        Viewport.Of(Host).SetSize(width, height);
        GameSettings.SetLanguage(language);
        var arsenal = OpenArsenal();
        // The tab is clicked only when it is not already the current one.
        if (tab != arsenal.CurrentTab) Click(arsenal.Tabs.Single(t => t.tabType == tab).Button!.RectTransform);
        Frames(2);
        var canvas = WindowManager.Instance!.SceneObject.GetComponent<Canvas>()!;
        // Makes sure at least one earned badge is showing, so the overlap check below really
        // covers a card that carries it.
        if (tab == GunSlot.Primary) Assert.Contains(arsenal.table.Rows, r => r.earnedBadge.SceneObject.ActiveInHierarchy);

        foreach (var card in arsenal.table.Rows.Append(arsenal._primaryEquippedWeapon).Append(arsenal._secondaryEquippedWeapon))
        {
            var drawn = canvas.DrawList.Where(i => i.Graphic.SceneObject.Transform.IsChildOf(card.Transform)).ToList();
            // A card with nothing in the draw list is not on show and has no rectangle to measure.
            if (drawn.Count == 0) continue;
            var cardRect = drawn.Single(i => i.Graphic == card.background).Rect;
            // Each run is moved from label to screen coordinates, so that texts of different
            // labels can be compared with each other and with the card.
            var inks = drawn.Where(i => i.Kind == UiDrawKind.Text)
                .SelectMany(i => i.Text!.Layout.Select(run => (Label: i.Graphic.SceneObject.Name, Box: Ink(i.Rect, run), run.Text)))
                .ToList();
            // The parts bar and the upgrade strip are rows of their own; no text may cross them.
            var bars = drawn.Where(i => i.Kind != UiDrawKind.Text && i.Graphic.SceneObject.Name is "Track" or "CanUpgrade")
                .Select(i => (Label: i.Graphic.SceneObject.Name, Box: i.Rect, Text: ""));
            var at = $"card {card.WeaponId} at {width}x{height}";
            foreach (var ink in inks)
            {
                Assert.True(Inside(ink.Box, cardRect), $"'{ink.Text}' ({ink.Label}) leaves {at}");
                // Runs with the same label name are not compared, so the lines of one text cannot
                // clash with each other. When nothing overlaps, FirstOrDefault returns a default
                // tuple whose Label is null, which is what the next assertion expects.
                var hit = inks.Where(o => o.Label != ink.Label).Concat(bars).FirstOrDefault(o => Overlap(ink.Box, o.Box));
                Assert.True(hit.Label is null, $"'{ink.Text}' ({ink.Label}) runs over {hit.Label} '{hit.Text}' on {at}");
            }
        }
    }

    // The glyphs of a run: its line's full width, the font size high, shrunk by a pixel for rounding.
    private static Rect Ink(Rect label, TextRunLayout run) =>
        new(label.X + run.X + 1f, label.Y + run.Y + 1f, MathF.Max(0f, run.Width - 2f), MathF.Max(0f, run.FontSize - 2f));

    /// <summary>
    /// Allows the same half pixel of rounding on each side.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not count: spans 0 to 10 and 10 to
    /// 20 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// The parent's name is checked as well, so a "Title" elsewhere in the window is not picked up.
    /// First throws if the top bar draws no title.
    /// </summary>
    private static string Title(Canvas canvas) =>
        canvas.DrawList.First(i => i.Kind == UiDrawKind.Text && i.Graphic.SceneObject.Name == "Title" && i.Graphic.SceneObject.Transform.Parent!.SceneObject.Name == "TopBar").Text!.Layout[0].Text;
}
