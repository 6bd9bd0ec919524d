using System.Numerics;
using Source.Scripts.AI;
using Source.Scripts.AI.Actions;
using Source.Scripts.AI.Calculations;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.AI;

/// <summary>A chase goes where the bot's senses last placed the target, never where an unseen target has gone since.</summary>
public sealed class LastPerceivedPositionTests
{
    private static BotBehaviourSet Chaser(params Calculation[] senses) => new()
    {
        ActionUpdateInterval = 0.1f,
        Calculations = senses,
        Actions = [new FollowTarget { stopDistance = 1f, updateInterval = 0.1f }],
    };

    [Theory]
    // the bot itself heard the shot
    [InlineData(false)]
    // an ally heard it and the bot took the target from the ally
    [InlineData(true)]
    public void A_heard_shooter_who_moves_on_unseen_is_looked_for_where_the_shot_came_from(bool fromAlly)
    {
        // A wall between the bots and the shooter: nobody sees anyone.
        using var world = new BotFixture(GameMode.TDM, navMesh: true, scenery: () => BotFixture.Block(new Vector3(0f, 1.5f, 10f), new Vector3(30f, 3f, 1f)));
        var shooter = world.Bot(9, new Vector3(5f, 0f, 20f), new BotBehaviourSet(), team: Team.Team2);
        var hearing = fromAlly ? new BotBehaviourSet { Calculations = [new ListenShot { updateInterval = 1f }] } : Chaser(new ListenShot { updateInterval = 1f });
        var ear = world.Bot(1, new Vector3(-3f, 0f, 0f), hearing, team: Team.Team1, agent: true);
        var chaser = fromAlly ? world.Bot(2, new Vector3(3f, 0f, 0f), Chaser(new ObserveSomeoneSetTarget { updateInterval = 1f }), team: Team.Team1, agent: true) : ear;

        world.Bots.Events.RaiseFired(shooter);
        var heardAt = shooter.Transform.Position;
        shooter.Transform.Position = new Vector3(-12f, 0f, 24f);
        world.Run(10);

        Assert.Same(shooter.Member, chaser.Target);
        Assert.Equal(heardAt, chaser.TargetController!.LastKnownPosition);
        Assert.True(Vector3.Distance(chaser.NavMeshAgent!.Destination, heardAt) < 1.5f, $"heading for {chaser.NavMeshAgent.Destination}");
    }
}
