/*
 * Checks the language switch from the main menu, with the host, menu and input helpers inherited
 * from MenuFixture. Language 0 is English and 1 is Russian, and the same index serves as flag id,
 * SetLanguage argument and stored setting. The tests look at the flags as first shown, then switch
 * by a click on a flag, then switch by calling GameSettings directly while the mission window is
 * open. Captions are read again after the switch, from windows on screen and from one not yet
 * opened.
 */
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Settings;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows;
using Source.Scripts.UI.Windows.Bank;
using Source.Scripts.UI.Windows.Mission;
using Source.Scripts.UI.Windows.Options;

namespace Skirmish.Game.Tests.UI.Front;

/// <summary>The language flags of the options window and what a switch does to every window, open or not.</summary>
public sealed class LanguageSwitchTests : MenuFixture
{
    // The options open after the skippable ad at their call place, if one is shown.
    private OptionsWindow OpenOptions()
    {
        Click(Menu.EntryFor(typeof(OptionsWindow))!);
        // Acts as the player closing the ad. Without an ad there may be no callback, hence the
        // null check, and the window then opens from the click alone.
        Ads.Closed?.Invoke();
        Host.Run(2, Frame);
        return Assert.IsType<OptionsWindow>(WindowManager.Instance!.TopWindow);
    }

    /// <summary>
    /// Looks the entry up on each call, so the same helper gives the caption before and after a
    /// switch. Any word other than "play" means the missions entry.
    /// </summary>
    private static string Caption(string window) =>
        Menu.EntryFor(window == "play" ? typeof(MultiplayerWindow) : typeof(MissionMapWindow))!.Caption.Text;

    [Fact]
    public void One_flag_per_language_with_the_current_one_lit_and_out_of_reach()
    {
        LoadMenu();
        var flags = OpenOptions()._languageSettings.Flags;

        Assert.Equal(["English", "Русский"], flags.Select(f => f.LanguageText.Text));
        Assert.Equal([0, 1], flags.Select(f => f._languageId));
        Assert.True(flags[0].IsSelected);
        // The current language cannot be picked again; its button becomes clickable only once
        // another flag is selected.
        Assert.False(flags[0].Button.Interactable);
        Assert.False(flags[1].IsSelected);
        Assert.Equal(Palette.Accent, flags[0].ColorChanger.ColorData[0].Object.Color);
        Assert.Equal(Palette.PanelEdge, flags[1].ColorChanger.ColorData[0].Object.Color);
    }

    [Fact]
    public void A_click_on_a_flag_relabels_the_menu_and_every_window_at_once_and_is_remembered()
    {
        var manager = LoadMenu();
        Assert.Equal(("PLAY", "MISSIONS", "QUIT"), (Caption("play"), Caption("missions"), Menu.QuitButton!.Caption.Text));
        // Taken before the switch and not yet opened, so its texts can show that a window off
        // screen is relabelled too.
        var bank = manager.GetWindowByType<BankWindow>()!;
        var options = OpenOptions();
        var flags = options._languageSettings.Flags;

        Click(flags[1].Button.RectTransform);
        Assert.True(flags[1].IsSelected);
        Assert.False(flags[0].IsSelected);
        Assert.True(flags[0].Button.Interactable);
        // The switch must not close or rebuild the options window: the player stays where the flag
        // was clicked.
        Assert.Same(options, manager.TopWindow);
        Back();
        Assert.Same(Menu, manager.TopWindow);

        Assert.Equal("Russian", Localization.Instance.CurrentLanguage.Name);
        Assert.Equal(("ИГРАТЬ", "МИССИИ", "ВЫХОД"), (Caption("play"), Caption("missions"), Menu.QuitButton!.Caption.Text));
        Assert.Equal("ПРЕДЛОЖЕНИЯ", Menu.OffersButton.Caption.Text);
        // The expected text is looked up after the switch and so is in the new language. The next
        // check rules out a lookup that falls back to the English title, which would satisfy this
        // one.
        Assert.Equal(Localization.Instance.GetText(Source.Scripts.UI.Windows.OurGames.OurGamesPopup.TitleKey).ToUpperInvariant(), Menu.MoreGamesButton!.Caption.Text);
        Assert.NotEqual("MORE GAMES", Menu.MoreGamesButton.Caption.Text);
        // A window not on screen is already in the new language when it opens.
        Assert.Equal("БЕСПЛАТНО", bank._freeOfferLinkUI._buttonText.Text);
        Click(Menu.CoinsCounter.Button.RectTransform);
        Assert.Same(bank, manager.TopWindow);
        Assert.Equal("Банк", bank.Title.Text);
        Assert.Equal("Назад", bank.BackButton.Caption.Text);

        Host.Prefs.Flush();
        // The default of -1 is no language index, so a setting that was never written fails here.
        Assert.Equal(1, Host.Prefs.GetInt(GameSettings.LanguageKey, -1));
    }

    [Fact]
    public void A_switch_while_the_mission_window_is_open_relabels_it_on_the_spot()
    {
        var manager = LoadMenu();
        Click(Menu.EntryFor(typeof(MissionMapWindow))!);
        var maps = Assert.IsType<MissionMapWindow>(manager.TopWindow);
        Click(maps.Cards[0].Button.RectTransform);
        var window = Assert.IsType<MissionWindow>(manager.TopWindow);
        Assert.Equal("OFF", window.ValiantModeToggle.Text.Text);

        // The options window's selector does this while the windows below stay open.
        GameSettings.SetLanguage(1);
        // A single frame is enough; no window is closed or reopened before the labels are read.
        Host.Step(Frame);

        // The live instance, already switched to Russian, so each lookup below gives the text the
        // labels should now carry.
        var russian = Localization.Instance;
        Assert.Equal(russian.GetText(MenuKeys.ValiantOff).ToUpperInvariant(), window.ValiantModeToggle.Text.Text);
        Assert.Equal(russian.GetText(MenuKeys.Mission).ToUpperInvariant(), window.Items[0].DescriptionLabel.Text);
        // The reward label is a format with a number in it, so a relabel must fill in mission 0's
        // reward again and not just swap the words.
        Assert.Equal(string.Format(russian.GetText(MenuKeys.Reward), Source.Scripts.Match.zr_GameData.Instance.MissionsData[0].Reward), window.Items[0].StateLabel.Text);
        Assert.Equal(MapCard.MapName(Source.Scripts.Match.zr_GameData.Instance.AllScenes[0]), window.MapNameLabel.Text);
        // The maps window lies beneath the mission window and must be relabelled as well.
        Assert.Equal(russian.GetText(MenuKeys.Back), maps.BackButton!.Caption.Text);
    }
}
