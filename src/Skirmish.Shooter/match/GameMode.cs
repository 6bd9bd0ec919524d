namespace Source.Scripts.Match;

/// <summary>
/// The match modes, stored as integers in rooms and analytics. The game plays <see cref="FFA"/>,
/// <see cref="TDM"/> (any value other than FFA and MS is served as a team battle) and <see cref="MS"/>.
/// </summary>
public enum GameMode
{
    TDM = 0,
    FFA = 1,
    CTF = 2,
    SND = 3,
    CP = 4,
    GR = 5,
    LSM = 6,
    ELIM = 7,
    DM = 8,
    MS = 9,
}
