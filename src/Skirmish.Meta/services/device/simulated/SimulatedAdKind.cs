namespace Source.Scripts.Advert.Simulated;

/// <summary>The kinds of full-screen ad the desktop's simulated networks show.</summary>
public enum SimulatedAdKind
{
    Rewarded = 0,
    Interstitial = 1,
}
