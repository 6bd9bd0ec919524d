using System.Numerics;
using Skirmish.Engine;

namespace Skirmish.Shooter;

/// <summary>
/// Where the match announces what happened to the local player and the round, and where progression, bots,
/// touch controls and the HUD listen. One hub per running game, so a new game (and every test) starts with
/// no listeners. Events are raised synchronously on the main thread by the match code through the Raise methods.
/// </summary>
public sealed class EventHub
{
    private static readonly HostLocal<EventHub> PerHost = new(static () => new EventHub());

    public static EventHub Instance => PerHost.Value;

    /// <summary>A host's hub, for wiring it up while that host is being set up.</summary>
    public static EventHub Of(GameHost host) => PerHost.Of(host);

    public event Action? LocalPlayerSpawned;

    public event Action? LocalPlayerDied;

    /// <summary>The match has finished (time, goal or mission outcome); raised before the summary.</summary>
    public event Action? MatchEnd;

    /// <summary>A round has ended, whoever won it. A one-match room ends one round per match.</summary>
    public event Action? RoundEnd;

    /// <summary>The local player (or the local player's team) won the round; raised alongside <see cref="RoundEnd"/>.</summary>
    public event Action? RoundWon;

    /// <summary>The local player left the room.</summary>
    public event Action? GameLeft;

    /// <summary>A participant other than the local player (a bot, offline) came into the battle or changed.</summary>
    public event Action<KVORPlayer>? RemoteActorChanged;

    public event Action<KillInfo>? LocalKill;

    public event Action? LocalPlayerFired;

    /// <summary>The local player took another weapon in hand; carries its catalogue id.</summary>
    public event Action<int>? WeaponChanged;

    /// <summary>The local player's movement state changed (walking, running, crouching, in the air...).</summary>
    public event Action<FirstPersonState>? FpsStateChanged;

    /// <summary>A blast went off (a grenade, a rocket): its centre and reach.</summary>
    public event Action<Vector3, float>? Exploded;

    public void RaiseLocalPlayerSpawned() => LocalPlayerSpawned?.Invoke();

    public void RaiseLocalPlayerDied() => LocalPlayerDied?.Invoke();

    public void RaiseMatchEnd() => MatchEnd?.Invoke();

    public void RaiseRoundEnd() => RoundEnd?.Invoke();

    public void RaiseRoundWon() => RoundWon?.Invoke();

    public void RaiseGameLeft() => GameLeft?.Invoke();

    public void RaiseRemoteActorChanged(KVORPlayer actor) => RemoteActorChanged?.Invoke(actor);

    public void RaiseLocalKill(KillInfo info) => LocalKill?.Invoke(info);

    public void RaiseLocalPlayerFired() => LocalPlayerFired?.Invoke();

    public void RaiseWeaponChanged(int gunId) => WeaponChanged?.Invoke(gunId);

    public void RaiseFpsStateChanged(FirstPersonState state) => FpsStateChanged?.Invoke(state);

    public void RaiseExploded(Vector3 centre, float radius) => Exploded?.Invoke(centre, radius);
}
