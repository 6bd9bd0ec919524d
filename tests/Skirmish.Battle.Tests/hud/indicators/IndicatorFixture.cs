/*
 * Builds the smallest scene in which indicators can run: a 1280 by 720 viewport, a canvas with an
 * IndicatorsController, and a tagged main camera. Tests make bots after construction, advance time
 * with Step and read the layer's indicators.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Source.Scripts.UI;
using Source.Scripts.UI.Indicators;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.UI.Indicators;

/// <summary>An indicator layer on its own canvas and a main camera at the origin looking along +z.</summary>
internal sealed class IndicatorFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly GameHost Host = TestHost.Create(seed: 3);
    public IndicatorsController Layer = null!;
    public Camera Camera = null!;

    public IndicatorFixture(int playerBestTier = 1)
    {
        Viewport.Of(Host).SetSize(1280, 720);
        // The scene is made inside the host's Build, which assigns Layer and Camera from the
        // closure; both are null until it has run.
        Host.Build(() =>
        {
            IndicatorTemplates.RegisterAll();
            var root = new SceneObject("Markers");
            Widgets.Canvas(root, 9);
            Layer = Widgets.Rect("Indicators", root.Transform).SceneObject.AddComponent<IndicatorsController>();
            Layer.PlayerBestTier = () => playerBestTier;
            Camera = new SceneObject("Eye") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });
        Host.Run(1, Frame);
    }

    public void Step(int frames = 1) => Host.Run(frames, Frame);

    /// <summary>
    /// Fails unless the layer holds exactly one indicator and its type is exactly T, so it also
    /// proves that nothing else was left behind.
    /// </summary>
    public T Single<T>() where T : Indicator => Assert.IsType<T>(Assert.Single(Layer.indicators));

    public static Vector3 Ahead => new(0f, 0f, 10f);

    /// <summary>A block of scenery (layer "Default") of <paramref name="size"/> around <paramref name="centre"/>.</summary>
    public SceneObject Wall(Vector3 centre, Vector3 size)
    {
        SceneObject wall = null!;
        Host.Build(() =>
        {
            wall = new SceneObject("Wall");
            wall.Transform.Position = centre;
            wall.AddComponent<Skirmish.Engine.Physics.BoxCollider>().Size = size;
        });
        // One frame passes before the wall is handed back, so a test can place bots behind it
        // straight away.
        Step();
        return wall;
    }

    public void Dispose() => Host.Dispose();
}
