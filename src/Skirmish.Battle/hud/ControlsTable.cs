using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.UI.Windows.Options;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// The battle's controls in two columns of rows, each an action and the input it answers to now (rebound keys
/// included); movement and the weapon slots fold into a line each. While the gamepad is what the player used
/// last, the rows show the pad's buttons instead, and they follow the player from one to the other. The pause
/// menu's controls card and the card of a first battle both show it.
/// </summary>
public sealed class ControlsTable
{
    public const string TitleKey = "ui.controls.title";
    public const string MoveKey = "ui.controls.move";
    public const string WeaponsKey = "ui.controls.weapons";

    private const int RowsPerColumn = 7;
    private const float RowHeight = 50f;

    private readonly List<(TextLabel Action, TextLabel Input)> _rows = [];

    private ControlsTable()
    {
    }

    /// <summary>The height the table takes.</summary>
    public const float Height = RowsPerColumn * RowHeight;

    /// <summary>The lines as shown: the action's name and its input.</summary>
    public IEnumerable<(string Action, string Input)> Lines => _rows.Select(r => (r.Action.Text, r.Input.Text));

    /// <summary>The rows show the gamepad's buttons.</summary>
    public bool ShowsPad { get; private set; }

    /// <summary>Builds the rows under <paramref name="panel"/>, their top <paramref name="top"/> below its top edge.</summary>
    public static ControlsTable Build(RectTransform panel, float top)
    {
        var table = new ControlsTable();
        var columnWidth = (panel.SizeDelta.X - 120f) / 2f;
        for (var i = 0; i < RowsPerColumn * 2; i++)
        {
            var column = i / RowsPerColumn;
            var x = 40f + column * (columnWidth + 40f);
            var y = -top - (i % RowsPerColumn) * RowHeight;
            var row = Widgets.Rect("Row" + i, panel.Transform, Widgets.TopLeft, Widgets.TopLeft, new Vector2(x, y), new Vector2(columnWidth, RowHeight - 8f));
            Widgets.Panel(row, Palette.Track);
            var action = Widgets.Label(Widgets.Rect("Action", row.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(columnWidth * 0.55f, RowHeight - 8f)),
                "", 24, Palette.TextMuted, TextAnchor.MiddleLeft);
            var input = Widgets.Label(Widgets.Rect("Input", row.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(columnWidth * 0.45f - 24f, RowHeight - 8f)),
                "", 26, Palette.Text, TextAnchor.MiddleRight, bold: true);
            table._rows.Add((action, input));
        }
        return table;
    }

    /// <summary>Fills the rows for the device the player used last, or for the pad when <paramref name="pad"/> says so.</summary>
    public void Fill(KeyBindings bindings, bool? pad = null)
    {
        ShowsPad = pad ?? GameInput.State.LastDevice == InputDevice.Gamepad;
        var lines = ShowsPad ? PadLinesFor(bindings) : LinesFor(bindings);
        for (var i = 0; i < _rows.Count; i++)
        {
            var (action, input) = i < lines.Count ? lines[i] : ("", "");
            _rows[i].Action.Text = action;
            _rows[i].Input.Text = input;
        }
    }

    /// <summary>The lines for <paramref name="bindings"/>, in the order the columns show them.</summary>
    public static List<(string Action, string Input)> LinesFor(KeyBindings bindings)
    {
        string Of(BattleAction action) => BindingNames.Input(bindings[action]);
        return
        [
            (Text(MoveKey), string.Join(" ", Of(BattleAction.MoveForward), Of(BattleAction.MoveLeft), Of(BattleAction.MoveBack), Of(BattleAction.MoveRight))),
            Line(bindings, BattleAction.Run),
            Line(bindings, BattleAction.Jump),
            Line(bindings, BattleAction.Crouch),
            Line(bindings, BattleAction.CrouchHold),
            Line(bindings, BattleAction.Scoreboard),
            Line(bindings, BattleAction.Pause),
            Line(bindings, BattleAction.Fire),
            Line(bindings, BattleAction.Aim),
            Line(bindings, BattleAction.Reload),
            Line(bindings, BattleAction.Grenade),
            (Text(WeaponsKey), Of(BattleAction.Weapon1) + " \u2026 " + Of(BattleAction.Weapon9)),
            Line(bindings, BattleAction.NextWeapon),
            Line(bindings, BattleAction.PreviousWeapon),
        ];
    }

    /// <summary>Fills the rows again when the player has gone from the keyboard to the pad or back.</summary>
    public void FollowDevice(KeyBindings bindings)
    {
        if ((GameInput.State.LastDevice == InputDevice.Gamepad) != ShowsPad) Fill(bindings);
    }

    /// <summary>The lines for the pad's buttons, in the same order; the sticks walk and look.</summary>
    public static List<(string Action, string Input)> PadLinesFor(KeyBindings bindings)
    {
        string Of(BattleAction action) => BindingNames.Input(bindings.Pad(action));
        (string, string) Line(BattleAction action) => (BindingNames.Action(action), Of(action));
        return
        [
            (Text(MoveKey), BindingNames.LeftStick),
            Line(BattleAction.Run),
            Line(BattleAction.Jump),
            Line(BattleAction.Crouch),
            Line(BattleAction.CrouchHold),
            Line(BattleAction.Scoreboard),
            Line(BattleAction.Pause),
            Line(BattleAction.Fire),
            Line(BattleAction.Aim),
            Line(BattleAction.Reload),
            Line(BattleAction.Grenade),
            (Text(WeaponsKey), DpadWeapons(bindings) ? Text("ui.input.pad.dpad") : Of(BattleAction.Weapon1) + " \u2026 " + Of(BattleAction.Weapon4)),
            Line(BattleAction.NextWeapon),
            Line(BattleAction.PreviousWeapon),
        ];
    }

    // The first four slots on the d-pad's four ways, as they come: one word says it.
    private static bool DpadWeapons(KeyBindings bindings)
    {
        for (var i = 0; i < 4; i++)
        {
            var pad = bindings.Pad(BattleAction.Weapon1 + i);
            if (!pad.IsPad || (PadButton)pad.Code is < PadButton.DpadUp or > PadButton.DpadRight) return false;
        }
        return true;
    }

    private static (string, string) Line(KeyBindings bindings, BattleAction action) => (BindingNames.Action(action), BindingNames.Input(bindings[action]));

    private static string Text(string key) => Localization.Instance.GetText(key);
}
