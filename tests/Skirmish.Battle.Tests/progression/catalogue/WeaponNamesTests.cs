/*
 * Runs name lookups against the real catalogue and language tables, then follows them into the
 * kill camera panel. A lookup turns an id into a key made from the catalogue name, reads that key
 * in the current language, and falls back to the text for the weapon's kind if the tables lack it.
 * Tests that depend on a language select it first, with 0 for English and 1 for Russian.
 */
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Player;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Progression.Catalogue;

/// <summary>The names players read for the weapons, over the shipped catalogue and tables.</summary>
public sealed class WeaponNamesTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    private static void UseLanguage(int index)
    {
        // The index has to be set first, since LoadLanguage takes no language of its own and loads
        // the current one.
        Localization.Instance.CurrentLanguageIndex = index;
        Localization.Instance.LoadLanguage(apply: false);
    }

    [Theory]
    [InlineData(0, 0, "Sparrow")]
    [InlineData(0, 1, "Fang")]
    [InlineData(0, 18, "Rockfall")]
    [InlineData(1, 0, "Воробей")]
    [InlineData(1, 18, "Камнепад")]
    [InlineData(0, 99, "Sparrow")] // outside the catalogue: weapon 0, as the catalogue answers
    [InlineData(0, -1, "Sparrow")]
    public void A_weapon_is_named_in_the_current_language(int language, int id, string expected)
    {
        UseLanguage(language);
        Assert.Equal(expected, WeaponNames.Get(id));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_weapon_has_a_name_of_its_own_that_is_neither_its_catalogue_name_nor_its_kind(int language)
    {
        UseLanguage(language);
        var weapons = WeaponData.Instance.allWeapons;
        // Built after the language is chosen, so the set holds the kinds as they read in that
        // language.
        var kinds = Enum.GetValues<GunType>().Select(t => Localization.Instance.GetText(WeaponNames.KindKey(t))).ToHashSet();

        var names = weapons.Select(w => WeaponNames.Get(w.id)).ToList();

        // Catalogue names have the form Weapon_5, so this word in a result means an internal name
        // leaked through. The next check catches a fallback to the kind.
        Assert.All(names, n => Assert.DoesNotContain("Weapon", n, StringComparison.Ordinal));
        Assert.All(names, n => Assert.DoesNotContain(n, kinds));
        // Names that differ only in case count as duplicates.
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void A_weapon_the_tables_do_not_name_yet_reads_as_its_kind()
    {
        var data = WeaponData.Instance;
        // The id is the count before the addition, so it equals the new entry's index; after it
        // the same id is Count - 1. The tables have no text for this name, which forces the
        // fallback.
        data.allWeapons.Add(new zr_GunInfo { id = data.allWeapons.Count, Name = WeaponData.NameForId(data.allWeapons.Count), Type = GunType.Sniper, upgrades = [new GunUpgradeParameters()] });

        Assert.Equal("Sniper rifle", WeaponNames.Get(data.allWeapons.Count - 1));
    }

    [Fact]
    public void Keys_follow_the_catalogue_names_and_are_built_once()
    {
        Assert.Equal("weapon.Weapon_5", WeaponNames.KeyFor(5));
        // The same instance both times: the key is kept, not concatenated on each call.
        Assert.Same(WeaponNames.KeyFor(5), WeaponNames.KeyFor(5));
        Assert.Equal(WeaponData.Instance.allWeapons.Select(w => "weapon." + w.Name), WeaponNames.KeysOf(WeaponData.Instance));
    }

    [Theory]
    [InlineData(0, 5, "HERON")]
    [InlineData(1, 5, "ЦАПЛЯ")]
    [InlineData(1, 14, "ГРАДИНА")]
    public void The_kill_camera_names_the_killers_gun_in_capitals(int language, int gunId, string expected)
    {
        UseLanguage(language);
        var panel = new SceneObject("KillCam").AddComponent<zr_KillCamUI>();

        // The suffix is part of the killer's object name and must not reach the screen; the ending
        // checked below proves it was cut. No picture is assigned here, so Show has to cope
        // without one.
        panel.Show("Bot_3(die)", gunId);

        Assert.Equal(expected, panel.GunName);
        Assert.EndsWith("Bot_3", panel.KillerName, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(5)]  // a rifle
    [InlineData(14)] // another kind
    public void The_kill_camera_shows_a_picture_of_the_killers_gun_never_a_blank_image(int gunId)
    {
        var image = new SceneObject("GunImage").AddComponent<Skirmish.Engine.UI.Image>();
        var panel = new SceneObject("KillCam").AddComponent<zr_KillCamUI>();
        panel.GunImage = image;

        panel.Show("Bot_3", gunId);
        Assert.True(image.Enabled);
        // An enabled image with no picture data behind its sprite would still draw blank, so the
        // data itself is checked.
        Assert.NotNull(image.Sprite?.EncodedData);

        // a death by no gun (a fall) has no picture, and the image goes rather than showing a blank rectangle
        panel.Show("Bot_3", -1);
        Assert.False(image.Enabled);
    }
}
