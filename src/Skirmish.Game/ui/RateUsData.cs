namespace Source.Scripts.UI;

/// <summary>Decides when the rating pop-up appears over the main menu. The rating rules are not in the game yet, so it never does.</summary>
public static class RateUsData
{
    public static bool TryShowWindow() => false;
}
