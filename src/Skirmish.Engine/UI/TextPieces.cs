namespace Skirmish.Engine.UI;

/// <summary>
/// The strings of text pieces that labels cut from their texts (the runs between rich-text tags, the words of a
/// wrapped line) and that the game builds from parts (a kill-feed row): a piece seen before is handed out as the
/// same string instead of a new one, so labels that keep showing the same names and words allocate nothing once
/// warm. Each thread keeps its own table (battles of a balance run play side by side), capped, past which pieces
/// are simply made new.
/// </summary>
public static class TextPieces
{
    /// <summary>Distinct pieces a thread keeps.</summary>
    public const int Capacity = 4096;

    [ThreadStatic]
    private static HashSet<string>? _pieces;

    /// <summary>The string of <paramref name="piece"/>: the kept one when it was seen before.</summary>
    public static string Of(ReadOnlySpan<char> piece)
    {
        if (piece.IsEmpty) return "";
        var pieces = _pieces ??= new HashSet<string>(StringComparer.Ordinal);
        var lookup = pieces.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(piece, out var kept)) return kept;
        var made = piece.ToString();
        if (pieces.Count < Capacity) pieces.Add(made);
        return made;
    }
}
