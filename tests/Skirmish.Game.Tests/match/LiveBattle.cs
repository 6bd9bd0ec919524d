using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Advert;
using Source.Scripts.Match;
using Source.Scripts.Settings;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match;

/// <summary>A real battle as the menu starts it, on a real map with the mode's bots, stepped by hand.</summary>
internal sealed class LiveBattle : IDisposable
{
    public const float Frame = 0.05f;

    public LiveBattle(GameMode mode = GameMode.FFA, int map = 0, bool autoShoot = false)
    {
        InputState.Install(Host, Input);
        GameScenes.Register(Host);
        GameSettings.InitSettings();
        GameSettings.SetAutoShoot(autoShoot);
        AdvertisingViewer.Instance.Init();
        BattleData.StartBattle(mode, map, -1, false);
        Host.Step(Frame);
        Host.RunUntil(() => LocalPlayer.Current is not null, maxFrames: 5, dt: Frame);
        Player = LocalPlayer.Current ?? throw new InvalidOperationException("the battle spawned no player");
    }

    public GameHost Host { get; } = TestHost.Create(seed: 5);

    public ScriptedInput Input { get; } = new();

    public LocalPlayer Player { get; }

    public static MatchManager Match => MatchManager.Instance!;

    public static BattleRoster Roster => BattleRoster.Current!;

    public void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) Host.Step(Frame);
    }

    public void Tap(Key key)
    {
        Input.Tap(key);
        Host.Step(Frame);
    }

    /// <summary>Steps until the match is played and the first wave is in.</summary>
    public void RunUntilBotsAreIn()
    {
        Host.RunUntil(() => Match.State == MatchState.Playing && Roster.Bots.FirstWaveSpawned && Roster.Bots.Bots.Count > 0, maxFrames: 400, dt: Frame);
        Assert.True(Roster.Bots.FirstWaveSpawned, "the first wave never came");
    }

    /// <summary>
    /// Turns the player to a heading with open ground ahead and stands <paramref name="bot"/> there, facing the
    /// player, <paramref name="distance"/> metres away; the view looks at its chest.
    /// </summary>
    public void StandInFront(BotController bot, float distance)
    {
        var eye = Player.Camera.Transform.Position;
        var world = PhysicsWorld.Of(Host);
        for (var step = 0; step < 16; step++)
        {
            var yaw = step * MathF.PI / 8f;
            var flat = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            if (world.Raycast(eye, flat, out _, distance + 1.5f, ~(1 << Layers.IgnoreRaycast), QueryTriggers.Ignore, Player.Transform)) continue;
            var feet = Player.Transform.Position + flat * distance;
            // It stands still where it is put, so the test decides where it is.
            if (bot.GetComponent<BotMover>() is { } mover) mover.Enabled = false;
            bot.NavMeshAgent?.Warp(feet);
            bot.Transform.Position = feet;
            bot.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw + MathF.PI, 0f, 0f);
            var chest = bot.AimTarget.Position - eye;
            var down = MathF.Asin(-chest.Y / chest.Length()) * 180f / MathF.PI;
            Player.Look.ResetLook(Quaternion.CreateFromYawPitchRoll(MathF.Atan2(chest.X, chest.Z), 0f, 0f));
            Player.Look.AddRotation(new Vector2(0f, -down));
            return;
        }
        throw new InvalidOperationException("no open ground around the player");
    }

    public void Dispose() => Host.Dispose();
}
