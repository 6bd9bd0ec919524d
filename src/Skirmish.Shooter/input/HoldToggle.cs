namespace Skirmish.Shooter;

/// <summary>
/// An action (aim, crouch) that is either on while its input is held or switched on and off by each press,
/// as the player chose. Stepped once a frame with that frame's press and hold; tells when it started and ended.
/// </summary>
public sealed class HoldToggle
{
    public bool Active { get; private set; }

    /// <summary>Came on this step.</summary>
    public bool Started { get; private set; }

    /// <summary>Went off this step.</summary>
    public bool Ended { get; private set; }

    public bool Step(bool toggles, bool pressed, bool held)
    {
        var was = Active;
        Active = toggles ? Active != pressed : held;
        Started = Active && !was;
        Ended = was && !Active;
        return Active;
    }

    /// <summary>Off at once, without a release (death, a weapon change, controls taken away).</summary>
    public void Clear()
    {
        Ended = Active;
        Started = false;
        Active = false;
    }
}
