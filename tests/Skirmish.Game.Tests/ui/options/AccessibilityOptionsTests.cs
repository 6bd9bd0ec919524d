/*
 * Follows the accessibility choices from clicks on the page, through the stored record, to the
 * effects they dim. The restart test builds two OptionsFixture instances one after the other on
 * the same MemoryPrefsStore, which stands for closing the game and opening it again. Clicks change
 * only the window's draft; Apply writes it to the store, and GameSettings.InitSettings reads it
 * back. The damaged-record and flash tests leave the window out and write the store or call
 * AccessibilitySettings.Store directly.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Source.Scripts.Settings;
using Source.Scripts.UI.Windows.Options;
using Source.Scripts.Weapons;

namespace Skirmish.Game.Tests.UI.Options;

/// <summary>The accessibility page: its choices stored and read back by a new game, damaged records, and the flashes it dims.</summary>
public sealed class AccessibilityOptionsTests
{
    /// <summary>
    /// Held by the test and not by a fixture, so what is stored here outlasts the disposal of the
    /// first game.
    /// </summary>
    private readonly MemoryPrefsStore _store = new();

    [Fact]
    public void The_page_s_choices_survive_a_restart_and_the_window_shows_them_again()
    {
        // The block disposes the first host before the second is created, so only _store carries
        // the choices over.
        using (var first = new OptionsFixture(_store))
        {
            first.LoadMenu();
            var options = first.OpenOptions();
            first.Click(options.Tab(OptionsPage.Accessibility).Button.RectTransform);
            Assert.Equal(OptionsPage.Accessibility, options.Page);
            Assert.Equal("Hold", options.AimMode.ValueText.Text);
            Assert.Equal("Toggle", options.CrouchMode.ValueText.Text);
            first.Click(options.AimMode.Next.Button.RectTransform);
            first.Click(options.CrouchMode.Next.Button.RectTransform);
            // The effect levels start at Full and wrap round: one step on gives Reduced, as for
            // the shake here, and one step back gives Off, as for the bob.
            first.Click(options.Shake.Next.Button.RectTransform);
            first.Click(options.Bob.Previous.Button.RectTransform);
            first.Click(options.Flash.Next.Button.RectTransform);
            first.Click(options.InterfaceScale.Next.Button.RectTransform);
            first.Click(options.SoundCuesToggle.Button.RectTransform);
            // Nothing is stored before Apply.
            Assert.False(Prefs.HasKey(AccessibilitySettings.AimToggleKey));
            first.Click(options.ApplyButton.Button.RectTransform);
        }

        using var second = new OptionsFixture(_store);
        second.LoadMenu();
        GameSettings.InitSettings();
        // The values are, in order, aim toggle, crouch toggle, shake, bob, sway and flash. Sway
        // was not clicked and comes back as Full. The interface scale is stored as a step number:
        // one click moved it to 2, which the window shows as 115%.
        Assert.Equal(new AccessibilitySettings.Values(true, false, EffectLevel.Reduced, EffectLevel.Off, EffectLevel.Full, EffectLevel.Reduced) { SoundCues = true, InterfaceScale = 2 }, AccessibilitySettings.Stored);
        Assert.Equal(AccessibilitySettings.ReducedScale, AccessibilitySettings.ShakeScale);
        Assert.Equal(0f, AccessibilitySettings.BobScale);
        Assert.Equal(1f, AccessibilitySettings.SwayScale);
        Assert.Equal(AccessibilitySettings.ReducedScale, EffectBuffer.Current.FlashScale);

        var window = second.OpenOptions();
        Assert.Equal("Toggle", window.AimMode.ValueText.Text);
        Assert.Equal("Hold", window.CrouchMode.ValueText.Text);
        Assert.Equal("Reduced", window.Shake.ValueText.Text);
        Assert.Equal("Off", window.Bob.ValueText.Text);
        Assert.Equal("Full", window.Sway.ValueText.Text);
        Assert.Equal("115%", window.InterfaceScale.ValueText.Text);
        Assert.True(window.SoundCuesToggle.IsOn);
    }

    [Fact]
    public void The_crosshair_preview_follows_each_step_before_apply_and_apply_stores_it()
    {
        using var game = new OptionsFixture(_store);
        game.LoadMenu();
        var options = game.OpenOptions();
        game.Click(options.Tab(OptionsPage.Accessibility).Button.RectTransform);
        game.Click(options.CrosshairShape.Previous.Button.RectTransform);
        game.Click(options.CrosshairColour.Next.Button.RectTransform);
        game.Click(options.CrosshairOutline.Button.RectTransform);

        // One step back from the default shape gives T and one step on gives colour 1; the third
        // value was not touched. The preview must show this draft while CrosshairSettings.Style is
        // still the default.
        var draft = new CrosshairStyle(CrosshairShape.T, 1, 1, Outline: true);
        Assert.Equal(draft, options.CrosshairPreview.Shown);
        Assert.Equal("T", options.CrosshairShape.ValueText.Text);
        Assert.Equal("Green", options.CrosshairColour.ValueText.Text);
        Assert.Equal(CrosshairStyle.Default, CrosshairSettings.Style);

        game.Click(options.ApplyButton.Button.RectTransform);
        Assert.Equal(draft, CrosshairSettings.Style);
        // The shape is stored as its number. The fallback of -1 keeps a missing key from passing
        // for a stored shape.
        Assert.Equal((int)CrosshairShape.T, Prefs.GetInt(CrosshairSettings.ShapeKey, -1));
    }

    [Theory]
    // a level the game does not have
    [InlineData(7)]
    [InlineData(-1)]
    public void A_damaged_stored_level_reads_as_full(int stored)
    {
        using var game = new OptionsFixture(_store);
        game.Host.Prefs.SetInt(AccessibilitySettings.FlashKey, stored);
        // A sound value beside the damaged one shows that the fallback works setting by setting:
        // Flash returns to Full while Sway keeps its stored Off.
        game.Host.Prefs.SetInt(AccessibilitySettings.SwayKey, (int)EffectLevel.Off);
        GameSettings.InitSettings();
        Assert.Equal(EffectLevel.Full, AccessibilitySettings.Stored.Flash);
        Assert.Equal(1f, EffectBuffer.Current.FlashScale);
        Assert.Equal(EffectLevel.Off, AccessibilitySettings.Stored.Sway);
    }

    /// <summary>
    /// Opacity follows the scale directly, but only half of the size does: the factor is 0.5 + 0.5
    /// * scale. A reduced flash therefore shrinks less than it fades, and at full scale the factor
    /// is 1, which leaves the 0.12 passed in.
    /// </summary>
    [Theory]
    [InlineData(EffectLevel.Full, 1f, 0.12f)]
    [InlineData(EffectLevel.Reduced, AccessibilitySettings.ReducedScale, 0.12f * (0.5f + 0.5f * AccessibilitySettings.ReducedScale))]
    public void Reduced_flashes_are_dimmer_and_smaller(EffectLevel level, float alpha, float size)
    {
        using var game = new OptionsFixture(_store);
        AccessibilitySettings.Store(AccessibilitySettings.Defaults with { Flash = level });
        var effects = EffectBuffer.Current;
        effects.MuzzleFlash(Vector3.Zero, Vector3.UnitZ, 0.12f);
        effects.Explosion(Vector3.Zero, 1f);
        // Counted from the end, the explosion is last and the muzzle flash just before it. If
        // either call came to add further effects, these positions would shift.
        var flash = effects.Effects[^2];
        Assert.Equal(alpha, flash.Color.A, 3);
        Assert.Equal(size, flash.Size, 3);
        Assert.Equal(alpha, effects.Effects[^1].Color.A, 3);
    }

    [Fact]
    public void Flashes_switched_off_add_no_muzzle_flash_or_explosion()
    {
        using var game = new OptionsFixture(_store);
        AccessibilitySettings.Store(AccessibilitySettings.Defaults with { Flash = EffectLevel.Off });
        var effects = EffectBuffer.Current;
        effects.MuzzleFlash(Vector3.Zero, Vector3.UnitZ);
        effects.Explosion(Vector3.Zero, 1f);
        // The tracer is the control: it is no flash and must still be added. Without it, a buffer
        // that took in nothing at all would pass too.
        effects.Tracer(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal([EffectKind.Tracer], effects.Effects.Select(e => e.Kind));
    }
}
