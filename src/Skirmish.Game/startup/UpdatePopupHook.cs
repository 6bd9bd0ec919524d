using Skirmish.Engine;

namespace Source.Scripts.Startup;

/// <summary>
/// How the version check opens the update window (its button leads to the store link it is given). The menus
/// install it; without one the check only logs, and start-up still holds on the check.
/// </summary>
public static class UpdatePopupHook
{
    private sealed class Slot
    {
        public Action<string>? Open;
    }

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    public static Action<string>? Open
    {
        get => PerHost.Value.Open;
        set => PerHost.Value.Open = value;
    }
}
