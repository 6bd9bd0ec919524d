using Skirmish.Engine;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// A steel plate on a hinge at its foot: a hit knocks it flat backwards (away from the shooter), and after <see cref="resetDelay"/>
/// seconds it swings up again, ready for the next shot. Hits while it is down or rising are ignored.
/// </summary>
public sealed class RangeTarget : Behaviour
{
    public const float FallSeconds = 0.25f;

    public float resetDelay = 3f;
    /// <summary>The hinge the plate turns on; the target itself when none is given.</summary>
    public Transform? hinge;

    private float _clock;

    public TargetState State { get; private set; } = TargetState.Standing;

    /// <summary>How far the plate has fallen, 0 standing and 1 flat.</summary>
    public float Fallen { get; private set; }

    public int Hits { get; private set; }

    public void Knock()
    {
        if (State != TargetState.Standing) return;
        State = TargetState.Falling;
        Hits++;
        _clock = 0f;
    }

    protected override void Update()
    {
        if (State == TargetState.Standing) return;
        _clock += Time.DeltaTime;
        switch (State)
        {
            case TargetState.Falling:
                Fallen = GameMath.Clamp01(_clock / FallSeconds);
                if (Fallen >= 1f) Next(TargetState.Down);
                break;
            case TargetState.Down:
                if (_clock >= resetDelay) Next(TargetState.Rising);
                break;
            case TargetState.Rising:
                Fallen = 1f - GameMath.Clamp01(_clock / FallSeconds);
                if (Fallen <= 0f) Next(TargetState.Standing);
                break;
        }
        (hinge ?? Transform).LocalRotation = GameMath.Euler(90f * Fallen * Fallen, 0f, 0f);
    }

    private void Next(TargetState state)
    {
        State = state;
        _clock = 0f;
    }
}
