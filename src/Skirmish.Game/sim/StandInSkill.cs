using System.Numerics;

namespace Source.Scripts.Simulation;

/// <summary>
/// How well the stand-in plays: how long it takes to react to a face, how fast its hand turns, how far off the
/// target it still pulls the trigger, and how it moves while fighting. Balance comes from the bots and the
/// tier table; the stand-in only stands for players of different hands, never for a stronger one.
/// </summary>
public sealed record StandInSkill
{
    /// <summary>
    /// The player the balance figures are measured against: reaction 0.22–0.40 s, a turn of 420 °/s, the trigger
    /// pulled once the target's own half width is under the sights, and a slow walk while fighting.
    /// </summary>
    public static StandInSkill Average { get; } = new()
    {
        Name = "average",
        ReactionTime = new Vector2(0.22f, 0.4f),
        TurnSpeed = 420f,
        AimSlack = 1f,
        EngagedPace = 0.4f,
    };

    /// <summary>A first-time player: slow to react, slow to turn, quick to fire before the sights are on.</summary>
    public static StandInSkill Novice { get; } = Average with
    {
        Name = "novice",
        ReactionTime = new Vector2(0.4f, 0.7f),
        TurnSpeed = 240f,
        AimSlack = 2f,
        EngagedPace = 0.25f,
    };

    /// <summary>The average hand that keeps moving: it sidesteps at full pace while fighting, turning back every second or so.</summary>
    public static StandInSkill Strafer { get; } = Average with
    {
        Name = "strafer",
        EngagedPace = 1f,
        StrafeSeconds = new Vector2(0.6f, 1.2f),
    };

    public static IReadOnlyList<StandInSkill> All { get; } = [Novice, Average, Strafer];

    public string Name { get; init; } = "";

    /// <summary>Seconds, from and to, from first sight to the first turn toward an enemy.</summary>
    public Vector2 ReactionTime { get; init; }

    /// <summary>Degrees per second the stand-in turns at most, walking or aiming.</summary>
    public float TurnSpeed { get; init; }

    /// <summary>The fire cone times this: above 1 the trigger is pulled while the sights are still off the target.</summary>
    public float AimSlack { get; init; } = 1f;

    /// <summary>Share of full pace the stand-in keeps while it fights.</summary>
    public float EngagedPace { get; init; }

    /// <summary>Seconds, from and to, of one sidestep while fighting; zero for a stand-in that walks on along its way.</summary>
    public Vector2 StrafeSeconds { get; init; }

    public bool Strafes => StrafeSeconds.Y > 0f;

    /// <summary>The skill of this name (novice, average, strafer), or none.</summary>
    public static StandInSkill? Named(string name)
    {
        foreach (var skill in All)
        {
            if (string.Equals(skill.Name, name, StringComparison.OrdinalIgnoreCase)) return skill;
        }
        return null;
    }
}
