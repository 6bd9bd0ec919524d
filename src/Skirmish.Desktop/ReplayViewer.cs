using System.Diagnostics;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Replays;
using Source.Scripts.AI;
using Source.Scripts.Match;

namespace Skirmish.Desktop;

/// <summary>
/// Watches a replay: plays its recorded frames at the chosen speed (×0.25 to ×4), pauses, jumps back 10 s (by
/// playing the battle again from its start up to that moment, a slice of each displayed frame at a time, so
/// the window stays alive), and says where the view comes from: the player's eyes, a free camera or a bot
/// followed from behind. The battle's game never hears any of it: it reads only the recorded input, and the
/// view is the renderer's, not a camera in the battle.
/// </summary>
public sealed class ReplayViewer : IDisposable
{
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    public const double JumpBackSeconds = 10.0;

    /// <summary>Recorded frames one displayed frame may play; past that the replay slows rather than freezes the window.</summary>
    public const int MaxFramesPerDisplay = 240;

    /// <summary>How long a displayed frame may spend replaying towards a jump's target.</summary>
    public static readonly TimeSpan SeekSlice = TimeSpan.FromMilliseconds(40);

    private const float FreeSpeed = 12f;
    private const float LookDegreesPerPixel = 0.15f;

    private readonly ReplayFile _file;
    private readonly string? _contentRoot;
    private ReplayPlayback _playback;
    private double _owed;
    private double? _seekTo;
    private int _speed = Array.IndexOf(Speeds, 1f);
    private int _followed;
    private Vector3 _freePosition;
    private float _yaw;
    private float _pitch;

    public ReplayViewer(ReplayFile file, string? contentRoot = null)
    {
        _file = file;
        _contentRoot = contentRoot;
        _playback = BattleReplay.Open(file, contentRoot);
    }

    public ReplayPlayback Playback => _playback;

    public GameHost Host => _playback.Host;

    public bool Paused { get; private set; }

    public float Speed => Speeds[_speed];

    public ReplayCamera Camera { get; private set; }

    /// <summary>A jump back is being played towards its moment.</summary>
    public bool Seeking => _seekTo is not null;

    /// <summary>The bot the follow camera is behind, or null when there is none.</summary>
    public BotController? Followed { get; private set; }

    /// <summary>Where the view is when it is not the player's own; null for the player's eyes.</summary>
    public (Vector3 Position, Quaternion Rotation)? View { get; private set; }

    /// <summary>
    /// One displayed frame: the commands, then the recorded frames the speed owes (none while paused or at the
    /// end). False when the player left.
    /// </summary>
    public bool Frame(float displaySeconds, ReplayCommand commands, Vector3 freeMove = default, Vector2 freeLook = default)
    {
        if ((commands & ReplayCommand.Leave) != 0) return false;
        if ((commands & ReplayCommand.TogglePause) != 0) Paused = !Paused;
        if ((commands & ReplayCommand.Faster) != 0) _speed = Math.Min(_speed + 1, Speeds.Length - 1);
        if ((commands & ReplayCommand.Slower) != 0) _speed = Math.Max(_speed - 1, 0);
        if ((commands & ReplayCommand.NextBot) != 0)
        {
            _followed++;
            Camera = ReplayCamera.FollowBot;
        }
        if ((commands & ReplayCommand.NextCamera) != 0) NextCamera();
        if ((commands & ReplayCommand.JumpBack) != 0) JumpBack();

        if (_seekTo is { } target) Seek(target);
        else if (!Paused) Play(displaySeconds);
        Aim(displaySeconds, freeMove, freeLook);
        return true;
    }

    private void Play(float displaySeconds)
    {
        if (_playback.AtEnd) return;
        _owed += Math.Clamp(displaySeconds, 0f, 0.25f) * Speed;
        for (var i = 0; i < MaxFramesPerDisplay && !_playback.AtEnd && _owed >= _playback.NextDelta; i++)
        {
            _owed -= _playback.NextDelta;
            _playback.StepFrame();
        }
        if (_playback.AtEnd) _owed = 0;
    }

    /// <summary>Back 10 s: the battle again from its start, played without a picture up to that moment.</summary>
    public void JumpBack()
    {
        var target = Math.Max(0.0, (_seekTo ?? _playback.Seconds) - JumpBackSeconds);
        _playback.Dispose();
        _playback = BattleReplay.Open(_file, _contentRoot);
        _seekTo = target;
        _owed = 0;
    }

    private void Seek(double target)
    {
        var clock = Stopwatch.StartNew();
        while (!_playback.AtEnd && _playback.Seconds + _playback.NextDelta <= target + 1e-9 && clock.Elapsed < SeekSlice) _playback.StepFrame();
        if (_playback.AtEnd || _playback.Seconds + _playback.NextDelta > target + 1e-9) _seekTo = null;
    }

    private void NextCamera()
    {
        Camera = Camera switch
        {
            ReplayCamera.FirstPerson => ReplayCamera.Free,
            ReplayCamera.Free => ReplayCamera.FollowBot,
            _ => ReplayCamera.FirstPerson,
        };
        if (Camera != ReplayCamera.Free) return;
        // The free camera starts where the view was, so switching does not jump.
        if (View is { } view) Place(view.Position, view.Rotation);
        else if (EyeOfTheBattle() is { } eye) Place(eye.Transform.Position, eye.Transform.Rotation);
    }

    private void Place(Vector3 position, Quaternion rotation)
    {
        _freePosition = position;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        _pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
    }

    private void Aim(float seconds, Vector3 move, Vector2 look)
    {
        Followed = null;
        switch (Camera)
        {
            case ReplayCamera.Free:
                _yaw += look.X * LookDegreesPerPixel;
                _pitch = Math.Clamp(_pitch + look.Y * LookDegreesPerPixel, -89f, 89f);
                var rotation = Quaternion.CreateFromYawPitchRoll(_yaw * MathF.PI / 180f, _pitch * MathF.PI / 180f, 0f);
                var step = Math.Clamp(seconds, 0f, 0.1f) * FreeSpeed;
                _freePosition += Vector3.Transform(new Vector3(move.X, 0f, move.Z), rotation) * step + Vector3.UnitY * move.Y * step;
                View = (_freePosition, rotation);
                return;
            case ReplayCamera.FollowBot when FollowedBot() is { } bot:
                Followed = bot;
                var body = bot.Transform;
                var behind = body.Position - body.Forward * 3.5f + Vector3.UnitY * 2.2f;
                var at = body.Position + Vector3.UnitY * 1.4f;
                View = (behind, LookRotation(at - behind));
                return;
            default:
                View = null;
                return;
        }
    }

    private BotController? FollowedBot()
    {
        if (BattleRoster.Current is not { } roster) return null;
        var bots = roster.Bots.Bots;
        var alive = 0;
        foreach (var bot in bots) if (!bot.IsDead && bot.SceneObject.ActiveInHierarchy) alive++;
        if (alive == 0) return null;
        var pick = _followed % alive;
        foreach (var bot in bots)
        {
            if (bot.IsDead || !bot.SceneObject.ActiveInHierarchy) continue;
            if (pick-- == 0) return bot;
        }
        return null;
    }

    // The engine's cameras look down their local +Z; a positive pitch looks down.
    private static Quaternion LookRotation(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(d.X, d.Z);
        var pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    private static Skirmish.Engine.Rendering.Camera? EyeOfTheBattle() => SceneRenderer.ViewCamera();

    public void Dispose() => _playback.Dispose();
}
