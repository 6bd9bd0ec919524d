namespace Skirmish.Engine.Navigation;

/// <summary>The host's current walkable mesh and its live agents.</summary>
internal sealed class NavigationState
{
    public NavMeshData? Mesh { get; set; }

    public List<NavMeshAgent> Agents { get; } = [];

    public static NavigationState Of(GameHost host) => host.GetGlobal(static () => new NavigationState());
}
