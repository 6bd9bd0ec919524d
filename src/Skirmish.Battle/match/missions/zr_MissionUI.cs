using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Match;

namespace Source.Scripts.Missions;

/// <summary>
/// A mission scene's score panel: both sides' numbers as text, and a graphic per side tinted with its team
/// colour. The scene decides when it shows; the mission's rules never touch it.
/// </summary>
// Kept for a mission scene's score panel; nothing in this game builds it.
public sealed class zr_MissionUI : Behaviour
{
    public TextLabel? Team1Score { get; set; }

    public TextLabel? Team2Score { get; set; }

    public Graphic? Team1UI { get; set; }

    public Graphic? Team2UI { get; set; }

    public void SetScores(int team1, int team2)
    {
        if (Team1Score is not null) Team1Score.Text = team1.ToString(CultureInfo.InvariantCulture);
        if (Team2Score is not null) Team2Score.Text = team2.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowUp()
    {
        SceneObject.SetActive(true);
        var data = zr_GameData.Instance;
        if (Team1UI is not null) Team1UI.Color = data.Team1Color;
        if (Team2UI is not null) Team2UI.Color = data.Team2Color;
    }

    public void Hide() => SceneObject.SetActive(false);
}
