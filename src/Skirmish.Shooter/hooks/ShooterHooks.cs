using Skirmish.Engine;

namespace Skirmish.Shooter;

/// <summary>
/// Where the game plugs its parts into the framework: the framework calls game code only through these hooks,
/// never by name. One set per running game; until the game sets a hook, a neutral one stands in (no bots,
/// no armor, no aim help, no reward, straight back to the menu), so a bare framework still plays a match.
/// The hooks of one battle (its local-player match, fade, touch look and auto-fire) are kept per scene: set while
/// the battle scene is built, they read as neutral again once that scene unloads or the part that serves them
/// is destroyed, and a second battle never sees the first one's.
/// </summary>
public sealed class ShooterHooks
{
    private static readonly HostLocal<ShooterHooks> PerHost = new(static host => new ShooterHooks(host));
    private static readonly SceneLocal<SceneHooks> PerScene = new(static () => new SceneHooks());

    private readonly GameHost _host;

    private ShooterHooks(GameHost host) => _host = host;

    /// <summary>The current host's hooks.</summary>
    public static ShooterHooks Instance => PerHost.Value;

    /// <summary>A host's hooks, for installing them while that host is being set up.</summary>
    public static ShooterHooks Of(GameHost host) => PerHost.Of(host);

    public IBotsManagerFactory BotsManagerFactory
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

    public IPlayerSpawnPoints SpawnPoints
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

    public IArmorHook Armor
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

    public IAimAssist AimAssist
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

    /// <summary>The battle's auto-shoot; the gun asks it every frame, and it serves only while it is enabled.</summary>
    public IAutoFire AutoFire
    {
        get => Serving(Installed?.AutoFire) is { } hook and not Behaviour { IsActiveAndEnabled: false } ? hook : NeutralHooks.Instance;
        set => ForScene().AutoFire = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IMatchEndExtension MatchEnd
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

    public IMatchRewards Rewards
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

    public IPlayerSettings PlayerSettings
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

    /// <summary>The match the local player is in: respawn, death report, killer lookup.</summary>
    public ILocalPlayerMatch LocalPlayerMatch
    {
        get => Serving(Installed?.LocalPlayerMatch) ?? NeutralHooks.Instance;
        set => ForScene().LocalPlayerMatch = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The battle's fade to black for a respawn.</summary>
    public IScreenFade ScreenFade
    {
        get => Serving(Installed?.ScreenFade) ?? NeutralHooks.Instance;
        set => ForScene().ScreenFade = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IPlayerExtension PlayerExtension
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

    /// <summary>The look pad of phone play; mouse-look reads it only on a touch device.</summary>
    public ITouchLook TouchLook
    {
        get => Serving(Installed?.TouchLook) ?? NeutralHooks.Instance;
        set => ForScene().TouchLook = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The local player's weapons at each spawn.</summary>
    public ILoadoutProvider Loadout
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

    /// <summary>The inputs of the battle's actions; the game fills it from the player's choices.</summary>
    public KeyBindings Bindings { get; } = new();

    // The active scene's battle hooks, if it installed any; never makes a slot, so reading is safe while a scene unloads.
    private SceneHooks? Installed => PerScene.TryGet(_host.ActiveScene, out var hooks) ? hooks : null;

    private SceneHooks ForScene() => PerScene.Of(_host.ActiveScene);

    // A hook whose part was destroyed serves no more, so a battle's part never has to take itself out.
    private static T? Serving<T>(T? hook) where T : class => hook switch
    {
        Component { IsDestroyed: true } => null,
        IHookOwner { Owner.IsDestroyed: true } => null,
        _ => hook,
    };
}
