using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Source.Scripts.AI;

/// <summary>A bot as the thrower of its grenades: their blasts pass its own body and are credited to it.</summary>
internal sealed class BotGunOwner(BotController bot) : IGunOwner
{
    public Transform View => bot.ViewPoint ?? bot.Transform;

    public Camera? Camera => null;

    public Transform Body => bot.Transform;

    public int ActorId => bot.Member.Id;

    public string ActorName => bot.Member.Name;

    public Team Team => bot.Member.Team;

    public bool IsAlive => !bot.IsDead;

    public bool IsMoving => false;

    public DamageCause Cause => DamageCause.Bot;
}
