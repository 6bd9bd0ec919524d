using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match;

public sealed class BattleRoomSetupTests
{
    [Theory]
    // free-for-all on the first map: 9 players, the match length, the first free-for-all goal
    [InlineData(GameMode.FFA, 0, -1, 9, 600, 20, "Map_Dockyard", "Dockyard")]
    // team battle on the third map: 6 players, the team goal
    [InlineData(GameMode.TDM, 2, -1, 6, 600, 50, "Map_OldTown", "Old Town")]
    // mission 2 on the last map: 6 players and the mission's own duration
    [InlineData(GameMode.MS, 3, 1, 6, 360, 50, "Map_Depot", "Depot")]
    public void The_offline_room_of_each_mode(GameMode mode, int map, int mission, int players, int seconds, int goal, string scene, string show)
    {
        using var host = TestHost.Create(seed: 0);
        BattleData.currentGameMode = mode;
        BattleData.currentMapIndex = map;
        BattleData.currentMissionNumber = mission;

        var room = BattleRoomSetup.Create();

        Assert.Equal("Offline Room", room.Name);
        Assert.Equal(players, room.MaxPlayers);
        var p = room.CustomRoomProperties;
        Assert.Equal(["rAt", "rCsn", "rFf", "rG", "rGm", "rGpr", "rLn", "rMp", "rPsw", "rTr", "rWb"], p.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(seconds, p["rTr"]);
        Assert.Equal(mode.ToString(), p["rGm"]);
        Assert.Equal(scene, p["rLn"]);
        Assert.Equal(show, p["rCsn"]);
        Assert.Equal(goal, p["rG"]);
        Assert.Equal(1, p["rGpr"]);
        Assert.Equal(false, p["rFf"]);
        Assert.Equal(1000, p["rMp"]);
        Assert.Equal("", p["rPsw"]);
        Assert.Equal(room.AutoTeamSelection, p["rAt"]);
        Assert.Equal(true, p["rWb"]);
    }
}
