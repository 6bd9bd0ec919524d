/*
 * Drives the battle HUD's crosshair from stored settings. The tests write a style through
 * CrosshairSettings, step the BattleHudFixture so the sight takes it up, and then read sides,
 * fills and dot from the live CrosshairView. The last test writes the raw preference numbers
 * instead, and checks what Reload makes of them without stepping the HUD.
 */
using Skirmish.Engine;
using Source.Scripts.Settings;
using Source.Scripts.UI.Battle;
using Source.Scripts.Weapons;

namespace Skirmish.Game.Tests.UI.Battle;

/// <summary>The player's crosshair on the battle's sight: shape, size, colour, outline, and a change made mid-battle.</summary>
public sealed class CrosshairStyleTests : IDisposable
{
    private readonly BattleHudFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    private CrosshairView Look => _battle.Hud.Sight!.SceneObject.GetComponentInChildren<CrosshairView>()!;

    [Theory]
    // as made: four sides and the dot
    [InlineData(CrosshairShape.CrossAndDot, "1111", true)]
    [InlineData(CrosshairShape.Cross, "1111", false)]
    [InlineData(CrosshairShape.Dot, "0000", true)]
    // the top side left off
    [InlineData(CrosshairShape.T, "0111", true)]
    public void The_shape_decides_which_sides_and_whether_the_dot_show(CrosshairShape shape, string sides, bool dot)
    {
        CrosshairSettings.Store(CrosshairStyle.Default with { Shape = shape });
        _battle.Step();
        var main = Look.Main;
        // A side counts as 1 only when both its own image and the fill at the same index are
        // enabled. Index 0 is the top, so the T shape reads 0111.
        Assert.Equal(sides, string.Concat(main.sides.Select((s, i) => s.Enabled && main.fills[i].Enabled ? '1' : '0')));
        Assert.Equal(dot, Look.Point.point!.Enabled);
    }

    [Fact]
    public void A_style_stored_mid_battle_recolours_resizes_and_outlines_the_sight_and_hits_come_back_to_its_colour()
    {
        var plain = Look.Main.fills[0].RectTransform.SizeDelta;
        // The side images carry the outline colour, so without an outline they are enabled but
        // fully transparent.
        Assert.Equal(0f, Look.Main.sides[0].Color.A);

        CrosshairSettings.Store(new CrosshairStyle(CrosshairShape.CrossAndDot, 4, 1, Outline: true));
        _battle.Step();
        var green = CrosshairStyle.Colours[1];
        Assert.Equal(green, Look.Main.fills[0].Color);
        Assert.Equal(plain * 2f, Look.Main.fills[0].RectTransform.SizeDelta);
        Assert.Equal(CrosshairStyle.OutlineColour, Look.Main.sides[0].Color);
        Assert.Equal(green, Look.Point.Current);

        _battle.Hud.Sight!.Hit(isHeadshot: false, isLastHit: false);
        Assert.Equal(Look.Point.hitColour, Look.Point.Current);
        // The hit colour is given time to run out; the dot must return to the stored green, not to
        // the default colour.
        _battle.Step(40);
        Assert.Equal(green, Look.Point.Current);
    }

    [Theory]
    // a shape, a size step and a colour the game does not have: each reads as the made one
    [InlineData(9, 1, 0)]
    [InlineData(0, 17, 0)]
    [InlineData(0, 1, -3)]
    public void Damaged_stored_crosshair_numbers_read_as_the_made_crosshair(int shape, int size, int colour)
    {
        Prefs.SetInt(CrosshairSettings.ShapeKey, shape);
        Prefs.SetInt(CrosshairSettings.SizeKey, size);
        Prefs.SetInt(CrosshairSettings.ColourKey, colour);
        Prefs.SetInt(CrosshairSettings.OutlineKey, 1);
        // The numbers went straight into Prefs, past Store, so the settings have to be read again
        // before Style can show them.
        CrosshairSettings.Reload();
        Assert.Equal(CrosshairStyle.Default with { Outline = true }, CrosshairSettings.Style);
    }
}
