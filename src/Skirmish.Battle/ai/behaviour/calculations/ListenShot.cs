using System.Numerics;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Source.Scripts.AI.Calculations;

/// <summary>
/// Hearing: a bot with no target takes as its target an enemy whose shot it hears within the listen range,
/// the player's shots and other bots' alike, and goes to where the shot came from (not where the shooter has
/// gone since). Shots of its own side are not reactions' causes.
/// </summary>
public sealed class ListenShot : Calculation
{
    private float _distanceSqr;
    private BotsEvents? _events;
    private bool _listening;

    public override void Init(BotsManager botsManager, BotController botController, BotBehaviourController behaviourController, BotTargetController targetController, BotBehaviourConfig behaviourConfig)
    {
        base.Init(botsManager, botController, behaviourController, targetController, behaviourConfig);
        _distanceSqr = behaviourConfig.ListenRange * behaviourConfig.ListenRange;
        EventHub.Instance.LocalPlayerFired += OnPlayerFired;
        _events = botsManager.Events;
        _events.Fired += OnBotFired;
        _listening = true;
    }

    public override void Dispose()
    {
        if (!_listening) return;
        _listening = false;
        EventHub.Instance.LocalPlayerFired -= OnPlayerFired;
        if (_events is not null) _events.Fired -= OnBotFired;
    }

    private void OnPlayerFired()
    {
        if (BotController.Member.IsPlayerAlly || Members is not { } members) return;
        if (!members.TryGet(OfflineRoom.LocalPlayerId, out var player) || player.IsBot) return;
        Heard(player);
    }

    private void OnBotFired(BotController shooter)
    {
        if (ReferenceEquals(shooter, BotController) || Members is not { } members) return;
        var self = BotController.Member;
        if (shooter.Member.Id == self.Id || members.IsAllies(self.Id, shooter.Member.Id)) return;
        Heard(shooter.Member);
    }

    /// <summary>
    /// A shot heard is a perception of where it was fired from: a new target for a bot without one, or fresh
    /// news of the target it is already after but cannot see.
    /// </summary>
    private void Heard(RoomMember shooter)
    {
        if (shooter.Transform is not { } body) return;
        var from = body.Position;
        if (Vector3.DistanceSquared(BotController.Transform.Position, from) > _distanceSqr) return;
        var target = TargetController;
        if (!target.TargetExists) target.SetTarget(shooter, from);
        else if (!target.TargetIsVisible && target.Target?.Id == shooter.Id) target.Perceive(from);
    }

    public override Calculation Copy()
    {
        var copy = (ListenShot)base.Copy();
        copy._listening = false;
        copy._events = null;
        return copy;
    }
}
