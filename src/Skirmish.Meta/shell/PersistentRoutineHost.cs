using Skirmish.Engine;

namespace Velkor.DesignPatterns.Singletons;

/// <summary>A kept-across-scenes routine runner whose routines cannot be stopped all at once.</summary>
public sealed class PersistentRoutineHost : SingletonComponent<PersistentRoutineHost>
{
    public override bool Persistent => true;

    public override void StopAllRoutines() =>
        Log.Error($"[{nameof(PersistentRoutineHost)}::{nameof(StopAllRoutines)}] refused: routines on the persistent host are never stopped all at once");
}
