using System.Numerics;
using Source.Scripts.Match;

namespace Source.Scripts.AI.Calculations;

/// <summary>
/// Team spotting: a bot with no target takes the target an ally within its look range has just chosen. As
/// taking a target tells the allies in turn, a target runs along a chain of allies, each in range of the next,
/// until it reaches a bot that already has one. It learns only what the ally knows: where the ally last
/// perceived the target.
/// </summary>
public sealed class ObserveSomeoneSetTarget : Calculation
{
    /// <summary>
    /// Share of the look range within which an ally's word is taken: a whole wave of allies each within sight of
    /// the next would otherwise converge on one enemy at once.
    /// </summary>
    public float rangeFactor = 1f;

    private float _lookRangeSqr;
    private BotsEvents? _events;

    public override void Init(BotsManager botsManager, BotController botController, BotBehaviourController behaviourController, BotTargetController targetController, BotBehaviourConfig behaviourConfig)
    {
        base.Init(botsManager, botController, behaviourController, targetController, behaviourConfig);
        var range = behaviourConfig.LookRange * rangeFactor;
        _lookRangeSqr = range * range;
        _events = botsManager.Events;
        _events.SomeoneSetTarget += OnSomeoneSetTarget;
    }

    public override void Dispose()
    {
        if (_events is not null) _events.SomeoneSetTarget -= OnSomeoneSetTarget;
        _events = null;
    }

    private void OnSomeoneSetTarget(BotController someone, RoomMember target)
    {
        if (ReferenceEquals(someone, BotController) || TargetController.TargetExists || Members is not { } members) return;
        var self = BotController.Member;
        if (someone.Member.Id == self.Id || !members.IsAllies(self.Id, someone.Member.Id)) return;
        // A bot never hunts itself or a friend, whatever an ally's mind says.
        if (target.Id == self.Id || members.IsAllies(self.Id, target.Id)) return;
        if (someone.TargetController is not { } spotter) return;
        if (Vector3.DistanceSquared(BotController.Transform.Position, someone.Transform.Position) <= _lookRangeSqr) TargetController.SetTarget(target, spotter.LastKnownPosition);
    }

    public override Calculation Copy()
    {
        var copy = (ObserveSomeoneSetTarget)base.Copy();
        copy._events = null;
        return copy;
    }
}
