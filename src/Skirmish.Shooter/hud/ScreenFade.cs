using System.Collections;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Skirmish.Shooter;

/// <summary>
/// The HUD's full-screen fade to black. Its opacity moves by the frame's unscaled time each frame (a full fade
/// takes a second, and a paused game still fades). A fade-in waits its delay, darkens the screen, keeps it black
/// for <see cref="HoldSeconds"/> and clears it again, which hides the jump of a respawn; a fade that returns to
/// the lobby stays dark and tells its caller once it is opaque. <see cref="FadeUntilOpaque"/> is that darkening
/// as a routine to wait on when leaving. It can serve as the player's fade hook (<see cref="ShooterHooks.ScreenFade"/>);
/// the battle scene decides which fade does, and the hook serves no more once this fade is destroyed.
/// </summary>
public sealed class ScreenFade : Behaviour, IScreenFade
{
    /// <summary>How long a respawn fade stays black before it clears.</summary>
    public const float HoldSeconds = 0.25f;

    private sealed class Slot
    {
        public ScreenFade? Instance;
    }

    private enum Phase
    {
        Idle,
        Waiting,
        Darkening,
        Holding,
        Clearing,
    }

    private Phase _phase;
    private float _alpha;
    private float _wait;
    private float _hold;
    private bool _stayDark;
    private Action? _onOpaque;

    /// <summary>The battle HUD's fade, or none outside a battle.</summary>
    public static ScreenFade? Instance
    {
        get => PerScene.TryGet(GameHost.Current.ActiveScene, out var slot) ? slot.Instance : null;
        private set => PerScene.Value.Instance = value;
    }

    private static readonly SceneLocal<Slot> PerScene = new(static () => new Slot());

    /// <summary>The full-screen image whose opacity this drives.</summary>
    public Image? Overlay { get; set; }

    public float Alpha => _alpha;

    public bool IsOpaque => _alpha >= 1f;

    public bool IsFading => _phase != Phase.Idle;

    /// <summary>
    /// Starts a fade. <paramref name="fadeIn"/> waits <paramref name="delay"/> seconds, darkens from the current
    /// opacity, holds and clears, unless <paramref name="returnToLobby"/>, which stays dark and calls
    /// <paramref name="onOpaque"/> once the screen is black. A fade-out starts black and clears.
    /// </summary>
    public void Fade(bool fadeIn, bool returnToLobby, float delay, Action? onOpaque = null)
    {
        _wait = float.IsFinite(delay) ? Math.Max(0f, delay) : 0f;
        _hold = HoldSeconds;
        _stayDark = returnToLobby;
        _onOpaque = onOpaque;
        if (fadeIn) _phase = _wait > 0f ? Phase.Waiting : Phase.Darkening;
        else
        {
            _alpha = 1f;
            _phase = Phase.Clearing;
        }
        Apply();
    }

    /// <summary>The respawn's fade: black and back, starting after <paramref name="delaySeconds"/>.</summary>
    public void FadeIn(float delaySeconds) => Fade(fadeIn: true, returnToLobby: false, delay: delaySeconds);

    /// <summary>Darkens until opaque and stays so; yield it from a routine to wait for the black screen.</summary>
    public IEnumerator FadeUntilOpaque()
    {
        Fade(fadeIn: true, returnToLobby: true, delay: 0f);
        while (!IsOpaque) yield return null;
    }

    /// <summary>Clears the screen at once (a new life, a new scene).</summary>
    public void ClearNow()
    {
        _phase = Phase.Idle;
        _alpha = 0f;
        _onOpaque = null;
        Apply();
    }

    protected override void OnCreate()
    {
        Instance = this;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update() => Advance(Time.UnscaledDeltaTime);

    internal void Advance(float deltaSeconds)
    {
        if (!(deltaSeconds > 0f)) return;
        switch (_phase)
        {
            case Phase.Waiting:
                _wait -= deltaSeconds;
                if (_wait > 0f) break;
                // What is left of the frame after the wait already darkens.
                deltaSeconds = -_wait;
                _phase = Phase.Darkening;
                goto case Phase.Darkening;
            case Phase.Darkening:
                _alpha = Math.Min(1f, _alpha + deltaSeconds);
                if (_alpha >= 1f)
                {
                    var callback = _onOpaque;
                    _onOpaque = null;
                    _phase = _stayDark ? Phase.Idle : Phase.Holding;
                    callback?.Invoke();
                }
                break;
            case Phase.Holding:
                _hold -= deltaSeconds;
                if (_hold <= 0f) _phase = Phase.Clearing;
                break;
            case Phase.Clearing:
                _alpha = Math.Max(0f, _alpha - deltaSeconds);
                if (_alpha <= 0f) _phase = Phase.Idle;
                break;
        }
        Apply();
    }

    private void Apply()
    {
        if (Overlay is null) return;
        Overlay.Color = Overlay.Color with { A = _alpha };
        Overlay.Enabled = _alpha > 0f;
    }
}
