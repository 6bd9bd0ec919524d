using Skirmish.Engine;

namespace Source.Scripts.Match;

/// <summary>A marker in a map scene: only its transform counts, the place and facing someone spawns with.</summary>
public sealed class SpawnPoint : Component
{
}
