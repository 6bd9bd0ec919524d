using Skirmish.Engine;

namespace Source.Scripts.Match;

/// <summary>
/// The lobby staff's passwords. They are never part of the shipped game data: whoever runs the game sets them
/// here (the desktop from its configuration), and an unset password is empty, which lets nobody in.
/// </summary>
public sealed class StaffPasswords
{
    private readonly Dictionary<string, string> _byUser = new(StringComparer.Ordinal);

    private static readonly HostLocal<StaffPasswords> PerHost = new(static () => new StaffPasswords());


    public static StaffPasswords Current => PerHost.Value;

    public void Set(string userName, string password) => _byUser[userName] = password ?? "";

    public string Get(string userName) => _byUser.GetValueOrDefault(userName, "");
}
