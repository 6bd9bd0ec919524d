/*
 * Checks how JSON content is found, read, validated and cached, and how templates are registered
 * and built. Each test gets its own temporary content folder and a host rooted there; most write a
 * Tuning.json and load it by name. Resources.Load reports bad content as null plus an error in the
 * log, while calling ContentJson directly throws a JsonException. The nested types supply the
 * kinds of member the reader has to handle.
 */
using System.Numerics;
using Skirmish.Engine;

namespace Skirmish.Engine.Tests.Core;

public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so a file left by one test can't be
    /// loaded by another.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "skirmish-content-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost _host;

    public ResourcesTests()
    {
        Directory.CreateDirectory(_content);
        _host = new GameHost(new HostOptions { ContentRoot = _content });
    }

    public void Dispose()
    {
        // The host goes first, so the folder is deleted only after the host that reads from it has
        // shut down.
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// No member has the value 0, so a zero in the content is as invalid here as 99.
    /// </summary>
    public enum Mode
    {
        Solo = 1,
        Teams = 2,
    }

    /// <summary>
    /// As flags, 3 is valid because it combines Sight and Hearing, while 4 contains a bit that no
    /// member defines.
    /// </summary>
    [Flags]
    public enum Senses
    {
        None = 0,
        Sight = 1,
        Hearing = 2,
    }

    /// <summary>
    /// Mixes public fields with properties, because System.Text.Json skips fields unless told to
    /// include them. Non-zero defaults show whether an absent member kept its value.
    /// </summary>
    public sealed class Tuning
    {
        public int Coins = 100;
        public float Speed { get; set; } = 1.5f;
        public double Range = 10;
        public Mode Mode = Mode.Solo;
        public Senses Senses;
        /// <summary>
        /// Nullable, so an explicit null is accepted here, unlike for the lists and the table.
        /// </summary>
        public float? Spread;
        public List<string> Names { get; set; } = [];
        public int[] Steps = [];
        public Dictionary<string, int> Prices = [];
    }

    [Fact]
    public void An_asset_loads_by_name_keeps_defaults_for_absent_fields_and_is_cached()
    {
        // The content also has a comment, a trailing comma and lower-case names, all of which the
        // reader must accept.
        File.WriteAllText(Path.Combine(_content, "Tuning.json"), """{ "coins": 7, /* designer note */ "names": ["a"], }""");
        var first = Resources.Load<Tuning>("Tuning")!;
        Assert.Equal(7, first.Coins);
        Assert.Equal(1.5f, first.Speed);
        // The same instance comes back, so a change made by one caller is seen by the others.
        Assert.Same(first, Resources.Load<Tuning>("Tuning"));
    }

    /// <summary>
    /// Each row pairs bad content with text the log must contain: a field name or path, or just the
    /// file name when the JSON breaks off early. A float ends near 3.4e38 and a double near
    /// 1.8e308, so 1e41 overflows the first and 1e400 the second.
    /// </summary>
    [Theory]
    // an unknown field is a typo that must not vanish silently
    [InlineData("""{ "coinz": 7 }""", "coinz")]
    // a wrong kind of value names the field
    [InlineData("""{ "coins": "seven" }""", "coins")]
    [InlineData("""{ "coins": """, "Tuning.json")]
    // numbers past a float or double are not read as infinity
    [InlineData("""{ "speed": 1e41 }""", "$.speed")]
    [InlineData("""{ "speed": -1e39 }""", "$.speed")]
    [InlineData("""{ "range": 1e400 }""", "$.range")]
    [InlineData("""{ "spread": 1e41 }""", "$.spread")]
    // an enumeration takes only its own names and numbers
    [InlineData("""{ "mode": 99 }""", "$.mode")]
    [InlineData("""{ "mode": 0 }""", "$.mode")]
    [InlineData("""{ "mode": "Duel" }""", "$.mode")]
    [InlineData("""{ "mode": "99" }""", "$.mode")]
    [InlineData("""{ "senses": 4 }""", "$.senses")]
    // a list or table is never null
    [InlineData("""{ "names": null }""", "$.names")]
    [InlineData("""{ "steps": null }""", "$.steps")]
    [InlineData("""{ "prices": null }""", "$.prices")]
    public void A_malformed_asset_is_logged_with_file_and_field_and_gives_none(string json, string fragment)
    {
        using var log = Log.Capture();
        File.WriteAllText(Path.Combine(_content, "Tuning.json"), json);
        Assert.Null(Resources.Load<Tuning>("Tuning"));
        // The log names the file relative to the content root, not by its temporary path.
        Assert.True(log.Contains("content/Tuning.json", LogLevel.Error));
        Assert.True(log.Contains(fragment));
    }

    [Fact]
    public void Sound_numbers_enumerations_and_lists_still_load()
    {
        // 3.4e38 lies just below the float limit, so the overflow check must not refuse it.
        File.WriteAllText(Path.Combine(_content, "Tuning.json"), """
            { "speed": 3.4e38, "range": -1.5e300, "mode": "teams", "senses": 3, "spread": null, "names": [], "steps": [1, 2], "prices": { "a": 1 } }
            """);
        var tuning = Resources.Load<Tuning>("Tuning")!;
        Assert.Equal((3.4e38f, -1.5e300, Mode.Teams, Senses.Sight | Senses.Hearing, (float?)null), (tuning.Speed, tuning.Range, tuning.Mode, tuning.Senses, tuning.Spread));
        Assert.Equal([1, 2], tuning.Steps);
        Assert.Equal(Mode.Solo, ContentJson.Deserialize<Tuning>("""{ "mode": 1 }""")!.Mode);
        // Numbers are accepted on reading, but an enumeration is written by name.
        Assert.Contains("\"Teams\"", ContentJson.Serialize(tuning));
    }

    [Fact]
    public void Filling_an_existing_object_refuses_the_same_values()
    {
        var target = new Tuning();
        // Assert.Throws accepts only this exact exception type, not a derived one.
        Assert.Throws<System.Text.Json.JsonException>(() => ContentJson.Populate("""{ "names": null }""", target));
        Assert.Throws<System.Text.Json.JsonException>(() => ContentJson.Populate("""{ "mode": 7 }""", target));
        Assert.Throws<System.Text.Json.JsonException>(() => ContentJson.Populate("""{ "range": 1e400 }""", target));
        // The same target still takes sound values after three refusals.
        ContentJson.Populate("""{ "names": ["b"], "coins": 3 }""", target);
        Assert.Equal((3, "b"), (target.Coins, target.Names.Single()));
    }

    /// <summary>
    /// The rows cover an absent file, a path that climbs out of the root, and a rooted path, which
    /// Path.Combine would put in place of the root. Each must log exactly one error.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    public void Missing_or_outside_assets_give_none_with_a_log_line(string name)
    {
        using var log = Log.Capture();
        Assert.Null(Resources.Load<Tuning>(name));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_missing_template_gives_no_object_and_a_log_line()
    {
        using var log = Log.Capture();
        Assert.Null(Objects.Instantiate("Weapons/Weapon_99", Vector3.Zero, Quaternion.Identity));
        Assert.True(log.Contains("'Weapons/Weapon_99'", LogLevel.Error));

        Resources.RegisterTemplate("Weapons/Weapon_1", root => root.Tag = "Weapon");
        var made = Objects.Instantiate("Weapons/Weapon_1", Vector3.One, Quaternion.Identity)!;
        // The object is named after the last segment of the template's path.
        Assert.Equal("Weapon_1", made.Name);
        Assert.Equal("Weapon", made.Tag);
    }

    /// <summary>
    /// Abstract, so the reader can't build an item without learning its concrete type from the
    /// content.
    /// </summary>
    public abstract class Shape
    {
        public float Size { get; set; }
    }

    public sealed class Ball : Shape;

    public sealed class Cube : Shape;

    public sealed class Shelf
    {
        public List<Shape> Items { get; set; } = [];
    }

    [Fact]
    public void Subtypes_are_read_only_from_the_allow_list()
    {
        // Registration has to come before the first read of a Shelf. The labels are plain keys
        // into this list, so a .NET type name used as a label is refused below.
        ContentJson.AllowSubtypes<Shape>("$type", ("Ball", typeof(Ball)), ("Cube", typeof(Cube)));
        var shelf = ContentJson.Deserialize<Shelf>("""{ "items": [ { "$type": "Ball", "size": 1 }, { "$type": "Cube", "size": 2 } ] }""")!;
        Assert.IsType<Ball>(shelf.Items[0]);
        Assert.IsType<Cube>(shelf.Items[1]);

        Assert.ThrowsAny<System.Text.Json.JsonException>(() =>
            ContentJson.Deserialize<Shelf>("""{ "items": [ { "$type": "System.IO.FileInfo, System.IO", "size": 1 } ] }"""));
    }
}
