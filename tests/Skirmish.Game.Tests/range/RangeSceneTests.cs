using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows;
using Source.Scripts.Weapons.Range;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Weapons.Range;

/// <summary>The range as the player reaches it: from the main menu, and back with the back key.</summary>
public sealed class RangeSceneTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = TestHost.Create();
    private readonly ScriptedInput _input = new();

    public RangeSceneTests()
    {
        InputState.Install(_host, _input);
        GameScenes.Register(_host);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_menu_opens_the_range_and_escape_leads_back_to_the_menu()
    {
        _host.Scenes.Load(SceneNames.MainMenu);
        _host.Run(2, Frame);
        var menu = WindowManager.Instance!.GetWindowByType<MainMenu>()!;
        _input.PointerTo(menu.RangeButton!.Button.RectTransform.ScreenRect.Center).Click();
        _host.Run(3, Frame);
        Assert.Equal(RangeScene.Name, _host.ActiveScene.Name);
        Assert.Equal(9, Objects.FindAll<RangeTarget>().Count);

        _input.Tap(Key.Escape);
        _host.Run(3, Frame);
        Assert.Equal(SceneNames.MainMenu, _host.ActiveScene.Name);
    }

    [Fact]
    public void The_range_looks_with_the_players_stick_settings_before_any_battle_was_played()
    {
        Source.Scripts.Settings.ControlSettings.Store(new Skirmish.Shooter.KeyBindings(), invertLook: false, new Source.Scripts.Settings.PadLook(2.5f, 0.3f, 2f));
        _host.Scenes.Load(RangeScene.Name);
        _host.Run(2, Frame);

        // The range's head turns the right stick through the framework's player settings.
        var settings = Skirmish.Shooter.ShooterHooks.Instance.PlayerSettings;
        Assert.Equal((2.5f, 0.3f, 2f), (settings.PadLookSensitivity, settings.PadDeadZone, settings.PadResponseCurve));
    }

    [Fact]
    public void A_shot_plate_falls_and_stands_up_again()
    {
        _host.Scenes.Load(RangeScene.Name);
        _host.Run(2, Frame);
        var target = Objects.FindAll<RangeTarget>()[0];
        // The player stands at the line looking down the middle lane: turn to the first lane's nearest plate.
        var eye = Skirmish.Engine.Rendering.Camera.Main!.Transform;
        var body = Objects.FindAll<PlayerMovement>()[0].Transform;
        var toTarget = target.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f) - eye.Position;
        body.Rotation = GameMath.LookRotation(new System.Numerics.Vector3(toTarget.X, 0f, toTarget.Z));
        var head = Objects.FindAll<CameraController>()[0];
        head.xAxisClamp = -MathF.Atan2(toTarget.Y, new System.Numerics.Vector2(toTarget.X, toTarget.Z).Length()) * GameMath.Rad2Deg;
        _host.Run(1, Frame);
        // The rig comes empty-handed: take the rifle and wait out its raise.
        _input.Tap(Key.Alpha3);
        _host.Run(40, Frame);

        _input.Click();
        // The rifle's shot comes from its fire clip's event, a few frames after the press.
        _host.Run(12, Frame);
        Assert.Equal(1, target.Hits);
        _host.Run(30, Frame);
        Assert.Equal(TargetState.Down, target.State);
        Assert.Equal(1f, target.Fallen);

        _host.Run(4 * 60, Frame);
        Assert.Equal(TargetState.Standing, target.State);
        Assert.Equal(0f, target.Fallen);
    }
}
