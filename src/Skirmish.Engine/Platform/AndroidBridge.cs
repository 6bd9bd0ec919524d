namespace Skirmish.Engine.Platform;

/// <summary>
/// The host's device bridge. A device build (or the desktop's simulated device) installs one with
/// <see cref="Install"/>; until then the host has an empty <see cref="AndroidClassLibrary"/>, which knows no
/// class, so every use is a clear <see cref="AndroidBridgeException"/>.
/// </summary>
public static class AndroidBridge
{
    private sealed class Slot
    {
        public IAndroidBridge? Bridge;
        public bool Installed;
    }

    public static IAndroidBridge For(GameHost host) => Get(host).Bridge ??= new AndroidClassLibrary();

    /// <summary>Whether a bridge was installed, rather than the empty default serving the host.</summary>
    public static bool IsInstalled(GameHost host) => Get(host).Installed;

    public static T Install<T>(GameHost host, T bridge) where T : class, IAndroidBridge
    {
        ArgumentNullException.ThrowIfNull(bridge);
        var slot = Get(host);
        slot.Bridge = bridge;
        slot.Installed = true;
        return bridge;
    }

    private static readonly HostLocal<Slot> Slots = new(static () => new Slot());

    private static Slot Get(GameHost host) => Slots.Of(host ?? throw new ArgumentNullException(nameof(host)));
}
