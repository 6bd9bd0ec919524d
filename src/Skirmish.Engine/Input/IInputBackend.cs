namespace Skirmish.Engine.Input;

/// <summary>The device side of input. The desktop fills the frame from its window once per frame.</summary>
public interface IInputBackend
{
    /// <summary>Called at the start of every frame with the frame to fill; its per-frame parts are already cleared.</summary>
    void Poll(InputFrame frame);

    /// <summary>Called when the game changes the cursor lock or visibility.</summary>
    void ApplyCursor(CursorLockMode lockMode, bool visible) { }
}
