using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;
using Skirmish.Engine.Rendering;
using Source.Scripts.UI;
using Source.Scripts.UI.Battle;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.UI.Battle;

/// <summary>A scene holding only the battle's interface over a fake source, stepped a frame at a time.</summary>
internal sealed class BattleHudFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly GameHost Host;
    public readonly ScriptedInput Input = new();
    public readonly FakeHudSource Source = new();
    public readonly MemoryPrefsStore Store = new();
    public BattleUi Ui = null!;

    public BattleHudFixture(bool mobile = false, int width = 1280, int height = 720)
    {
        Host = TestHost.Create(prefs: Store);
        PlatformServices.For(Host).IsMobile = mobile;
        InputState.Install(Host, Input);
        Viewport.Of(Host).SetSize(width, height);
        Host.Scenes.Register("Battle", _ => Ui = BattleHudScene.Build(Source));
        Host.Scenes.Load("Battle");
        Host.Run(2, Frame);
    }

    public BattleHud Hud => Ui.Hud;

    public void Step(int frames = 1) => Host.Run(frames, Frame);

    /// <summary>A key pressed and released between two frames: down on the first frame, up on the second.</summary>
    public void Tap(Key key)
    {
        Input.Tap(key);
        Step(2);
    }

    public void Dispose() => Host.Dispose();
}
