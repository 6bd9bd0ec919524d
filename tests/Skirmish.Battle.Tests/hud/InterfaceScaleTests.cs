/*
 * Checks that the player's interface size multiplies the scale fitted to the window, and that a
 * stored size outside the table falls back to 1.
 */
using Skirmish.Engine.UI;
using Source.Scripts.Settings;
using Source.Scripts.UI;

namespace Skirmish.Game.Tests.UI.Battle;

public sealed class InterfaceScaleTests
{
    [Theory]
    // the smallest window and a 4K one, and smaller than fitted: the HUD takes the chosen size over the fit
    [InlineData(800, 600, 3)]
    [InlineData(3840, 2160, 4)]
    [InlineData(1280, 720, 0)]
    [InlineData(1920, 1080, AccessibilitySettings.DefaultInterfaceScale)]
    public void The_battle_hud_is_drawn_at_the_player_s_interface_size(int width, int height, int choice)
    {
        using var battle = new BattleHudFixture(width: width, height: height);
        // The size is stored after the HUD has been built, so the step must carry it to a canvas
        // that already exists.
        AccessibilitySettings.Store(AccessibilitySettings.Defaults with { InterfaceScale = choice });
        battle.Step();
        var fit = CanvasFit.ScaleFor(width, height);
        var hud = battle.Hud.SceneObject.GetComponent<Canvas>()!;
        // The choice is an index into InterfaceScales, not a factor: choice 3 multiplies the fit
        // by the entry at index 3.
        Assert.Equal(fit * AccessibilitySettings.InterfaceScales[choice], hud.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_damaged_stored_interface_size_reads_as_the_fitted_one(int stored)
    {
        using var battle = new BattleHudFixture();
        Skirmish.Engine.Prefs.SetInt(AccessibilitySettings.InterfaceScaleKey, stored);
        AccessibilitySettings.Reload();
        Assert.Equal(1f, AccessibilitySettings.InterfaceScale);
    }
}
