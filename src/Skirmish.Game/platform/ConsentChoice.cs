namespace Skirmish.Desktop;

/// <summary>What the player chose in the simulated consent dialog.</summary>
public enum ConsentChoice
{
    /// <summary>Never asked, or the dialog was closed without a choice.</summary>
    Unknown = 0,

    Consented = 1,

    Declined = 2,
}
