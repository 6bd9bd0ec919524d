using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.UI.Battle;

namespace Skirmish.Game.Tests.UI.Battle;

/// <summary>The foot-of-screen hint names the inputs the player really has.</summary>
public sealed class HudHintTests : IDisposable
{
    private readonly BattleHudFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    private string Hint => _battle.Hud.SceneObject.GetComponentInChildren<HudHint>(includeInactive: true)!.Label!.Text;

    [Fact]
    public void The_hint_names_the_rebound_keys_and_the_pads_buttons_while_the_pad_is_in_use()
    {
        Assert.True(ShooterHooks.Instance.Bindings.TrySet(BattleAction.Scoreboard, InputBinding.Of(Key.Q), out _));
        // shown again after the pause menu, so it reads the bindings as they are now
        _battle.Tap(Key.Escape);
        _battle.Tap(Key.Escape);
        _battle.Step(2);
        Assert.Equal("Q  Scoreboard      Esc  Pause", Hint);

        _battle.Input.Tap(PadButton.X);
        _battle.Step(2);
        Assert.Equal("View  Scoreboard      Menu  Pause", Hint);

        _battle.Input.MoveMouse(new System.Numerics.Vector2(4f, 0f));
        _battle.Step(2);
        Assert.StartsWith("Q  Scoreboard", Hint);
    }
}
