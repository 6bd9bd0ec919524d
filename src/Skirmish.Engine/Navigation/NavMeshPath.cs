using System.Numerics;

namespace Skirmish.Engine.Navigation;

/// <summary>A computed route: its corner points from start to end (string-pulled) and whether it reaches the goal.</summary>
public sealed class NavMeshPath
{
    // Room for a long route from the start: a path that outgrows its list makes a new one mid-battle.
    internal readonly List<Vector3> _corners = new(64);

    public IReadOnlyList<Vector3> Corners => _corners;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < _corners.Count; i++) length += Vector3.Distance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    public void Clear()
    {
        _corners.Clear();
        Status = NavMeshPathStatus.Invalid;
    }
}
