/*
 * Composes JSON as plain strings from known keys and awkward leaf values, so the result may repeat
 * keys or be malformed. Value gives well-formed text of bounded depth, while Document adds halved
 * texts, extreme nesting and arbitrary strings. Keys and Leaf must stay declared above Document,
 * because its initialiser calls Value, which reads both.
 */
using CsCheck;

namespace Skirmish.Game.Tests.Shell.Config;

/// <summary>Random JSON texts, often shaped like the server's files (their keys, wrong types, deep nesting, huge strings).</summary>
internal static class JsonGen
{
    private static readonly string[] Keys =
    [
        "MinVersion", "minversion", "WebHost", "ShopLink", "AdsOptions", "FreeOfferLinks", "OurGames", "BeforeBattle", "AfterBattle",
        "Settings", "BannerReShowing", "InterTimeOut", "RewardTimeOut", "Telegram", "Youtube", "error", "Items", "Value", "Table",
        "References", "Description", "Json", "CurrentHash", "$type", "x",
    ];

    private static readonly Gen<string> Leaf = Gen.OneOf(
        Gen.Const("null"), Gen.Const("true"), Gen.Const("false"),
        Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Long.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "1e999"),
        Gen.String.Select(Quote),
        Gen.OneOf("\"1.2.3\"", "\"http://127.0.0.1/\"", "\"javascript:alert(1)\"", "\"file:///etc/passwd\"", "\"tk9\"", "\"\""),
        Gen.Int[1, 200_000].Select(n => Quote(new string('a', n))));

    /// <summary>
    /// Depth must not be negative: the recursion stops only at exactly 0. A leaf is possible at
    /// every level, so depth is an upper bound on nesting.
    /// </summary>
    public static Gen<string> Value(int depth) => depth == 0
        ? Leaf
        : Gen.OneOf(
            Leaf,
            Value(depth - 1).Array[0, 4].Select(a => "[" + string.Join(",", a) + "]"),
            Gen.Select(Gen.OneOf(Keys), Value(depth - 1), (k, v) => Quote(k) + ":" + v).Array[0, 5].Select(a => "{" + string.Join(",", a) + "}"));

    /// <summary>Mostly objects, sometimes broken text, sometimes nesting far past any limit.</summary>
    public static readonly Gen<string> Document = Gen.OneOf(
        Value(3),
        Gen.Select(Gen.OneOf(Keys), Value(2), (k, v) => "{" + Quote(k) + ":" + v + "}"),
        Value(2).Select(t => t.Length > 1 ? t[..(t.Length / 2)] : t),
        Gen.Int[20, 5000].Select(n => new string('[', n) + new string(']', n)),
        Gen.Int[20, 500].Select(n => string.Concat(Enumerable.Repeat("{\"AdsOptions\":", n)) + "1" + new string('}', n)),
        Gen.String);

    private static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);
}
