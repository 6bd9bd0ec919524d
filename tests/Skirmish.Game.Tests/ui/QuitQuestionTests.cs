/*
 * Follows the quit question from the back key to its answer and checks the button labels. Back
 * opens the question when the menu is on top and closes it when the question is, so the number of
 * presses matters.
 */
using Skirmish.Shooter;
using Source.Scripts.Settings;
using Source.Scripts.UI;

namespace Skirmish.Game.Tests.UI.Front;

/// <summary>The back key's quit question on the main menu and the answers the question window gives.</summary>
public sealed class QuitQuestionTests : MenuFixture
{
    [Fact]
    public void The_back_key_asks_before_quitting_and_no_keeps_the_menu()
    {
        var manager = LoadMenu();

        Back();
        var question = Assert.IsType<ConfirmWindow>(manager.TopWindow);
        Assert.Equal("Are you sure?", question.HeaderText);
        Assert.Equal(("YES", "NO"), (question.YesButton!.Caption.Text, question.NoButton!.Caption.Text));
        Assert.True(Menu.isVisible);

        Click(question.NoButton);
        Assert.Same(Menu, manager.TopWindow);
        Assert.False(Host.QuitRequested);
    }

    [Fact]
    public void A_question_without_its_own_yes_label_says_yes_even_after_one_that_had_one()
    {
        var manager = LoadMenu();
        ConfirmWindow.ShowWindow("Leave the battle?", null, null, "LEAVE");
        Host.Step(Frame);
        Assert.Equal("LEAVE", ((ConfirmWindow)manager.TopWindow!).YesButton!.Caption.Text);
        // The first press closes the custom question and the second opens the quit question, which
        // must not inherit "LEAVE".
        Back();

        Back();
        var question = Assert.IsType<ConfirmWindow>(manager.TopWindow);
        Assert.Equal("YES", question.YesButton!.Caption.Text);

        // The language changes while the question is open, and its captions must follow without
        // reopening; they show the localized texts in upper case.
        GameSettings.SetLanguage(1);
        Assert.Equal((Localization.Instance.GetText("ui.yes").ToUpperInvariant(), Localization.Instance.GetText("ui.no").ToUpperInvariant()),
            (question.YesButton.Caption.Text, question.NoButton!.Caption.Text));
    }
}
