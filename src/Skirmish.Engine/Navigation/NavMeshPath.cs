using System.Numerics;

namespace Skirmish.Engine.Navigation;

/// <summary>A computed route: its corner points from start to end (string-pulled) and whether it reaches the goal.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> _corners = [];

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
