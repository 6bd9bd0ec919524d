/*
 * Checks the battle interface's texts against every language the game lists. Keys collects the
 * constants of HudKeys by reflection and feeds them to the theory, so a new key is covered without
 * touching this code. Both tests switch the shared Localization instance to each language and load
 * it before asking for a text.
 */
using System.Reflection;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.UI.Battle;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.UI.Battle;

public sealed class HudTextsTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Keys()
    {
        var data = new TheoryData<string>();
        // Only string constants become cases; a static readonly field is not a literal and would
        // be passed over.
        foreach (var field in typeof(HudKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.IsLiteral && field.GetRawConstantValue() is string key) data.Add(key);
        return data;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_text_of_the_battle_interface_is_in_every_language(string key)
    {
        var localization = Localization.Instance;
        for (var i = 0; i < localization.Languages.Count; i++)
        {
            localization.CurrentLanguageIndex = i;
            localization.LoadLanguage(apply: false);
            Assert.True(localization.HasText(key), $"'{key}' is missing in {localization.CurrentLanguage.Name}");
        }
    }

    [Fact]
    public void The_countdown_texts_take_their_number()
    {
        var localization = Localization.Instance;
        for (var i = 0; i < localization.Languages.Count; i++)
        {
            localization.CurrentLanguageIndex = i;
            localization.LoadLanguage(apply: false);
            // The placeholder has to survive translation, or the countdown would have nowhere to
            // put its number.
            Assert.Contains("{0}", localization.GetText(HudKeys.MatchStarts), StringComparison.Ordinal);
            Assert.Contains("{0}", localization.GetText(HudKeys.RespawnIn), StringComparison.Ordinal);
        }
    }
}
