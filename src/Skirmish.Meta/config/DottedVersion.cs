/*
 * Parses dotted version texts into integer arrays and orders them, with equality and the operators
 * all resting on CompareTo so that they cannot disagree.
 */
using System.Globalization;

namespace Source.Scripts.Settings;

/// <summary>
/// A version of two to four whole numbers joined by dots, compared part by part; a missing part is lower than
/// any present one, so 1.0 comes before 1.0.0.
/// </summary>
public readonly record struct DottedVersion : IComparable<DottedVersion>
{
    /// <summary>
    /// Null in a default value, which skips the constructor; read it through Parts, which turns
    /// null into an empty list.
    /// </summary>
    private readonly int[] _parts;

    private DottedVersion(int[] parts)
    {
        _parts = parts;
    }

    public IReadOnlyList<int> Parts => _parts ?? [];

    public static bool TryParse(string? text, out DottedVersion version)
    {
        version = default;
        if (string.IsNullOrEmpty(text) || text.Length > 64) return false;
        var pieces = text.Split('.');
        if (pieces.Length is < 2 or > 4) return false;
        var parts = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            // NumberStyles.None admits digits only, so signs, spaces and empty pieces such as in
            // "1..2" fail, as does a number too large for int. Leading zeros pass: "1.05" equals
            // "1.5".
            if (!int.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out parts[i])) return false;
        }
        version = new DottedVersion(parts);
        return true;
    }

    public int CompareTo(DottedVersion other)
    {
        var a = Parts;
        var b = other.Parts;
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            // Parts compare as numbers, so 1.10 comes after 1.9.
            var c = a[i].CompareTo(b[i]);
            if (c != 0) return c;
        }
        return a.Count.CompareTo(b.Count);
    }

    /// <summary>
    /// Replaces the record's generated equality, which would compare the arrays by reference and
    /// make two parses of "1.2" unequal.
    /// </summary>
    public bool Equals(DottedVersion other) => CompareTo(other) == 0;

    public override int GetHashCode()
    {
        // Hashes the parts' values, in step with Equals.
        var hash = new HashCode();
        foreach (var part in Parts) hash.Add(part);
        return hash.ToHashCode();
    }

    public static bool operator <(DottedVersion a, DottedVersion b) => a.CompareTo(b) < 0;

    public static bool operator >(DottedVersion a, DottedVersion b) => a.CompareTo(b) > 0;

    public static bool operator <=(DottedVersion a, DottedVersion b) => a.CompareTo(b) <= 0;

    public static bool operator >=(DottedVersion a, DottedVersion b) => a.CompareTo(b) >= 0;

    public override string ToString() => string.Join('.', Parts);
}
