namespace Skirmish.Shooter;

/// <summary>
/// The room layer in offline mode: one room, one real player (the local one, always the master), custom
/// properties on the room and on its player, and remote calls that run here at once. Buffered calls are also kept,
/// in order, as a player joining later would receive them.
/// </summary>
public sealed class OfflineRoom
{
    /// <summary>The local player's actor number, as the room layer numbers its first player.</summary>
    public const int LocalPlayerId = 1;

    private readonly Dictionary<string, object> _properties;
    private readonly Dictionary<string, Action<object[]>> _rpcHandlers = new(StringComparer.Ordinal);
    private readonly List<(string Method, object[] Args)> _buffered = [];
    private readonly List<RoomPlayer> _players = [];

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
    }

    public string Name { get; }

    public int MaxPlayers { get; }

    public bool AutoTeamSelection { get; }

    public bool BotsEnabled { get; }

    public bool OfflineMode => true;

    /// <summary>The local player always runs the room.</summary>
    public bool IsMasterClient => true;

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

    /// <summary>
    /// Sends a remote call. Offline, targets that include this player (all, the master) run it at once; calls for
    /// the others reach nobody. Buffered calls are kept as well.
    /// </summary>
    public void Rpc(string method, RpcTarget target, params object[] args)
    {
        if (target is RpcTarget.AllBuffered or RpcTarget.OthersBuffered) _buffered.Add((method, args));
        if (target is RpcTarget.Others or RpcTarget.OthersBuffered) return;
        if (_rpcHandlers.TryGetValue(method, out var handler)) handler(args);
    }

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
