namespace Skirmish.Engine.Tests;

/// <summary>
/// Test classes that must have the process to themselves: those that read the process-wide host (any class
/// beside them would make its own host that one) and those that count this thread's allocations (the runtime
/// promoting code it compiled for other classes' tests shows up in the count). They run after the others, alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "runs alone";
}
