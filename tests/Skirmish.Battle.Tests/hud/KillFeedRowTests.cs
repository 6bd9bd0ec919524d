using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.UI;
using Source.Scripts.UI.Battle;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.UI.Battle;

/// <summary>A kill-feed row's rich text: the sides in their colours, the weapon in capitals, and no new string for a row seen before.</summary>
public sealed class KillFeedRowTests
{
    private static readonly Color Blue = Color.FromBytes(74, 152, 240);
    private static readonly Color Red = Color.FromBytes(226, 82, 72);

    [Theory]
    // killer, weapon and victim, each side after its team's mark
    [InlineData("Viper", "▲", "Ghost", "■", "ak-12", false, "<color=#4a98f0>▲ Viper</color>  <color={muted}>AK-12</color>  <color=#e25248>■ Ghost</color>")]
    // no killer (a fall): the victim alone
    [InlineData("", "", "Ghost", "", "", false, "<color=#e25248>Ghost</color>")]
    // a killer without a weapon still gets the gap; a head shot leads
    [InlineData("Viper", "", "Ghost", "", "", true, "<color={accent}>{head}</color>  <color=#4a98f0>Viper</color>  <color=#e25248>Ghost</color>")]
    public void A_row_reads_head_shot_killer_weapon_and_victim_in_their_colours(string killer, string killerMark, string killed, string killedMark, string weapon, bool head, string expected)
    {
        using var host = TestHost.Create();
        var kill = new HudKill(killer, killed, weapon, head, Blue, Red, 4f) { KillerMark = killerMark, KilledMark = killedMark };

        var text = KillFeedPanel.RowText(kill);

        Assert.Equal(expected.Replace("{muted}", HudColors.Hex(Palette.TextMuted), StringComparison.Ordinal)
            .Replace("{accent}", HudColors.Hex(Palette.Accent), StringComparison.Ordinal)
            .Replace("{head}", Skirmish.Shooter.Localization.Instance.GetText(HudKeys.HeadShot), StringComparison.Ordinal), text);
        // The same row again is the same string: the feed makes nothing new for a kill it has shown before.
        Assert.Same(text, KillFeedPanel.RowText(kill));
    }
}
