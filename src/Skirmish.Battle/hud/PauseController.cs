using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;
using Skirmish.Shooter;
using Source.Scripts.Settings;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// Routes the battle's keys: the back key opens the pause menu in play, closes the leave question back to the
/// pause menu (as "no"), resumes from the pause menu and ends the button layout mode (the player's pause key
/// does the same); the scoreboard key held (Tab unless rebound) shows the scoreboard. Once the match has
/// finished the keys belong to the summary and nothing here reacts. While a battle window is open the match
/// stands still and the cursor is free; both come back when play resumes (the cursor on the desktop).
/// </summary>
public sealed class PauseController : Behaviour
{
    private const float ScoreboardRefresh = 0.5f;

    private bool _menuWasOpen;
    private bool _lockedOnce;
    private float _boardAge;

    public BattleHud? Hud { get; set; }

    public WindowManager? Windows { get; set; }

    public bool IsPaused => Windows?.TopWindow is PauseWindow or ConfirmWindow or WindowMobileButtonSettings or ControlsWindow;

    protected override void OnStart()
    {
        // The back key is routed here alone, so no battle window may close itself on it in the manager.
        if (Windows?.GetWindowByType<ConfirmWindow>() is { } confirm) confirm.IsCanHideWindow = false;
        if (Windows?.GetWindowByType<PauseWindow>() is { } pause)
        {
            pause.LeaveAction = Leave;
            pause.ButtonLayoutAction = OpenButtonLayout;
            pause.ControlsAction = OpenControls;
        }
        if (Windows?.GetWindowByType<WindowMobileButtonSettings>() is { } layout) layout.IsCanHideWindow = false;
    }

    protected override void Update()
    {
        var hud = Hud;
        var source = hud?.Source;
        if (hud is null || source is null || Windows is null) return;
        var input = GameInput.State;
        if (source.IsLeaving)
        {
            hud.IsMenuOpen = true;
            hud.Scoreboard?.Hide();
            return;
        }
        var finished = source.MatchState == HudMatchState.Finished;
        var bindings = ShooterHooks.Instance.Bindings;
        // The back key always works here; a pause moved to another key answers to that key as well. In play the
        // pad's B is a battle button (crouch unless rebound), so there only Escape and the pause binding open the menu.
        var back = Windows.IsHaveTopWindow() ? input.BackPressed : input.GetKeyDown(Key.Escape);
        if (!finished && (back || bindings.IsDown(input, BattleAction.Pause))) Back();

        var menuOpen = Windows.IsHaveTopWindow();
        hud.IsMenuOpen = menuOpen;
        source.SetPaused(menuOpen && !finished);
        if (menuOpen != _menuWasOpen)
        {
            _menuWasOpen = menuOpen;
            if (menuOpen) TouchControls.Instance.ReleaseAll();
            if (!finished) LockCursor(!menuOpen);
        }
        else if (!_lockedOnce && !menuOpen && !finished && source.MatchState == HudMatchState.Playing)
        {
            LockCursor(true);
        }

        var board = hud.Scoreboard;
        if (board is null) return;
        var wantBoard = !menuOpen && !finished && bindings.IsHeld(input, BattleAction.Scoreboard);
        if (wantBoard && !board.IsShown)
        {
            board.Show(source);
            _boardAge = 0f;
        }
        else if (wantBoard)
        {
            _boardAge += Time.UnscaledDeltaTime;
            if (_boardAge >= ScoreboardRefresh)
            {
                _boardAge = 0f;
                board.Refresh(source);
            }
        }
        else if (board.IsShown) board.Hide();
    }

    /// <summary>What the back key does now.</summary>
    public void Back()
    {
        if (Windows is null) return;
        switch (Windows.TopWindow)
        {
            case ConfirmWindow confirm:
                confirm.OnNoClick();
                break;
            case PauseWindow pause:
                pause.Resume();
                break;
            case WindowMobileButtonSettings layout:
                layout.HideWindow();
                break;
            case ControlsWindow controls:
                controls.Hide();
                break;
            case null:
                Windows.ShowWindow<PauseWindow>();
                break;
        }
    }

    private void Leave() => Hud?.Source?.LeaveMatch();

    // Over the pause menu when it comes from there: closing the card shows the pause menu again.
    private void OpenControls() => Windows?.ShowWindow<ControlsWindow>();

    private void OpenButtonLayout()
    {
        if (Windows is null) return;
        Windows.HideWindow(typeof(PauseWindow));
        Windows.GetWindowByType<WindowMobileButtonSettings>()?.ShowWindow();
    }

    // The open window holds the cursor, so nothing else (a respawn behind it) can lock it away from its buttons.
    private void LockCursor(bool locked)
    {
        _lockedOnce = true;
        if (Application.IsMobile) return;
        PlayerCursor.HoldForMenu(!locked);
        if (locked) PlayerCursor.Lock();
    }

    protected override void OnDestroy()
    {
        if (PlayerCursor.IsHeldByMenu) PlayerCursor.HoldForMenu(false);
    }
}
