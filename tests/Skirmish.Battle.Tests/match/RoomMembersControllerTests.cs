/*
 * Checks how the registry of a match's members answers who is an ally and who is a living enemy
 * under each mode's rules. The Registry helper builds the same four members for each case, so only
 * the mode and the ids asked about differ between rows. The last test covers the registry's own
 * rules on repeated ids and respawns.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match;

public sealed class RoomMembersControllerTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    private RoomMembersController Registry(GameMode mode)
    {
        // Assigned inside the Build callback, and the managers below need it, so the build has to
        // come first.
        MatchManager match = null!;
        _host.Build(() =>
        {
            match = new SceneObject("Match").AddComponent<MatchManager>();
            match.Settings = new MatchSettings { Mode = mode, CountDownTime = 0f };
        });
        var bots = new SingleModeBotsManager(match);
        var members = new RoomMembersController(match, bots, mode);
        // The player (1) on the first team, two bots on the first team and one on the second; bot 4 is dead.
        members.TryAdd(new RoomMember { Id = 1, Team = Team.Team1, IsPlayerAlly = true });
        members.TryAdd(new RoomMember { Id = 2, Team = Team.Team1, IsBot = true, IsPlayerAlly = true });
        members.TryAdd(new RoomMember { Id = 3, Team = Team.Team2, IsBot = true });
        members.TryAdd(new RoomMember { Id = 4, Team = Team.Team2, IsBot = true });
        // The death comes after the member is added: bot 4 stays registered but drops out of the
        // enemy lists.
        members.OnRoomMemberDeath(4);
        return members;
    }

    [Theory]
    // free-for-all: nobody is anybody's ally, not even their own
    [InlineData(GameMode.FFA, 1, 1, false)]
    [InlineData(GameMode.FFA, 2, 3, false)]
    // mission: the bots are one side whatever their teams, the player is alone
    [InlineData(GameMode.MS, 2, 3, true)]
    [InlineData(GameMode.MS, 1, 2, false)]
    // team battle: the teams decide
    [InlineData(GameMode.TDM, 1, 2, true)]
    [InlineData(GameMode.TDM, 2, 3, false)]
    public void Allies_by_mode(GameMode mode, int a, int b, bool allies) => Assert.Equal(allies, Registry(mode).IsAllies(a, b));

    /// <summary>
    /// In the team battle, member 1 faces bots 3 and 4, but 4 is dead, which leaves only 3. In the
    /// mission, bot 3 faces only the player, because bot 2 is on its side despite its other team.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FFA, 1, new[] { 2, 3 })]
    [InlineData(GameMode.FFA, 3, new[] { 1, 2 })]
    [InlineData(GameMode.MS, 1, new[] { 2, 3 })]
    [InlineData(GameMode.MS, 3, new[] { 1 })]
    [InlineData(GameMode.TDM, 1, new[] { 3 })]
    [InlineData(GameMode.TDM, 3, new[] { 1, 2 })]
    public void Living_enemies_by_mode(GameMode mode, int id, int[] enemies) =>
        Assert.Equal(enemies, Registry(mode).GetEnemies(id).Select(m => m.Id).Order());

    [Fact]
    public void An_id_is_registered_once_and_a_spawn_brings_a_member_back()
    {
        var members = Registry(GameMode.TDM);
        Assert.False(members.TryAdd(new RoomMember { Id = 3 }));
        // One transform serves as both arguments of the spawn, so this test cannot tell which of
        // the two the member keeps.
        var body = new SceneObject("Bot4").Transform;
        members.OnRoomMemberSpawn(4, body, body);
        Assert.True(members[4].IsAlive);
        Assert.Same(body, members[4].Transform);
    }
}
