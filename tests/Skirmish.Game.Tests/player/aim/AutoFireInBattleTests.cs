/*
 * Places the player five metres in front of the first bot of a LiveBattle and checks auto-shoot
 * and aim assistance there. The first test looks only at the outcome, counting shots through the
 * guns' Fired event. The second takes the conditions one at a time, from the sight ray through the
 * tags to the pull on the view, so a failure shows which of them broke.
 */
using Skirmish.Engine.Physics;
using Skirmish.Game.Tests.Match;
using Skirmish.Shooter;
using Source.Scripts.AutoAim;

namespace Skirmish.Game.Tests.Player.Aim;

/// <summary>Auto-shoot and aim assistance against the battle's own bots, on a real map.</summary>
public sealed class AutoFireInBattleTests
{
    [Fact]
    public void Auto_shoot_fires_at_a_bot_standing_in_plain_view_five_metres_ahead()
    {
        using var battle = new LiveBattle(autoShoot: true);
        battle.RunUntilBotsAreIn();
        var bot = LiveBattle.Roster.Bots.Bots[0];
        battle.StandInFront(bot, 5f);
        var guns = battle.Player.Guns!;
        var shots = 0;
        guns.Fired += _ => shots++;

        // No fire input is given, so a shot counted in this time comes from auto-shoot.
        battle.Run(0.6f);

        Assert.True(shots > 0, "auto-shoot never fired at a bot under the crosshair");
    }

    [Fact]
    public void A_bot_in_plain_view_is_seen_by_the_aim_rays_and_recognised_by_its_tags()
    {
        using var battle = new LiveBattle();
        battle.RunUntilBotsAreIn();
        var bot = LiveBattle.Roster.Bots.Bots[0];
        battle.StandInFront(bot, 5f);
        var eye = battle.Player.Camera.Transform;
        var world = PhysicsWorld.Of(battle.Host);

        Assert.True(AutoaimTools.PlayerIsVisibleForRay(bot.AimTarget.Position, bot.Transform, eye.Position, world, battle.Player.Transform));
        // The mask takes in every layer except IgnoreRaycast. The hit must carry the body part
        // tag, while the AI tag is looked for on the bot's own object.
        Assert.True(world.Raycast(eye.Position, eye.Forward, out var hit, 10f, ~(1 << Layers.IgnoreRaycast), QueryTriggers.Ignore, battle.Player.Transform));
        Assert.True(hit.SceneObject.CompareTag(PlayerLayers.BodyPartTag));
        Assert.True(bot.SceneObject.CompareTag(BotTags.AI));

        // A little beside the aim point, the assistance pulls the view towards it.
        battle.Player.Look.AddRotation(new System.Numerics.Vector2(4f, 0f));
        battle.Host.Step(LiveBattle.Frame);
        // The input handed over is zero, so a result other than zero is the assistance's own
        // doing.
        Assert.NotEqual(System.Numerics.Vector3.Zero, new GameAimAssist().CalculateAutoAim(System.Numerics.Vector2.Zero));
    }
}
