using System.Globalization;
using CsCheck;
using Skirmish.Engine;

namespace Skirmish.Game.Tests.Storage;

/// <summary>
/// Stored values as a damaged, edited or migrated save can hold them: random text, near-records with one field
/// off, huge and negative numbers, the wrong kind of value for the key, very long text.
/// </summary>
internal static class StoredRecordGen
{
    private static string I(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static readonly Gen<string> Number = Gen.OneOf(
        Gen.Int.Select(n => I(n)),
        Gen.Int[-3, 12].Select(n => I(n)),
        Gen.Long.Select(I),
        Gen.OneOf("", " ", "-", "+1", "1e9", "0x10", "١٢", "NaN", "2147483648", "-2147483649", "99999999999999999999"));

    private static readonly Gen<string> Flag = Gen.OneOf(Gen.OneOf("True", "False", "true", "FALSE", "", "1", "yes"), Gen.String[0, 6]);

    private static readonly Gen<string> Separator = Gen.OneOf(";", ";", ";", ",", ";;", "\n", "");

    private static Gen<string> Fields(int count, Gen<string> field) =>
        Gen.Select(field.Array[count], Separator.Array[count], (f, s) => string.Concat(f.Zip(s, (a, b) => a + b)));

    /// <summary>"id;parts;isEquipped;tier;isHaveItem", with fields of any shape, cut short or carrying extras.</summary>
    public static readonly Gen<string> Inventory = Gen.OneOf(
        Gen.Select(Gen.Int[0, 5], Number, Flag, Number, Flag, (id, parts, eq, tier, have) => $"{id};{parts};{eq};{tier};{have}"),
        Gen.Select(Gen.Int[0, 5], Gen.Int, Gen.Bool, Gen.Int, Gen.Bool, (id, parts, eq, tier, have) => $"{id};{parts};{eq};{tier};{have};"),
        Fields(5, Gen.OneOf(Number, Flag)),
        Fields(2, Number));

    /// <summary>Moments as stored ("MM/dd/yyyy HH:mm:ss") and as anything else.</summary>
    public static readonly Gen<string> Date = Gen.OneOf(
        Gen.DateTime.Select(d => d.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture)),
        Gen.Select(Gen.Int[-5, 40], Gen.Int[-5, 40], Gen.Int[-1, 10000], (m, d, y) => $"{m}/{d}/{y} 10:00:00"),
        Gen.OneOf("", "01/01/0001 00:00:00", "12/31/9999 23:59:59", "2025-03-14T10:00:00Z", "tomorrow", "13/13/2025 25:61:61"),
        Gen.String);

    /// <summary>Daily-task lines "id;type;progress;max;finished", one per task, joined by newlines.</summary>
    public static readonly Gen<string> TaskLines = Gen.OneOf(
        Gen.Select(Number, Gen.OneOf(Number, Gen.Int[-1, 8].Select(n => I(n))), Number, Number, Flag,
            (id, type, progress, max, done) => $"{id};{type};{progress};{max};{done}").Array[0, 8].Select(l => string.Join('\n', l) + "\n"),
        Fields(5, Gen.OneOf(Number, Flag)).Array[0, 5].Select(l => string.Join('\n', l)),
        Gen.String);

    /// <summary>Won missions "n;n;n;".</summary>
    public static readonly Gen<string> Missions = Gen.OneOf(
        Number.Array[0, 12].Select(n => string.Join(';', n) + ";"),
        Gen.Int[0, 20000].Select(n => string.Concat(Enumerable.Repeat("1;", n))),
        Gen.String);

    private static readonly Gen<string> AnyText = Gen.OneOf(Gen.String, Gen.Int[0, 100_000].Select(n => new string('9', n)));

    /// <summary>Mostly text of the key's own shape; now and then the wrong kind of value.</summary>
    public static Gen<PrefValue> Text(Gen<string> shaped) => Gen.Frequency(
        (6, shaped.Select(PrefValue.Of)),
        (1, AnyText.Select(PrefValue.Of)),
        (1, Gen.Int.Select(PrefValue.Of)),
        (1, Gen.Float.Select(PrefValue.Of)));

    /// <summary>A stored integer: any value, or text, or a float.</summary>
    public static readonly Gen<PrefValue> Integer = Gen.Frequency(
        (4, Gen.Int.Select(PrefValue.Of)),
        (3, Gen.Int[-3, 400].Select(PrefValue.Of)),
        (1, Number.Select(PrefValue.Of)),
        (1, Gen.Float.Select(PrefValue.Of)));
}
