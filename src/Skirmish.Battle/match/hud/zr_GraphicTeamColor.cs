using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.Match;

/// <summary>Tints a graphic with a team's colour and, for a text, writes the team's name (upper case by default).</summary>
// Kept for team-tinted graphics; nothing in this game puts it on one.
public sealed class zr_GraphicTeamColor : Behaviour
{
    public Team team = Team.All;
    public bool applyColor = true;
    public bool applyTeamName;
    public bool toUpper = true;
    public Graphic? graphic;

    protected override void OnEnable()
    {
        graphic ??= GetComponent<Graphic>();
        if (graphic is null) return;
        var settings = MatchManager.Instance?.Settings ?? DefaultSettings();
        if (applyColor) graphic.Color = settings.TeamColor(team);
        if (applyTeamName && graphic is TextLabel text)
        {
            var name = settings.TeamName(team);
            text.Text = toUpper ? name.ToUpperInvariant() : name;
        }
    }

    // Outside a match the names and colours come from the game data, as a battle would take them.
    private static MatchSettings DefaultSettings()
    {
        var data = zr_GameData.Instance;
        return new MatchSettings { Team1Name = data.Team1Name, Team2Name = data.Team2Name, Team1Color = data.Team1Color, Team2Color = data.Team2Color };
    }
}
