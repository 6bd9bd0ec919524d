using System.Collections;
using Skirmish.Engine;

namespace Skirmish.Shooter;

/// <summary>
/// The way back after a death, over <see cref="RespawnTime"/> seconds of game time: two thirds waiting, then the
/// screen fades (unless the match is over), the last third, then the match is asked to spawn the player. When
/// it cannot, the countdown waits for the player's next spawn instead. <paramref name="onRespawned"/> runs once
/// the player is back (clean-up of the body and kill camera). Run it as a routine of the dead body, so it ends
/// with it; <see cref="Cancel"/> removes the spawn subscription.
/// </summary>
public sealed class RespawnCountdown(float respawnTime, Action onRespawned)
{
    /// <summary>Delay the HUD's fade waits before it darkens the screen.</summary>
    public const float FadeDelay = 1f;

    private readonly Action _onRespawned = onRespawned ?? throw new ArgumentNullException(nameof(onRespawned));
    private float _startedAt = float.NaN;
    private bool _subscribed;

    public float RespawnTime { get; } = float.IsFinite(respawnTime) ? MathF.Max(0f, respawnTime) : 0f;

    /// <summary>The countdown the HUD shows ("RESPAWN IN"), or none.</summary>
    public static RespawnCountdown? Current
    {
        get => Slot.Countdown is { IsRunning: true } c ? c : null;
        private set => Slot.Countdown = value;
    }

    public bool IsRunning { get; private set; }

    /// <summary>The match could not spawn the player when the time ran out; the next spawn finishes the countdown.</summary>
    public bool IsWaitingForSpawn => _subscribed;

    public bool IsDone { get; private set; }

    public bool HasFaded { get; private set; }

    public float SecondsLeft =>
        float.IsNaN(_startedAt) ? RespawnTime : MathF.Max(0f, RespawnTime - (GameHost.Current.Time.Now - _startedAt));

    // A countdown is the battle's: leaving the scene leaves it behind.
    private static readonly SceneLocal<Holder> PerScene = new(static () => new Holder());

    private static Holder Slot => PerScene.Value;

    public IEnumerator Run()
    {
        _startedAt = GameHost.Current.Time.Now;
        IsRunning = true;
        Current = this;
        yield return Wait.Seconds(RespawnTime * 2f / 3f);
        var match = ShooterHooks.Instance.LocalPlayerMatch;
        if (!match.IsFinished)
        {
            HasFaded = true;
            ShooterHooks.Instance.ScreenFade.FadeIn(FadeDelay);
        }
        yield return Wait.Seconds(RespawnTime / 3f);
        if (IsDone) yield break;
        // A spawn in between (the match brought the player back itself) already finished the countdown.
        _subscribed = true;
        EventHub.Instance.LocalPlayerSpawned += OnLocalSpawn;
        if (ShooterHooks.Instance.LocalPlayerMatch.TrySpawnLocalPlayer()) Finish();
    }

    public void Cancel()
    {
        Unsubscribe();
        IsRunning = false;
        if (Slot.Countdown == this) Current = null;
    }

    private void OnLocalSpawn() => Finish();

    private void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        Cancel();
        _onRespawned();
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        EventHub.Instance.LocalPlayerSpawned -= OnLocalSpawn;
    }

    private sealed class Holder
    {
        public RespawnCountdown? Countdown;
    }
}
