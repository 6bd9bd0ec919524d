namespace Skirmish.Shooter;

/// <summary>The HUD's full-screen fade, which hides the jump of the view at a respawn.</summary>
public interface IScreenFade
{
    /// <summary>Fades to black and back without leaving the battle; the fade begins after <paramref name="delaySeconds"/>.</summary>
    void FadeIn(float delaySeconds);
}
