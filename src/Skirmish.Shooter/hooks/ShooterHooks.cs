using Skirmish.Engine;

namespace Skirmish.Shooter;

/// <summary>
/// Where the game plugs its parts into the framework: the framework calls game code only through these hooks,
/// never by name. One set per running game; until the game sets a hook, a neutral one stands in (no bots,
/// no armor, no aim help, no reward, straight back to the menu), so a bare framework still plays a match.
/// </summary>
public sealed class ShooterHooks
{
    private static readonly HostLocal<ShooterHooks> PerHost = new(static () => new ShooterHooks());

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

    public IAutoFire AutoFire
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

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
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

    public IScreenFade ScreenFade
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

    public IPlayerExtension PlayerExtension
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

    /// <summary>The look pad of phone play; mouse-look reads it only on a touch device.</summary>
    public ITouchLook TouchLook
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

    /// <summary>The local player's weapons at each spawn.</summary>
    public ILoadoutProvider Loadout
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = NeutralHooks.Instance;

    /// <summary>The inputs of the battle's actions; the game fills it from the player's choices.</summary>
    public KeyBindings Bindings { get; } = new();
}
