namespace Skirmish.Shooter.Tests.Match;

/// <summary>The offline room's calls: who runs them here, and what goes on to the other players.</summary>
public sealed class OfflineRoomTests
{
    private readonly OfflineRoom _room = new(new RoomOptions(), "Player");
    private readonly List<(string Method, RoomPlayer? To)> _sent = [];

    public OfflineRoomTests() => _room.SentToOthers += (method, to, _) => _sent.Add((method, to));

    [Fact]
    public void A_call_to_one_object_reaches_only_that_objects_handler_and_a_new_body_keeps_its_handler_when_the_old_one_goes()
    {
        var calls = new List<string>();
        Action<object[]> oldBody = _ => calls.Add("old");
        Action<object[]> newBody = _ => calls.Add("new");
        _room.RegisterRpc(7, "BotDestroyRpc", oldBody);
        _room.RegisterRpc(8, "BotDestroyRpc", _ => calls.Add("other"));

        // A respawned bot of the same view takes the call over; the old body going must not take it away.
        _room.RegisterRpc(7, "BotDestroyRpc", newBody);
        _room.UnregisterRpc(7, "BotDestroyRpc", oldBody);
        _room.Rpc(7, "BotDestroyRpc", RpcTarget.AllBuffered, true);

        Assert.Equal(["new"], calls);
        Assert.Equal("BotDestroyRpc", Assert.Single(_room.BufferedCalls).Method);
    }

    [Fact]
    public void With_another_master_the_masters_calls_go_to_it_and_a_players_call_to_another_player_is_sent_on()
    {
        var ran = 0;
        _room.RegisterRpc("Ping", _ => ran++);
        var guest = _room.AddPlayer("Guest");

        _room.Rpc("Ping", RpcTarget.MasterClient);
        _room.SetMasterClient(guest);
        _room.Rpc("Ping", RpcTarget.MasterClient);
        _room.Rpc("Ping", guest);
        _room.Rpc("Ping", _room.LocalPlayer);

        Assert.Equal(2, ran);
        Assert.False(_room.IsMasterClient);
        Assert.Equal([("Ping", (RoomPlayer?)guest), ("Ping", guest)], _sent);
    }
}
