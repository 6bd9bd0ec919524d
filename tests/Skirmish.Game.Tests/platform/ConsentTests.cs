/*
 * Installs a simulated consent class into the Android bridge and calls it through Ump, as the game
 * would. ShowPrivacyOptions opens a ConsentDialog, whose buttons write the choice to consent.json
 * through a ConsentStore. Library must run before any call to Ump, and again after a relaunch. The
 * tests read the choice back with a new ConsentStore, so it can reach them only through the file.
 */
using Packages.Velkor_Android.Runtime;
using Skirmish.Engine;
using Skirmish.Engine.Platform;

namespace Skirmish.Desktop.Tests.Platform;

/// <summary>The simulated consent class: the dialog it opens in the window and the choice it keeps.</summary>
public sealed class ConsentTests : SimulatedPlatformFixture
{
    private AndroidClassLibrary Library(bool required = true)
    {
        var library = AndroidBridge.Install(Host, new AndroidClassLibrary());
        SimulatedUmp.DefineIn(library, new ConsentStore(Files, Time), required);
        return library;
    }

    [Theory]
    [InlineData("Consented", ConsentChoice.Consented)]
    [InlineData("Declined", ConsentChoice.Declined)]
    public void The_choice_made_in_the_dialog_is_stored_and_shown_the_next_time(string button, ConsentChoice choice)
    {
        Library();

        Ump.ShowPrivacyOptions();
        var dialog = ConsentDialog.OpenDialog!;
        (button == "Consented" ? dialog.ConsentButton : dialog.DeclineButton).OnClick.Invoke();
        // The dialog is looked for only after a further frame, which gives the click time to take
        // it down.
        Host.Step(Frame);

        Assert.Null(ConsentDialog.OpenDialog);
        Assert.Equal(choice, new ConsentStore(Files, Time).Load());
        // Pins the exact text of the file, including the property order and the UTC time, which
        // comes from the fixture's clock.
        Assert.Equal("{\"choice\":\"" + choice + "\",\"time\":\"2025-03-14T21:30:15Z\"}", ReadFile("consent.json"));
        // The bridge and the store are set up afresh, so the choice that the new dialog shows has
        // to come from consent.json.
        Relaunch();
        Library();
        Ump.ShowPrivacyOptions();
        Assert.Equal(ConsentDialog.CurrentText(choice), ConsentDialog.OpenDialog!.Current.Text);
    }

    [Fact]
    public void In_russian_the_dialog_speaks_russian()
    {
        var localization = Skirmish.Shooter.Localization.Instance;
        // The language is set before the dialog opens, and nothing is stored, so the last text is
        // the one for no choice yet.
        localization.CurrentLanguageIndex = localization.IndexOf("Russian");
        localization.LoadLanguage(apply: true);
        Library();

        Ump.ShowPrivacyOptions();
        var dialog = ConsentDialog.OpenDialog!;

        Assert.Equal(("Согласиться", "Не соглашаться", "Закрыть"), (dialog.ConsentButton.Caption.Text, dialog.DeclineButton.Caption.Text, dialog.CloseButton.Caption.Text));
        Assert.Equal("Вы ещё не сделали выбор.", dialog.Current.Text);
    }

    [Fact]
    public void Closing_the_dialog_keeps_the_stored_choice()
    {
        Library();
        new ConsentStore(Files, Time).Save(ConsentChoice.Declined);

        Ump.ShowPrivacyOptions();
        ConsentDialog.OpenDialog!.CloseButton.OnClick.Invoke();
        Host.Step(Frame);

        Assert.Null(ConsentDialog.OpenDialog);
        Assert.Equal(ConsentChoice.Declined, new ConsentStore(Files, Time).Load());
    }

    [Fact]
    public void Asking_again_while_the_dialog_is_open_opens_no_second_one()
    {
        Library();

        Ump.ShowPrivacyOptions();
        Ump.ShowPrivacyOptions();
        Host.Step(Frame);

        // Inactive objects are counted too, so a second dialog that is merely hidden would also
        // fail the test.
        Assert.Single(Objects.FindAll<ConsentDialog>(includeInactive: true));
    }

    [Fact]
    public void Where_no_options_are_required_the_platform_says_so_and_opens_nothing()
    {
        Library(required: false);

        Assert.False(Ump.IsPrivacyOptionsRequired());
        Ump.ShowPrivacyOptions();

        Assert.Null(ConsentDialog.OpenDialog);
    }

    /// <summary>
    /// In order: JSON cut off before its closing brace, a number given as text, the name of the
    /// value that means no choice, and a JSON null. Each must load as Unknown and log an error.
    /// </summary>
    [Theory]
    [InlineData("{\"choice\":\"Consented\"")]
    [InlineData("{\"choice\":\"1\",\"time\":\"\"}")] // a number is not a choice
    [InlineData("{\"choice\":\"Unknown\",\"time\":\"\"}")]
    [InlineData("null")]
    public void A_stored_choice_that_cannot_be_read_counts_as_none_and_is_left_alone(string text)
    {
        WriteFile("consent.json", text);
        using var log = Log.Capture();

        Assert.Equal(ConsentChoice.Unknown, new ConsentStore(Files, Time).Load());

        // Loading must not repair or overwrite the file, so its text has to be the same
        // afterwards.
        Assert.Equal(text, ReadFile("consent.json"));
        Assert.True(log.Contains("[ConsentStore::Load] consent.json cannot be read", LogLevel.Error));
    }
}
