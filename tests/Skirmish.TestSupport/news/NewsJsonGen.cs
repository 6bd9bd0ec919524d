/*
 * Builds JSON text by joining strings, so it can yield documents a serializer would refuse to
 * write. Document mixes well-shaped news answers, free-form values, texts cut in half, extreme
 * nesting and plain random strings. Static fields initialise in textual order, so Keys and Leaf
 * must stay above Item and Document, whose initialisers already call Value.
 */
using CsCheck;

namespace Skirmish.Game.Tests.News;

/// <summary>Random news answers: often shaped like the server's, with wrong types, deep nesting and huge strings.</summary>
internal static class NewsJsonGen
{
    private static readonly string[] Keys =
    [
        "error", "Items", "Id", "ActiveButton", "ButtonName", "ButtonLink", "Active", "ActivePicture", "PictureLink",
        "LocalPictureLink", "Note", "Lang", "Type", "Description", "id", "items", "$type", "x",
    ];

    /// <summary>
    /// Infinite and NaN doubles become 1e999, which is legal JSON grammar but beyond the range of a
    /// double.
    /// </summary>
    private static readonly Gen<string> Leaf = Gen.OneOf(
        Gen.Const("null"), Gen.Const("true"), Gen.Const("false"), Gen.Const("0"), Gen.Const("1"),
        Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "1e999"),
        Gen.String.Select(Quote),
        Gen.OneOf("\"http://127.0.0.1:1/a.png\"", "\"javascript:alert(1)\"", "\"file:///etc/passwd\"", "\"\"", "\"data:image/png;base64,AAAA\""),
        Gen.Int[1, 300_000].Select(n => Quote(new string('a', n))));

    /// <summary>
    /// The whole generator tree is built at once and ends at depth 0; each level calls the one
    /// below twice, so Value(3) makes 15 calls in all.
    /// </summary>
    private static Gen<string> Value(int depth) => depth == 0
        ? Leaf
        : Gen.OneOf(
            Leaf,
            Value(depth - 1).Array[0, 4].Select(a => "[" + string.Join(",", a) + "]"),
            Gen.Select(Gen.OneOf(Keys), Value(depth - 1), (k, v) => Quote(k) + ":" + v).Array[0, 6].Select(a => "{" + string.Join(",", a) + "}"));

    private static readonly Gen<string> Item =
        Gen.Select(Gen.OneOf(Keys), Value(1), (k, v) => Quote(k) + ":" + v).Array[0, 12].Select(a => "{" + string.Join(",", a) + "}");

    public static readonly Gen<string> Document = Gen.OneOf(
        Item.Array[0, 4].Select(items => "{\"error\":0,\"Items\":[" + string.Join(",", items) + "]}"),
        Value(3),
        Value(2).Select(t => t.Length > 1 ? t[..(t.Length / 2)] : t),
        Gen.Int[20, 5000].Select(n => "{\"error\":0,\"Items\":" + new string('[', n) + new string(']', n) + "}"),
        Gen.Int[20, 500].Select(n => "{\"Items\":[" + string.Concat(Enumerable.Repeat("{\"Note\":", n)) + "1" + new string('}', n) + "]}"),
        Gen.String);

    private static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);
}
