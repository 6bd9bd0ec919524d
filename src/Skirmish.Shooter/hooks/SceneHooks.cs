namespace Skirmish.Shooter;

/// <summary>
/// The hooks one battle installs while its scene is built. They live in the scene's own slot, so they go with
/// the scene and the next battle starts with none; nothing puts a previous hook back by hand.
/// </summary>
internal sealed class SceneHooks
{
    public ILocalPlayerMatch? LocalPlayerMatch;
    public IScreenFade? ScreenFade;
    public ITouchLook? TouchLook;
    public IAutoFire? AutoFire;
}
