using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.UI.Windows.Options;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// The line at the foot of the battle screen naming the scoreboard and pause inputs as the player has bound them,
/// in pad names while the pad was used last. It is written again only when it is shown or the device changes.
/// </summary>
public sealed class HudHint : Behaviour
{
    public TextLabel? Label { get; set; }

    private bool _showsPad;

    /// <summary>The hint for <paramref name="bindings"/>: the pad's buttons when <paramref name="pad"/>, else the keys.</summary>
    public static string TextFor(KeyBindings bindings, bool pad)
    {
        string Of(BattleAction action) => BindingNames.Input(pad ? bindings.Pad(action) : bindings[action]);
        return string.Format(Localization.Instance.GetText(HudKeys.Hint), Of(BattleAction.Scoreboard), Of(BattleAction.Pause));
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if ((GameInput.State.LastDevice == InputDevice.Gamepad) != _showsPad) Refresh();
    }

    private void Refresh()
    {
        _showsPad = GameInput.State.LastDevice == InputDevice.Gamepad;
        if (Label is { } label) label.Text = TextFor(ShooterHooks.Instance.Bindings, _showsPad);
    }
}
