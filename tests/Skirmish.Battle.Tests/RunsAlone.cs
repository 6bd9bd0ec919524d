namespace Skirmish.Game.Tests;

/// <summary>
/// Test classes that count this thread's allocations: the runtime promoting code it compiled for other classes'
/// tests shows up in the count, so they run after the others, alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "runs alone";
}
