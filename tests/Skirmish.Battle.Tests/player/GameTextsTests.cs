/*
 * Finds the public static string properties of the text table by reflection and pins their number,
 * so adding or removing a text means changing the count here. Format texts are compared with their
 * placeholders still unfilled.
 */
using System.Reflection;
using Source.Scripts.Settings;

namespace Skirmish.Game.Tests.Player;

public sealed class GameTextsTests
{
    [Fact]
    public void The_table_holds_its_texts_options_and_distinct_names()
    {
        var texts = typeof(zr_GameTexts).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(string)).ToArray();

        Assert.Equal(63, texts.Length);
        Assert.All(texts, p => Assert.False(string.IsNullOrWhiteSpace((string?)p.GetValue(null))));
        Assert.Equal(["Disable", "Enable", "Force Enable"], zr_GameTexts.AntiStropicOptions);
        // Repeated names collapse before counting, so a duplicate cannot make up for a missing
        // name.
        Assert.Equal(87, zr_GameTexts.RandomNames.Distinct().Count());
        Assert.Equal("RESPAWN IN: {0}", zr_GameTexts.RespawnIn);
        Assert.Equal("WAITING FOR PLAYERS <b>{0} OF {1}</b>", zr_GameTexts.WaitingPlayers);
    }
}
