namespace Skirmish.Engine;

public enum PrefKind : byte
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>One stored preference: a key holds exactly one kind at a time.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0, null);
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);
    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0, value);
}
