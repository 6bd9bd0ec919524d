using System.Numerics;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Source.Scripts.Simulation;

/// <summary>A battle watched rather than played: the match asks for its player and nobody comes.</summary>
public sealed class SpectatorSpawner : ILocalPlayerSpawner
{
    public Transform? Body => null;

    public void Spawn(Vector3 position, Quaternion rotation, Team team)
    {
    }
}
