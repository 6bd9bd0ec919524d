namespace Skirmish.Engine.Navigation;

/// <summary>The host's current walkable mesh and its live agents.</summary>
internal sealed class NavigationState
{
    public NavMeshData? Mesh { get; set; }

    public List<NavMeshAgent> Agents { get; } = [];

    private static readonly HostLocal<NavigationState> Local = new(static () => new NavigationState());

    public static NavigationState Of(GameHost host) => Local.Of(host);
}
