namespace Skirmish.Shooter;

/// <summary>
/// The room layer in offline mode: one room, one real player (the local one, the master), custom properties on
/// the room and on its player, and remote calls that run here at once. Buffered calls are also kept, in order, as a
/// player joining later would receive them. A call can be addressed to one object (by its view id) or to one
/// player; calls for anyone but this player are raised on <see cref="SentToOthers"/>, which is where a networked
/// room would send them on. Players entering and the master switching are the room layer's notifications; offline
/// nobody else enters, so <see cref="AddPlayer"/> and <see cref="SetMasterClient"/> are how they come about.
/// </summary>
public sealed class OfflineRoom
{
    /// <summary>The local player's actor number, as the room layer numbers its first player.</summary>
    public const int LocalPlayerId = 1;

    private readonly Dictionary<string, object> _properties;
    private readonly Dictionary<string, Action<object[]>> _rpcHandlers = new(StringComparer.Ordinal);
    private readonly List<(string Method, object[] Args)> _buffered = [];
    private readonly List<RoomPlayer> _players = [];
    private int _lastActorNumber = LocalPlayerId;

    public OfflineRoom(RoomOptions options, string localNickName)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.MaxPlayers < 1) throw new ArgumentOutOfRangeException(nameof(options), options.MaxPlayers, "a room holds at least its own player");
        Name = options.Name;
        MaxPlayers = options.MaxPlayers;
        AutoTeamSelection = options.AutoTeamSelection;
        BotsEnabled = options.BotsEnabled;
        _properties = new Dictionary<string, object>(options.CustomRoomProperties, StringComparer.Ordinal);
        LocalPlayer = new RoomPlayer(this, LocalPlayerId, localNickName);
        _players.Add(LocalPlayer);
        MasterClient = LocalPlayer;
    }

    public string Name { get; }

    public int MaxPlayers { get; }

    public bool AutoTeamSelection { get; }

    public bool BotsEnabled { get; }

    public bool OfflineMode => true;

    /// <summary>The player who runs the room: the local one unless the room says otherwise.</summary>
    public RoomPlayer MasterClient { get; private set; }

    public bool IsMasterClient => MasterClient == LocalPlayer;

    /// <summary>An offline room counts as connected until it is left.</summary>
    public bool IsConnected { get; private set; } = true;

    public RoomPlayer LocalPlayer { get; }

    public IReadOnlyList<RoomPlayer> Players => _players;

    public IReadOnlyDictionary<string, object> CustomProperties => _properties;

    /// <summary>The calls sent buffered, in the order sent.</summary>
    public IReadOnlyList<(string Method, object[] Args)> BufferedCalls => _buffered;

    public event Action<IReadOnlyDictionary<string, object>>? RoomPropertiesChanged;

    public event Action<RoomPlayer, IReadOnlyDictionary<string, object>>? PlayerPropertiesChanged;

    /// <summary>The room has been left; the match goes back to the menu from here.</summary>
    public event Action? Left;

    /// <summary>Another player came into the room.</summary>
    public event Action<RoomPlayer>? PlayerEntered;

    /// <summary>Another player runs the room now.</summary>
    public event Action<RoomPlayer>? MasterClientSwitched;

    /// <summary>A call that goes to someone other than this player: the method, its one addressee (none: every other player) and its arguments.</summary>
    public event Action<string, RoomPlayer?, object[]>? SentToOthers;

    public T Get<T>(string key, T fallback) => _properties.TryGetValue(key, out var value) && value is T typed ? typed : fallback;

    public void SetCustomProperties(IReadOnlyDictionary<string, object> values)
    {
        foreach (var (key, value) in values) _properties[key] = value;
        RoomPropertiesChanged?.Invoke(values);
    }

    public void SetCustomProperty(string key, object value) => SetCustomProperties(new Dictionary<string, object>(1) { [key] = value });

    /// <summary>Where calls named <paramref name="method"/> arrive. One handler per name; a second replaces the first.</summary>
    public void RegisterRpc(string method, Action<object[]> handler) => _rpcHandlers[method] = handler;

    public void UnregisterRpc(string method) => _rpcHandlers.Remove(method);

    /// <summary>Where calls named <paramref name="method"/> for the object of view <paramref name="viewId"/> arrive.</summary>
    public void RegisterRpc(int viewId, string method, Action<object[]> handler) => _rpcHandlers[ViewKey(viewId, method)] = handler;

    /// <summary>Removes the handler of that object's calls, only when it is still <paramref name="handler"/> (a newer object of the same view may have taken over).</summary>
    public void UnregisterRpc(int viewId, string method, Action<object[]> handler)
    {
        var key = ViewKey(viewId, method);
        if (_rpcHandlers.TryGetValue(key, out var current) && current == handler) _rpcHandlers.Remove(key);
    }

    /// <summary>
    /// Sends a remote call. Offline, targets that include this player (all, the master) run it at once; calls for
    /// the others reach nobody. Buffered calls are kept as well.
    /// </summary>
    public void Rpc(string method, RpcTarget target, params object[] args) => Send(method, method, target, args);

    /// <summary>A call to the object of view <paramref name="viewId"/> on every addressed player.</summary>
    public void Rpc(int viewId, string method, RpcTarget target, params object[] args) => Send(ViewKey(viewId, method), method, target, args);

    /// <summary>A call for one player: it runs here when that player is this one, and is sent on otherwise.</summary>
    public void Rpc(string method, RoomPlayer target, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target == LocalPlayer)
        {
            if (_rpcHandlers.TryGetValue(method, out var handler)) handler(args);
            return;
        }
        SentToOthers?.Invoke(method, target, args);
    }

    /// <summary>A player comes into the room; the room's listeners hear of it.</summary>
    public RoomPlayer AddPlayer(string nickName)
    {
        var player = new RoomPlayer(this, ++_lastActorNumber, nickName ?? "");
        _players.Add(player);
        PlayerEntered?.Invoke(player);
        return player;
    }

    /// <summary>Hands the room to <paramref name="player"/>, one of its players; the room's listeners hear of a change.</summary>
    public void SetMasterClient(RoomPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (!_players.Contains(player)) throw new ArgumentException($"{player.NickName} is not in the room", nameof(player));
        if (player == MasterClient) return;
        MasterClient = player;
        MasterClientSwitched?.Invoke(player);
    }

    private void Send(string key, string method, RpcTarget target, object[] args)
    {
        if (target is RpcTarget.AllBuffered or RpcTarget.OthersBuffered) _buffered.Add((method, args));
        var here = target switch
        {
            RpcTarget.Others or RpcTarget.OthersBuffered => false,
            RpcTarget.MasterClient => IsMasterClient,
            _ => true,
        };
        if (_players.Count > 1)
        {
            if (target != RpcTarget.MasterClient) SentToOthers?.Invoke(method, null, args);
            else if (!IsMasterClient) SentToOthers?.Invoke(method, MasterClient, args);
        }
        if (here && _rpcHandlers.TryGetValue(key, out var handler)) handler(args);
    }

    // A call to one object is filed under its view, so every object can have its own handler of the same name.
    private static string ViewKey(int viewId, string method) => method + "#" + viewId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Leaves the room once; later calls do nothing.</summary>
    public void Leave()
    {
        if (!IsConnected) return;
        IsConnected = false;
        Left?.Invoke();
    }

    internal void RaisePlayerPropertiesChanged(RoomPlayer player, IReadOnlyDictionary<string, object> values) =>
        PlayerPropertiesChanged?.Invoke(player, values);
}
