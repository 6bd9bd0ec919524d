using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// Who carries a gun manager: where shots start and look, whose body they pass through, and what the damage
/// records say about the shooter. The local player implements it; tests and benches use small stand-ins.
/// </summary>
public interface IGunOwner
{
    /// <summary>Shots start here and fly along its forward axis (the view).</summary>
    Transform View { get; }

    /// <summary>The camera whose field of view aiming narrows; none for owners without a view.</summary>
    Camera? Camera { get; }

    /// <summary>The root of the shooter's own body and hit boxes, which its shots and blasts pass through.</summary>
    Transform Body { get; }

    int ActorId { get; }

    string ActorName { get; }

    Team Team { get; }

    bool IsAlive { get; }

    /// <summary>
    /// Whether the weapons answer now: the local player's stop while it is dead, once the match is over and while
    /// the cursor is released (pause menu, summary). Other owners' follow <see cref="IsAlive"/>.
    /// </summary>
    bool CanUseWeapons => IsAlive;

    /// <summary>Whether the owner is moving this frame (spread grows while moving).</summary>
    bool IsMoving { get; }

    /// <summary>The damage cause the owner's shots carry (the local player's are <see cref="DamageCause.Player"/>).</summary>
    DamageCause Cause { get; }
}
