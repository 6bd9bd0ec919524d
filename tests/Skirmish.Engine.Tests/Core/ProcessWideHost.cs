namespace Skirmish.Engine.Tests.Core;

/// <summary>The tests that read the process-wide host run with no other test beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideHost
{
    public const string Name = "process-wide host";
}
