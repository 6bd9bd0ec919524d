/*
 * Tests what the battle HUD shows for a given state of the match. Each test builds a
 * BattleHudFixture, whose constructor loads the scene and runs two frames, then sets values on the
 * fake source and steps the host so that the HUD reads them. Assertions made before such a step
 * would still see the old picture. Most checks read label text and ActiveInHierarchy, which is
 * false also when only a parent is hidden. The last test goes through the canvas draw list
 * instead, to check position and type size at several screen sizes.
 */
using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.UI;
using Source.Scripts.UI.Battle;

namespace Skirmish.Game.Tests.UI.Battle;

public sealed class BattleHudTests
{
    /// <summary>
    /// Fills in what the tests do not vary: the weapon is "Rifle" and both names are white. `show`
    /// is how many seconds the row stays in the feed.
    /// </summary>
    private static HudKill Kill(string killer, string killed, bool head = false, float show = 5f) =>
        new(killer, killed, "Rifle", head, Color.White, Color.White, show);

    [Fact]
    public void A_fresh_spawns_protection_shows_over_the_vitals_counting_down_and_goes_with_it()
    {
        using var battle = new BattleHudFixture();
        var s = battle.Source;
        var hud = battle.Hud;
        battle.Step();
        Assert.False(hud.ProtectionText.SceneObject.ActiveInHierarchy);

        // Seconds are rounded up, so 4.2 reads 5 and 0.3 still reads 1. The number 0 is not shown,
        // because at 0 the text itself goes away.
        s.SpawnProtectionLeft = 4.2f;
        battle.Step();
        Assert.True(hud.ProtectionText.SceneObject.ActiveInHierarchy);
        Assert.Equal("SPAWN PROTECTION 5", hud.ProtectionText.Text);

        s.SpawnProtectionLeft = 0.3f;
        battle.Step();
        Assert.Equal("SPAWN PROTECTION 1", hud.ProtectionText.Text);

        s.SpawnProtectionLeft = 0f;
        battle.Step();
        Assert.False(hud.ProtectionText.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Health_ammunition_and_the_gun_read_as_the_player_has_them()
    {
        using var battle = new BattleHudFixture();
        var s = battle.Source;
        // Health is rounded up too, so 57.2 reads 58. The bar follows the rounded number: its fill
        // is 0.58 and not 0.572, which a check to three places can tell apart.
        s.Health = 57.2f;
        s.AmmoInMagazine = 6;
        s.ReserveAmmo = 120;
        s.GunName = "Rifle";
        battle.Step();

        var hud = battle.Hud;
        Assert.Equal("58", hud.HealthText.Text);
        Assert.Equal(0.58f, hud.HealthFill.FillAmount, 3);
        Assert.Equal("6", hud.MagazineText.Text);
        Assert.Equal("/ 120", hud.ReserveText.Text);
        Assert.Equal("RIFLE", hud.GunNameText.Text);
        Assert.Equal(Palette.Danger, hud.MagazineText.Color); // a quarter of the magazine or less
        Assert.False(hud.ReloadBar.ActiveSelf);

        // Health and reload change in the same step because they drive separate parts of the HUD:
        // 20 turns the health bar to its low colour, while reloading brings up a bar filled by
        // ReloadProgress as it stands.
        s.Health = 20f;
        s.IsReloading = true;
        s.ReloadProgress = 0.25f;
        battle.Step();
        Assert.Equal(HudColors.HealthLow, hud.HealthFill.Color);
        Assert.True(hud.ReloadBar.ActiveSelf);
        Assert.Equal(0.25f, hud.ReloadFill.FillAmount);

        s.IsMelee = true;
        battle.Step();
        // With a melee weapon the label itself is switched off, so the check is on Enabled and not
        // on its scene object.
        Assert.False(hud.MagazineText.Enabled);
    }

    [Theory]
    // team battle: the two teams' scores
    [InlineData(GameMode.TDM, "14", "9", true)]
    // free-for-all: the player's kills against the leader's
    [InlineData(GameMode.FFA, "4", "11", true)]
    // mission: only the bots left
    [InlineData(GameMode.MS, null, "6", false)]
    public void The_top_boxes_show_what_the_mode_is_played_for(GameMode mode, string? left, string right, bool leftShown)
    {
        using var battle = new BattleHudFixture();
        var s = battle.Source;
        s.Mode = mode;
        // The source carries team scores, bots left and player kills in every case, so a box that
        // read the wrong one for its mode would show a wrong number: 14 and 9, 6, or 4 and 11.
        s.Scores[Team.Team1] = 14;
        s.Scores[Team.Team2] = 9;
        s.BotsLeft = 6;
        s.Players.Add(new ScoreboardEntry(1, "Me", Team.None, 4, 2, 400, IsLocal: true));
        s.Players.Add(new ScoreboardEntry(2, "Ace", Team.None, 11, 1, 1100, IsLocal: false));
        battle.Step();

        var hud = battle.Hud;
        Assert.Equal(leftShown, hud.LeftScore.SceneObject.ActiveInHierarchy);
        // A null `left` stands for a hidden box, whose text does not matter.
        if (left is not null) Assert.Equal(left, hud.LeftScore.Text);
        Assert.Equal(right, hud.RightScore.Text);
        if (mode == GameMode.FFA) Assert.Equal("Ace", hud.RightCaption.Text);
        Assert.Equal("05:00", hud.TimerLabel.Text);
    }

    [Fact]
    public void A_free_for_all_names_no_leader_until_someone_has_a_kill()
    {
        using var battle = new BattleHudFixture();
        var s = battle.Source;
        s.Mode = GameMode.FFA;
        s.Players.Add(new ScoreboardEntry(1, "Player", Team.None, 0, 0, 0, IsLocal: true));
        s.Players.Add(new ScoreboardEntry(2, "Ace", Team.None, 0, 1, 0, IsLocal: false));
        battle.Step();

        var hud = battle.Hud;
        // Both players have 0 kills, so neither leads: the caption stays general and the score is
        // a dash. The player's own box does show its 0.
        Assert.Equal("LEADER", hud.RightCaption.Text);
        Assert.Equal("\u2014", hud.RightScore.Text);
        Assert.Equal("0", hud.LeftScore.Text);

        // The entry is replaced by a changed copy at the same index, so the list keeps its two
        // players and their order.
        s.Players[1] = s.Players[1] with { Kills = 1, Score = 100 };
        // Gives the HUD 40 frames, about 0.67 s, to take up the new leader, where the other tests
        // step only a frame or two.
        battle.Step(40);
        Assert.Equal("Ace", hud.RightCaption.Text);
        Assert.Equal("1", hud.RightScore.Text);
    }

    [Fact]
    public void Dead_the_player_sees_the_respawn_countdown_and_at_the_end_the_final_text()
    {
        using var battle = new BattleHudFixture();
        var s = battle.Source;
        s.IsAlive = false;
        // The countdown rounds up like the other timers: 2.3 reads 3 and 0.4 reads 1, so a waiting
        // player does not see 0.
        s.RespawnLeft = 2.3f;
        battle.Step();
        Assert.True(battle.Hud.RespawnText.SceneObject.ActiveInHierarchy);
        Assert.Equal("Respawn in 3", battle.Hud.RespawnText.Text);
        s.RespawnLeft = 0.4f;
        battle.Step();
        Assert.Equal("Respawn in 1", battle.Hud.RespawnText.Text);

        // The player is still dead with 0.4 s to wait, so this also shows that the end of the
        // match takes precedence over the respawn text.
        s.MatchState = HudMatchState.Finished;
        s.FinalText = "BLUE TEAM WINS";
        battle.Step();
        Assert.False(battle.Hud.RespawnText.SceneObject.ActiveInHierarchy);
        Assert.True(battle.Hud.FinalText.SceneObject.ActiveInHierarchy);
        Assert.Equal("BLUE TEAM WINS", battle.Hud.FinalText.Text);
    }

    [Fact]
    public void Under_the_end_of_match_summary_only_the_top_bar_of_the_hud_stays()
    {
        using var battle = new BattleHudFixture();
        var s = battle.Source;
        var hud = battle.Hud;
        s.Mode = GameMode.TDM;
        s.IsAlive = false;
        s.RespawnLeft = 2f;
        // The kill cam starts hidden and nothing in this fixture opens it, so the test does.
        // Seeing it active first gives the later check that it is hidden some meaning.
        hud.KillCam.Root.SetActive(true);
        battle.Step();
        Assert.True(hud.KillCam.Root.ActiveInHierarchy);

        s.MatchState = HudMatchState.Finished;
        s.FinalText = "BLUE TEAM WINS";
        s.IsAlive = true;
        hud.ShowSummary();
        // The score changes after the summary has opened, so the 30 read below proves that the top
        // bar is still being updated and not merely left visible.
        s.Scores[Team.Team1] = 30;
        battle.Step(2);

        Assert.True(hud.IsSummaryShown);
        // These are the panels that would cover or clutter the summary. FinalText is among them
        // although the match is finished and has a text, so the summary overrides the rule that
        // normally shows it.
        foreach (var panel in new SceneObject[] { hud.HealthText.SceneObject, hud.MagazineText.SceneObject, hud.RespawnText.SceneObject, hud.FinalText.SceneObject, hud.KillCam.Root, hud.LocalKill.Root })
        {
            Assert.False(panel.ActiveInHierarchy, $"{panel.Name} shows under the summary");
        }
        Assert.False(battle.Ui.MiniMap!.SceneObject.ActiveInHierarchy);
        Assert.True(hud.TimerLabel.SceneObject.ActiveInHierarchy);
        Assert.True(hud.LeftScore.SceneObject.ActiveInHierarchy);
        Assert.Equal("30", hud.LeftScore.Text);
    }

    [Fact]
    public void The_start_countdown_is_shown_while_the_match_is_starting()
    {
        using var battle = new BattleHudFixture();
        battle.Source.MatchState = HudMatchState.Starting;
        // Rounded up as well, so 2.5 reads 3. The value is left at 2.5 when play begins, which
        // shows that the match state hides the message and not the countdown running out.
        battle.Source.CountdownLeft = 2.5f;
        battle.Step();
        Assert.True(battle.Hud.CentreMessage.SceneObject.ActiveInHierarchy);
        Assert.Equal("Match starts in 3", battle.Hud.CentreMessage.Text);
        battle.Source.MatchState = HudMatchState.Playing;
        battle.Step();
        Assert.False(battle.Hud.CentreMessage.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_death_in_the_match_becomes_a_kill_feed_row_that_goes_when_its_time_is_up()
    {
        using var battle = new BattleHudFixture();
        battle.Source.AddKill(Kill("Ace", "Bob", head: true, show: 1f));
        battle.Step();

        // The row is found by its text among the visible labels, since the test has no direct
        // handle on it. Single then makes sure that one death gives one row.
        var rows = battle.Hud.SceneObject.GetComponentsInChildren<TextLabel>()
            .Where(t => t.SceneObject.ActiveInHierarchy && t.Text.Contains("Bob", StringComparison.Ordinal)).ToList();
        var row = Assert.Single(rows);
        Assert.Contains("Ace", row.Text, StringComparison.Ordinal);
        Assert.Contains("HEADSHOT", row.Text, StringComparison.Ordinal);
        Assert.Contains("RIFLE", row.Text, StringComparison.Ordinal);

        // At 60 frames a second 61 frames last just over the 1 s the row was given. The label must
        // be hidden and the entry gone from the feed too.
        battle.Step(61);
        Assert.False(row.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, battle.Hud.Feed.Count);
    }

    [Fact]
    public void The_armor_row_and_the_kill_pop_ups_wait_hidden_for_the_player_parts_that_fill_them()
    {
        using var battle = new BattleHudFixture();
        var hud = battle.Hud;
        Assert.False(hud.ArmorBar.ActiveSelf);
        Assert.False(hud.LocalKill.Root.ActiveSelf);
        Assert.False(hud.KillCam.Root.ActiveSelf);
        Assert.NotNull(hud.ArmorText);
        Assert.Equal(ImageType.Filled, hud.ArmorFill.Type);
        // The static instances must point at the objects of this battle, as code that reaches the
        // HUD or the fade through them would otherwise act on another scene's.
        Assert.Same(hud.Fade, ScreenFade.Instance);
        Assert.Same(hud, BattleHud.Instance);
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(2560, 1080, false)]
    // touch play moves health and the gun out of the controls' way
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void Every_text_of_the_hud_sits_on_screen_in_readable_type(int width, int height, bool mobile)
    {
        using var battle = new BattleHudFixture(mobile, width, height);
        // A kill row and the armor bar are hidden in a fresh battle. They are brought up so that
        // their texts are measured with the rest.
        battle.Source.AddKill(Kill("Ace", "Bob"));
        battle.Hud.ArmorBar.SetActive(true);
        battle.Step(2);

        var canvas = battle.Hud.SceneObject.GetComponent<Canvas>()!;
        // The draw list holds what the canvas draws, with rectangles in screen pixels. Labels with
        // empty text are left out because there is nothing to read in them.
        var texts = canvas.DrawList.Where(i => i.Kind == UiDrawKind.Text && ((TextLabel)i.Graphic).Text.Length > 0).ToList();
        // Without this an empty list would let the loop below pass with nothing checked.
        Assert.NotEmpty(texts);
        foreach (var item in texts)
        {
            var label = (TextLabel)item.Graphic;
            // The right and bottom edges allow half a pixel for rounding in the layout, while the
            // left and top allow none.
            Assert.True(item.Rect.X >= 0 && item.Rect.Y >= 0 && item.Rect.XMax <= width + 0.5f && item.Rect.YMax <= height + 0.5f, $"'{label.Text}' is off screen at {item.Rect}");
            // Type size is taken from the laid-out runs, so it is the size after fitting to this
            // screen that must reach 12 pixels.
            foreach (var run in label.Layout) Assert.True(run.FontSize >= 12f, $"'{label.Text}' is drawn at {run.FontSize}px");
        }
    }
}
