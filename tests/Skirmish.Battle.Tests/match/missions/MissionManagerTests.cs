/*
 * Checks how won missions are read from, and added to, a text kept separately for each map. Tests
 * either seed the text with Stored or win missions through CompleteMission, then compare the list
 * from GetCompleteMissions with the raw text from Saved. Reading drops what it cannot use, while
 * winning appends to the raw text and does not rewrite it from the parsed list.
 */
using Skirmish.Engine;
using Skirmish.Game.Tests.Progression.Currency;
using Source.Scripts.Missions;

namespace Skirmish.Game.Tests.Match.Missions;

/// <summary>The record of won missions as the player's saved progress holds it: "MN" + map, numbers each followed by ";".</summary>
public sealed class MissionManagerTests : EconomyFixture
{
    [Theory]
    // the usual record, in the order the missions were won
    [InlineData("0;1;3;", new[] { 0, 1, 3 })]
    [InlineData("3;0;", new[] { 3, 0 })]
    // empty pieces are dropped
    [InlineData("2;;5;", new[] { 2, 5 })]
    // a mission written twice counts once
    [InlineData("1;1;4;", new[] { 1, 4 })]
    [InlineData("", new int[0])]
    public void A_stored_record_loads_its_missions(string stored, int[] expected)
    {
        Stored("MN1", stored);

        Assert.Equal(expected, MissionManager.GetCompleteMissions(1));
        // Only map 1 was given a record, so map 0 must come back empty and not null.
        Assert.Empty(MissionManager.GetCompleteMissions(0));
    }

    [Theory]
    [InlineData("0;x;3;", "x", new[] { 0, 3 })]
    [InlineData("-2;4;", "-2", new[] { 4 })]
    [InlineData("1; 2;", " 2", new[] { 1 })]
    [InlineData("99999999999;5;", "99999999999", new[] { 5 })]
    public void A_piece_that_is_no_mission_number_is_skipped_with_a_clear_error_and_kept_in_the_store(string stored, string bad, int[] expected)
    {
        Stored("MN2", stored);

        using var log = Log.Capture();
        // The refused pieces are a letter, a negative number, a number with a leading space, and
        // one too large for an int. Each costs only itself; the pieces around it still load.
        Assert.Equal(expected, MissionManager.GetCompleteMissions(2));
        Assert.True(log.Contains($"[MissionManager::Load] MN2: '{bad}' is not a mission number; it is skipped", LogLevel.Error));

        // Winning another appends to what was stored: the unreadable piece is not lost.
        MissionManager.CompleteMission(2, 2);
        // "0;x;3;" becomes "0;x;3;2;". In "1; 2;" the piece " 2" was not read as mission 2, so
        // winning 2 still counts as new and gives "1; 2;2;".
        Assert.Equal(stored + "2;", Saved()["MN2"]);
    }

    [Fact]
    public void Winning_appends_the_mission_and_survives_a_restart()
    {
        MissionManager.CompleteMission(1, 3);
        MissionManager.CompleteMission(1, 0);
        MissionManager.CompleteMission(3, 5);

        Assert.Equal("3;0;", Saved()["MN1"]);
        Assert.Equal("5;", Saved()["MN3"]);
        // A map without a win gets no key at all, not an empty text.
        Assert.False(Saved().ContainsKey("MN0"));

        // After the relaunch the lists have to come from the saved text, in the order of winning
        // and not sorted.
        Relaunch();
        Assert.Equal([3, 0], MissionManager.GetCompleteMissions(1));
        Assert.Equal([5], MissionManager.GetCompleteMissions(3));
        Assert.True(MissionManager.IsCompleted(3, 5));
    }

    [Fact]
    public void Winning_a_won_mission_again_stores_nothing_new()
    {
        Stored("MN0", "0;1;");
        MissionManager.CompleteMission(0, 1);

        Assert.Equal("0;1;", Saved()["MN0"]);
        Assert.Equal([0, 1], MissionManager.GetCompleteMissions(0));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(4, 0)]
    [InlineData(0, -1)]
    public void A_mission_outside_the_maps_is_refused_with_an_error_and_stores_nothing(int map, int mission)
    {
        using var log = Log.Capture();
        MissionManager.CompleteMission(map, mission);

        Assert.True(log.Contains("[MissionManager::CompleteMission]", LogLevel.Error));
        Assert.DoesNotContain(Saved().Keys, k => k.StartsWith("MN", StringComparison.Ordinal));
        // Only a bad map number is asked for its list, which must be empty and not throw. In the
        // case (0, -1) the map is valid and the mission alone is refused.
        if (map is < 0 or >= MissionManager.mapCount) Assert.Empty(MissionManager.GetCompleteMissions(map));
    }
}
