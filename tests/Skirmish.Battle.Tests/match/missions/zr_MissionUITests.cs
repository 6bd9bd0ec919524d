/*
 * Builds a score panel in a fresh host with its labels and backgrounds wired by hand, then hides
 * it, sets scores and shows it. The order matters: the scores are written while the panel is
 * inactive and must still be there once it appears, in the colours held by the shared game data.
 */
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Match;
using Source.Scripts.Missions;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match.Missions;

public sealed class zr_MissionUITests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_panel_writes_both_scores_and_shows_in_the_team_colours()
    {
        zr_MissionUI panel = null!;
        _host.Build(() =>
        {
            panel = new SceneObject("MissionUI").AddComponent<zr_MissionUI>();
            panel.Team1Score = new SceneObject("One", panel.Transform).AddComponent<TextLabel>();
            panel.Team2Score = new SceneObject("Two", panel.Transform).AddComponent<TextLabel>();
            panel.Team1UI = new SceneObject("OneBack", panel.Transform).AddComponent<Image>();
            panel.Team2UI = new SceneObject("TwoBack", panel.Transform).AddComponent<Image>();
        });

        // Hiding first gives the later active check its meaning: only ShowUp can have turned the
        // panel back on.
        panel.Hide();
        Assert.False(panel.SceneObject.ActiveSelf);
        panel.SetScores(7, 12);
        panel.ShowUp();

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(("7", "12"), (panel.Team1Score!.Text, panel.Team2Score!.Text));
        Assert.Equal((zr_GameData.Instance.Team1Color, zr_GameData.Instance.Team2Color), (panel.Team1UI!.Color, panel.Team2UI!.Color));
    }
}
