using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.UI.Indicators;

/// <summary>
/// A bot as small as the HUD needs: a controller with its room member and tier, a health component and one
/// body hit box on the "Player" layer, standing with its feet at a point.
/// </summary>
internal static class BotStandIn
{
    public static BotController Make(Vector3 feet, int id = 2, bool ally = false, int tier = 1, float health = 100f)
    {
        var obj = new SceneObject("Bot" + id);
        obj.Transform.Position = feet;
        obj.Tag = "AI";
        var bot = obj.AddComponent<BotController>();
        var hp = obj.AddComponent<zr_AIShooterHealth>();
        bot.HealthController = hp;
        var box = new SceneObject("Body", obj.Transform) { Tag = PlayerLayers.BodyPartTag, Layer = PlayerLayers.PlayerLayer };
        box.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        var data = new BotInitData
        {
            Member = new RoomMember { Id = id, IsBot = true, IsPlayerAlly = ally, Team = ally ? Team.Team1 : Team.Team2, Name = "Bot" + id, Transform = obj.Transform, AimTarget = box.Transform },
            Tier = new BotTier { Number = tier, Health = health },
        };
        bot.Init(Manager(), data);
        hp.Init(bot, null);
        return bot;
    }

    // One free-for-all manager per host that never brings a wave in: the bots here are made by hand.
    private static BotsManager Manager() => PerHost.Value.Manager;

    private static readonly HostLocal<StandInManager> PerHost = new(static () => new StandInManager());

    // Held in a plain box so the host does not dispose the manager with itself, as a test's own bots never asked it to.
    private sealed class StandInManager
    {
        public StandInManager()
        {
            var match = new SceneObject("Match").AddComponent<MatchManager>();
            match.Settings = new MatchSettings { Mode = GameMode.FFA, CountDownTime = 0f };
            Manager = new SingleModeBotsManager(match, spawnDelay: 1e6f);
        }

        public SingleModeBotsManager Manager { get; }
    }
}
