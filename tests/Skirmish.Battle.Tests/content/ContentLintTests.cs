/*
 * Checks the game's content folder as a whole and checks that the checking itself works. One
 * theory runs each shipped file through the loader that ContentLoaders pairs with it, and one fact
 * runs ContentLint over the shipped folder together with the text keys CodeKeys finds in the
 * sources. The damage tests take a temporary copy from CopyOfShippedContent, change it, and only
 * then create a host on it, so the shipped files stay as they are. The copies are noted in
 * _folders, which Dispose empties from disk. The last tests pin down which string literals count
 * as text keys.
 */
using Skirmish.Engine;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Content;

/// <summary>
/// Content is checked in one place: every file in content/ is read by a loader and loads, and what the files say
/// about each other holds. The typo table shows each check catching the mistake a designer would make.
/// </summary>
public sealed class ContentLintTests : IDisposable
{
    private static readonly string ShippedRoot = RepositoryFolders.Content;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this list holds just the
    /// folders that one case made, and cases cannot delete each other's copies.
    /// </summary>
    private readonly List<string> _folders = [];

    /// <summary>
    /// Runs after the test method has returned, when its `using` host is already disposed. The
    /// delete has to be recursive because a copy has subfolders such as localization.
    /// </summary>
    public void Dispose()
    {
        foreach (var folder in _folders) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Gives one theory case per file, so a failure names the file. The paths are relative to the
    /// content root, with a forward slash for subfolders, and must be spelled as ContentLoader.File
    /// spells them for the lookup below to match.
    /// </summary>
    public static TheoryData<string> ShippedFiles => new(ContentLint.ContentFiles(ShippedRoot));

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_file_is_read_by_a_loader_and_loads_cleanly(string file)
    {
        using var host = TestHost.Create(contentRoot: ShippedRoot);
        // SingleOrDefault gives null when no loader claims the file, which the next line reports
        // by name, and throws when two loaders claim the same file, so a double entry fails here
        // too.
        var loader = ContentLoaders.For(host.Resources).SingleOrDefault(l => l.File == file);
        Assert.True(loader is not null, $"{file}: no loader reads this file");

        // Capture starts after the loader list is built, because building it already loads the
        // game data and the language list. What is logged from here on comes from loading this one
        // file, and a single warning is enough to fail it.
        using var log = Log.Capture(LogLevel.Warning);
        Assert.NotNull(loader.Load(host.Resources));
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void Shipped_content_has_no_stray_files_and_no_broken_references()
    {
        using var host = TestHost.Create(contentRoot: ShippedRoot);
        Assert.Empty(ContentLint.Run(host, CodeKeys.InSources(RepositoryFolders.Source)));
    }

    /// <summary>
    /// Each row gives a file, the text as shipped, the same text with one mistake, and part of the
    /// problem expected. Turning the last of StartWeapons [1, 4, 8, 15] into 51, for example, must
    /// be reported at index 3. The misspelt BotTiersContainer has two rows because one slip causes
    /// two problems: BotTiers.json loses its loader, and the loader now named BotTier finds nothing
    /// to load. An empty third value removes the text, line break included.
    /// </summary>
    [Theory]
    [InlineData("BattlePassItems.json", "\"premium\": {\"type\": \"Weapon\", \"id\": 17,", "\"premium\": {\"type\": \"Weapon\", \"id\": 71,",
        "BattlePassItems.json: season 1 level 10 premium: weapon 71 is not in the catalogue")]
    [InlineData("BattlePassItems.json", "\"common\": {\"type\": \"Coins\", \"id\": 0, \"count\": 100}", "\"common\": {\"type\": \"Coins\", \"id\": 0, \"count\": 0}",
        "BattlePassItems.json: season 1 level 1 common: Coins needs a positive count")]
    [InlineData("BattlePassItems.json", "\"common\": {\"type\": \"Coins\",", "\"common\": {\"type\": \"Coin\",",
        "BattlePassItems.json: does not load")]
    [InlineData("GameData.json", "{ \"type\": \"Weapon\", \"id\": 21, \"count\": 1 }", "{ \"type\": \"Weapon\", \"id\": 18, \"count\": 1 }",
        "GameData.json: dailyRewards day 7: weapon 18 is the grenade launcher")]
    [InlineData("GameData.json", "\"StartWeapons\": [1, 4, 8, 15]", "\"StartWeapons\": [1, 4, 8, 51]",
        "GameData.json: StartWeapons[3]: weapon 51 is not in the catalogue")]
    [InlineData("GameData.json", "{ \"Duration\": 300, \"Reward\": 250 }", "{ \"Duration\": 0, \"Reward\": 250 }",
        "GameData.json: mission 0 lasts 0 s")]
    [InlineData("GameData.json", "\"StartCoinsValue\"", "\"StartCoinValue\"", "GameData.json: does not load")]
    [InlineData("GameData.json", "\"BotTiersContainer\": \"BotTiers\"", "\"BotTiersContainer\": \"BotTier\"",
        "BotTiers.json: no loader reads this file")]
    [InlineData("GameData.json", "\"BotTiersContainer\": \"BotTiers\"", "\"BotTiersContainer\": \"BotTier\"",
        "BotTier.json: does not load")]
    [InlineData("DailyTasksData.json", "{\"id\": 2, \"type\": \"VictoryMatch\", \"maxProgress\": 5, \"reward\": {\"type\": \"WeaponPart\", \"id\": 3,",
        "{\"id\": 2, \"type\": \"VictoryMatch\", \"maxProgress\": 5, \"reward\": {\"type\": \"WeaponPart\", \"id\": 99,",
        "DailyTasksData.json: task 2 reward: weapon 99 is not in the catalogue")]
    [InlineData("DailyTasksData.json", "{\"id\": 1, \"type\"", "{\"id\": 11, \"type\"", "DailyTasksData.json: task 1 has id 11")]
    [InlineData("BotTiers.json", "\"Bullets\": 30, \"WeaponId\": 3,", "\"Bullets\": 30, \"WeaponId\": 300,",
        "BotTiers.json: tier 0 AssaultOne WeaponId: weapon 300 is not in the catalogue")]
    [InlineData("BotTiers.json", "{\"Number\": 1, \"Type\": \"AssaultOne\"", "{\"Number\": 5, \"Type\": \"AssaultOne\"",
        "BotTiers.json: tier 1 has no AssaultOne")]
    [InlineData("WeaponData.json", "\"Name\": \"Weapon_0\"", "\"Name\": \"Weapon_O\"",
        "WeaponData.json: weapon at position 0 has id 0 and name 'Weapon_O'")]
    [InlineData("localization/Russian.json", "  \"ui.play\": \"Играть\",\n", "",
        "localization/Russian.json: lacks 'ui.play', which English has")]
    [InlineData("localization/English.json", "  \"weapon.Weapon_18\": \"Rockfall\",\n", "",
        "localization/English.json: lacks 'weapon.Weapon_18', which the code asks for")]
    [InlineData("localization/English.json", "\"ui.play\": \"Play\"", "\"ui.play\": \" \"",
        "localization/English.json: 'ui.play' has no text")]
    [InlineData("localization/Languages.json", "{ \"Name\": \"Russian\", \"DisplayName\": \"Русский\" }",
        "{ \"Name\": \"Russian\", \"DisplayName\": \"Русский\" }, { \"Name\": \"German\", \"DisplayName\": \"Deutsch\" }",
        "localization/German.json: does not load")]
    [InlineData("Models.json", "\"Name\": \"Frame\", \"Shape\": \"Box\", \"At\": {\"X\": 0, \"Y\": 0.06, \"Z\": 0.11}, \"Size\": {\"X\": 0.032, \"Y\": 0.025, \"Z\": 0.17}, \"Color\": \"Tint\"",
        "\"Name\": \"Frame\", \"Shape\": \"Box\", \"At\": {\"X\": 0, \"Y\": 0.06, \"Z\": 0.11}, \"Size\": {\"X\": 0.032, \"Y\": 0.025, \"Z\": 0.17}, \"Color\": \"Tnt\"",
        "Models.json: Match.Models.Pistol[1] (Frame): Color 'Tnt' is not one of the set's Colors")]
    [InlineData("Models.json", "{\"Name\": \"FirePoint\", \"Shape\": \"Point\"", "{\"Name\": \"FirePt\", \"Shape\": \"Point\"",
        "Models.json: Bot.Models.Shotgun: has no part called 'FirePoint'")]
    [InlineData("Models.json", "\"Color\": \"Flash\", \"Under\": \"Muzzle\"", "\"Color\": \"Flash\", \"Under\": \"Muzle\"",
        "Models.json: Rig.Models.Pistol[7] (MuzzleFlash1): Under names 'Muzle', which is no earlier part")]
    [InlineData("Models.json", "\"Shape\": \"Tube\"", "\"Shape\": \"Tub\"", "Models.json: does not load")]
    [InlineData("Models.json", "\"Glow\": true", "\"Glows\": true", "Models.json: does not load")]
    [InlineData("Models.json", "\"Stump\": [", "\"Stomp\": [", "Models.json: Props.Models: 'Stump' is missing")]
    public void A_designer_typo_fails_the_lint(string file, string authored, string typo, string expected)
    {
        var root = CopyOfShippedContent();
        var path = Path.Combine(root, file);
        // Rows that delete a whole line end in "\n", so a checkout with Windows line endings would
        // not match without this.
        var text = File.ReadAllText(path).ReplaceLineEndings("\n");
        // Only the first occurrence is changed. A fragment that appears often, such as "Shape":
        // "Tube", still makes a single typo, and rows that name a place in the file depend on that
        // place coming first.
        var at = text.IndexOf(authored, StringComparison.Ordinal);
        // When content is edited on purpose a row can lose its anchor. This says which file to
        // look at, where the splice below would fail on the index -1 with an unhelpful range
        // error.
        Assert.True(at >= 0, $"{file} no longer holds the text this case changes");
        File.WriteAllText(path, string.Concat(text.AsSpan(0, at), typo, text.AsSpan(at + authored.Length)));

        using var host = TestHost.Create(contentRoot: root);
        // No code keys are passed, so the problems come from the content alone. The row expecting
        // 'weapon.Weapon_18' to be missing still holds, which means the lint asks for weapon name
        // keys without being handed them.
        var problems = ContentLint.Run(host, []);

        // Looks for the expected text inside any problem, not for an exact list, since one typo
        // may break several checks at once.
        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)),
            $"expected '{expected}' among:\n{string.Join("\n", problems)}");
    }

    /// <summary>
    /// German.json sits beside real language tables but is still a stray: loaders follow the names
    /// in the language list, not what lies in the folder.
    /// </summary>
    [Theory]
    [InlineData("WeaponData_old.json")]
    [InlineData("localization/German.json")]
    [InlineData("notes.txt")]
    public void A_file_no_loader_reads_fails_the_lint(string stray)
    {
        var root = CopyOfShippedContent();
        File.WriteAllText(Path.Combine(root, stray), "{}");

        using var host = TestHost.Create(contentRoot: root);

        // Compares the whole list, so the extra file must cause this one problem and the rest of
        // the copy must cause none.
        Assert.Equal([$"{stray}: no loader reads this file"], ContentLint.Run(host, []));
    }

    [Fact]
    public void A_key_the_code_asks_for_must_be_in_every_language()
    {
        using var host = TestHost.Create(contentRoot: ShippedRoot);

        // 'ui.play' is in both tables and adds nothing, while the missing key is reported once per
        // language. The order counts as well: English comes before Russian.
        Assert.Equal(
            ["localization/English.json: lacks 'ui.arsenal.upgrade', which the code asks for",
             "localization/Russian.json: lacks 'ui.arsenal.upgrade', which the code asks for"],
            ContentLint.Run(host, ["ui.arsenal.upgrade", "ui.play"]));
    }

    /// <summary>
    /// An empty expected value means no key may be found. A key built by joining or interpolation
    /// is skipped because its literal is only a piece of a key, and a plain log text is no key
    /// either. "Coins" has no dotted form and counts because it is handed to GetText.
    /// </summary>
    [Theory]
    [InlineData("Confirm(Localization.Instance.GetText(\"Coins\"));", "Coins")]
    [InlineData("public const string CLOSE_GAME_HEADER_KEY = \"ui.questionwindow.areyousure\";", "ui.questionwindow.areyousure")]
    [InlineData("[DailyTaskType.EndMatch] = \"ui.dailytasks.task.playmatches\",", "ui.dailytasks.task.playmatches")]
    [InlineData("var key = \"ui.mode.\" + mode;", "")]
    [InlineData("var key = $\"ui.mode.{mode}\";", "")]
    [InlineData("Log.Info(\"ui ready\");", "")]
    [InlineData("public const string FileName = \"notifications.json\";", "")] // a data file's name, not a key
    public void Keys_are_read_from_the_code_as_it_spells_them(string code, string expected) =>
        Assert.Equal(expected == "" ? [] : [expected], CodeKeys.InText(code));

    [Fact]
    public void The_code_scan_finds_the_keys_of_the_game()
    {
        // Guards the shipped content test above: if the scan found nothing, that test would have
        // no code keys to look for and would pass without checking them.
        var keys = CodeKeys.InSources(RepositoryFolders.Source);

        Assert.Contains("ui.questionwindow.areyousure", keys);
        Assert.Contains("ui.dailytasks.task.grenadekill", keys);
    }

    private string CopyOfShippedContent()
    {
        // The random part of the name keeps cases that run at the same time out of each other's
        // folders.
        var root = Path.Combine(Path.GetTempPath(), "skirmish-content-" + Guid.NewGuid().ToString("N"));
        _folders.Add(root);
        foreach (var file in ContentLint.ContentFiles(ShippedRoot))
        {
            var target = Path.Combine(root, file);
            // Creates the root on the first file and a subfolder when its first file comes, and
            // does nothing if the folder exists. File.Copy would fail without it.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(ShippedRoot, file), target);
        }
        return root;
    }
}
