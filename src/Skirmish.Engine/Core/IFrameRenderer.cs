namespace Skirmish.Engine;

/// <summary>Draws a frame (frame step 8). The desktop supplies one; headless hosts have none and skip the GUI pass.</summary>
public interface IFrameRenderer
{
    void Render(GameHost host, Gui gui);
}
