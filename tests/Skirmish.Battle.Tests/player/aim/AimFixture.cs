/*
 * Provides a host with a main camera at eye height, and adds bots and walls on request. Each
 * addition is built inside the host and followed by one frame, so it has been through a step
 * before a test aims at it. Enemies collects the members of the bots made here, and the auto-aim
 * tests read that list live.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Tests.UI.Indicators;
using Source.Scripts.AI;
using Source.Scripts.Match;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Player.Aim;

/// <summary>A 1280 × 720 view from the origin along +z and the bots put in front of it.</summary>
internal sealed class AimFixture : IDisposable
{
    public readonly GameHost Host = TestHost.Create(seed: 5);
    public readonly List<RoomMember> Enemies = [];
    public Camera Camera = null!;

    public AimFixture()
    {
        Viewport.Of(Host).SetSize(1280, 720);
        Host.Build(() =>
        {
            Camera = new SceneObject("Eye") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            Camera.FieldOfView = 60f;
            Camera.Transform.Position = new Vector3(0f, 1.6f, 0f);
        });
        Host.Run(1);
    }

    /// <summary>
    /// The position is that of the feet, while the camera is at 1.6. Tests with several bots pass
    /// different ids to tell the targets apart.
    /// </summary>
    public BotController Enemy(Vector3 feet, int id = 2)
    {
        BotController bot = null!;
        Host.Build(() => bot = BotStandIn.Make(feet, id));
        Enemies.Add(bot.Member);
        Host.Run(1);
        return bot;
    }

    public void Wall(Vector3 centre, Vector3 size)
    {
        Host.Build(() =>
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = centre;
            wall.AddComponent<BoxCollider>().Size = size;
        });
        Host.Run(1);
    }

    public void Dispose() => Host.Dispose();
}
