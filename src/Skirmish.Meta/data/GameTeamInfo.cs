using System.Text.Json;
using System.Text.Json.Serialization;
using Skirmish.Engine;

namespace Source.Scripts.Match;

/// <summary>A lobby staff entry. The password comes from <see cref="StaffPasswords"/>; a data file naming one is refused.</summary>
public sealed class GameTeamInfo
{
    public string UserName = "";
    public GameTeamRole m_Role = GameTeamRole.Moderator;
    public Color m_Color = Color.White;

    [JsonIgnore]
    public string Password => StaffPasswords.Current.Get(UserName);

    // Catches a password written into the data, which would ship in the clear; never written out.
    [JsonInclude]
    [JsonPropertyName("Password")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    internal string? PasswordInData
    {
        get => null;
        set => throw new JsonException("GameTeamInfo.Password must not be in the data; it comes from the staff password setting");
    }
}
