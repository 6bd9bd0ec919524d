namespace Skirmish.Engine;

/// <summary>
/// A subsystem the host drives at fixed points of the frame (input, physics, audio, UI routing).
/// Every hook has a do-nothing default so a system implements only what it needs; its <see cref="Order"/> it
/// must declare, so the host runs systems the same way in a window, headless and in every test.
/// </summary>
public interface IEngineSystem
{
    /// <summary>
    /// Where this system runs among the others in each hook, lower first (see <see cref="EngineSystemOrder"/>);
    /// systems of equal order keep the order they were added in.
    /// </summary>
    int Order { get; }

    /// <summary>Frame step 1: take the input snapshot and anything else that must be fresh before fixed steps.</summary>
    void BeginFrame() { }

    /// <summary>Frame step 2, once per fixed step before behaviours' FixedUpdate.</summary>
    void FixedStep(float fixedDeltaTime) { }

    /// <summary>After LateUpdate and before pending loads and destruction (frame step 6, its end).</summary>
    void LateFrame() { }

    /// <summary>When the host is disposed.</summary>
    void Shutdown() { }
}
