/// <summary>Log categories; accepted by <see cref="FDebug"/> and not used for filtering.</summary>
[Flags]
public enum DebugType
{
    None = 0,
    Untyped = 1,
    Startup = 2,
    LoadingPanel = 4,
    DAL = 8,
    Outcomes = 16,
    Session = 32,
    All = -1,
}
