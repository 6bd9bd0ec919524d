using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Skirmish.Engine;
using Source.Scripts.AI.Actions;
using Source.Scripts.AI.Calculations;
using Source.Scripts.AI.Conditions;
using Source.Scripts.AI.SubActions;
using Source.Scripts.Maps;

namespace Source.Scripts.AI;

/// <summary>
/// The reading code of maps, the range's weapon set, the model table and the behaviour sets, made when the game is compiled.
/// A behaviour set still names only the types on <see cref="BehaviourSetTypes"/>'s list (the reader's options
/// hold it); the subtypes here only have their reading code ready.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(MapData))]
[JsonSerializable(typeof(RigWeaponSet))]
[JsonSerializable(typeof(ModelTable))]
[JsonSerializable(typeof(BotBehaviourSet))]
[JsonSerializable(typeof(VisibleTargets))]
[JsonSerializable(typeof(ListenShot))]
[JsonSerializable(typeof(ObserveSomeoneSetTarget))]
[JsonSerializable(typeof(GetDamage))]
[JsonSerializable(typeof(GetClosestTarget))]
[JsonSerializable(typeof(GetRandomTarget))]
[JsonSerializable(typeof(ForgetTarget))]
[JsonSerializable(typeof(FollowTarget))]
[JsonSerializable(typeof(GoToPoint))]
[JsonSerializable(typeof(HoldPoint))]
[JsonSerializable(typeof(Idle))]
[JsonSerializable(typeof(Patrol))]
[JsonSerializable(typeof(Shoot))]
[JsonSerializable(typeof(TakeCover))]
[JsonSerializable(typeof(ThrowGrenade))]
[JsonSerializable(typeof(HasTarget))]
[JsonSerializable(typeof(TargetIsVisible))]
[JsonSerializable(typeof(AppropriateDistanceToTarget))]
[JsonSerializable(typeof(HasGrenade))]
[JsonSerializable(typeof(NearPoint))]
[JsonSerializable(typeof(IsHurt))]
[JsonSerializable(typeof(Outgunned))]
[JsonSerializable(typeof(Strafe))]
public sealed partial class BattleContentJson : JsonSerializerContext
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "Whoever reads content first, the generated code must already be in place.")]
    internal static void Install() => ContentJson.AddGeneratedTypes(Default);
}
