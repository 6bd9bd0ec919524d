using System.Numerics;
using Skirmish.Engine.Navigation;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;
using Source.Scripts.Simulation;
using Source.Scripts.UI.MiniMaps;

namespace Skirmish.Game.Tests.Sim;

/// <summary>The balance runs' stand-in: how it turns, and where it walks in a mission from what its screen shows.</summary>
public sealed class StandInPlayerTests
{
    [Theory]
    // a target 40 degrees to the left is turned to leftward, not by 320 degrees to the right
    [InlineData(0f, -40f, 14f, -14f)]
    [InlineData(0f, 40f, 14f, 14f)]
    // across north, either way
    [InlineData(350f, 10f, 14f, 14f)]
    [InlineData(10f, 350f, 14f, -14f)]
    // the last few degrees in one step
    [InlineData(100f, 95f, 14f, -5f)]
    // straight behind: a full step one way, never a spin
    [InlineData(0f, 180f, 14f, 14f)]
    public void The_stand_in_turns_the_short_way_round_at_its_hands_speed(float yaw, float goal, float most, float expected)
    {
        Assert.Equal(expected, StandInPlayer.YawStep(yaw, goal, most), 3);
    }

    [Theory]
    // 12 m behind the player: inside the minimap's window, though out of sight
    [InlineData(12f, true)]
    // 28 m off along both axes: off the window, so the player cannot know of it
    [InlineData(28f, false)]
    public void In_a_mission_the_stand_in_heads_for_the_bot_the_minimap_shows_and_only_that(float offset, bool shown)
    {
        using var battle = new SimulatedBattle(new SimulationOptions { Mode = GameMode.MS, Map = 1, Mission = 1, Seed = 3 }, 0, new SimulationFigures());
        for (var frame = 0; frame < 900 && !Ready(battle); frame++) battle.Step();
        Assert.True(Ready(battle), "the mission never reached play with its first wave and the stand-in");
        var standIn = battle.StandIn!;
        Assert.True(standIn.HuntsByMinimap);
        var player = LocalPlayer.Current!.Transform;
        var start = player.Position;
        var bots = battle.Roster.Bots.Bots;
        // Everyone stands still where put: the quarry behind the player, the rest far off in one corner.
        var away = new Vector3(-MathF.Sign(start.X), 0f, -MathF.Sign(start.Z));
        var corner = OnMesh(start + away * 28f);
        var behind = -new Vector3(player.Forward.X, 0f, player.Forward.Z);
        var quarry = OnMesh(offset < 20f ? start + Vector3.Normalize(behind) * offset : start + away * offset + Vector3.Cross(away, Vector3.UnitY) * 4f);
        foreach (var bot in bots)
        {
            bot.DisableComponents();
            bot.NavMeshAgent!.Warp(ReferenceEquals(bot, bots[0]) ? quarry : corner);
        }
        battle.Step();
        var map = MiniMap.Instance!;
        Assert.Equal(shown, map.Shows(IconOf(map, bots[0])));
        Assert.All(bots.Skip(1), b => Assert.False(map.Shows(IconOf(map, b))));

        // A glance at the minimap comes once a second.
        for (var frame = 0; frame < 40; frame++) battle.Step();

        Assert.Null(standIn.Target);
        var end = Assert.NotNull(standIn.Destination);
        var toQuarry = Flat(end - quarry).Length();
        if (shown) Assert.True(toQuarry < 2f, $"the way ends {toQuarry:0.0} m from the bot on the minimap");
        else Assert.True(toQuarry > 5f && Flat(end - corner).Length() > 5f, "the stand-in went for a bot it could not know of");
    }

    private static bool Ready(SimulatedBattle battle) =>
        battle.Match.State == MatchState.Playing && battle.Roster.Bots.Bots.Count > 0 && battle.StandIn is not null;

    private static MiniMapIcon IconOf(MiniMap map, BotController bot) =>
        map.miniMapWorldObjectsLookup.Single(p => ReferenceEquals(p.Key.botController, bot)).Value;

    private static Vector3 OnMesh(Vector3 point)
    {
        Assert.True(NavMesh.SamplePosition(point, out var hit, 4f, NavMesh.AllAreas), $"no nav mesh near {point}");
        return hit.Position;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
