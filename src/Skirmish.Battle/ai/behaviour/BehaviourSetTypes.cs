using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Skirmish.Engine;
using Source.Scripts.AI.Actions;
using Source.Scripts.AI.Calculations;
using Source.Scripts.AI.Conditions;
using Source.Scripts.AI.SubActions;

namespace Source.Scripts.AI;

/// <summary>
/// The only types a behaviour set file may name, by the name it writes in <see cref="Discriminator"/>. Any
/// other name is refused when the file is read: content never chooses which code runs beyond this list.
/// </summary>
public static class BehaviourSetTypes
{
    public const string Discriminator = "$type";

    public static readonly (string Name, Type Type)[] Calculations =
    [
        (nameof(VisibleTargets), typeof(VisibleTargets)),
        (nameof(ListenShot), typeof(ListenShot)),
        (nameof(ObserveSomeoneSetTarget), typeof(ObserveSomeoneSetTarget)),
        (nameof(GetDamage), typeof(GetDamage)),
        (nameof(GetClosestTarget), typeof(GetClosestTarget)),
        (nameof(GetRandomTarget), typeof(GetRandomTarget)),
        (nameof(ForgetTarget), typeof(ForgetTarget)),
    ];

    public static readonly (string Name, Type Type)[] Actions =
    [
        (nameof(FollowTarget), typeof(FollowTarget)),
        (nameof(GoToPoint), typeof(GoToPoint)),
        (nameof(HoldPoint), typeof(HoldPoint)),
        (nameof(Idle), typeof(Idle)),
        (nameof(Patrol), typeof(Patrol)),
        (nameof(Shoot), typeof(Shoot)),
        (nameof(TakeCover), typeof(TakeCover)),
        (nameof(ThrowGrenade), typeof(ThrowGrenade)),
    ];

    public static readonly (string Name, Type Type)[] Conditions =
    [
        (nameof(HasTarget), typeof(HasTarget)),
        (nameof(TargetIsVisible), typeof(TargetIsVisible)),
        (nameof(AppropriateDistanceToTarget), typeof(AppropriateDistanceToTarget)),
        (nameof(HasGrenade), typeof(HasGrenade)),
        (nameof(NearPoint), typeof(NearPoint)),
        (nameof(IsHurt), typeof(IsHurt)),
        (nameof(Outgunned), typeof(Outgunned)),
    ];

    public static readonly (string Name, Type Type)[] SubActions =
    [
        (nameof(Strafe), typeof(Strafe)),
        (nameof(Advance), typeof(Advance)),
    ];

    /// <summary>
    /// Registered as the game's code is loaded, before any content can be read, so every reader of behaviour
    /// sets (the bots' managers, tools, the content checks) goes through the list.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "The allow-list must be in place before the first content read, whoever reads first.")]
    internal static void Register()
    {
        ContentJson.AllowSubtypes<Calculation>(Discriminator, Calculations);
        ContentJson.AllowSubtypes<BotAction>(Discriminator, Actions);
        ContentJson.AllowSubtypes<Condition>(Discriminator, Conditions);
        ContentJson.AllowSubtypes<SubAction>(Discriminator, SubActions);
    }
}
