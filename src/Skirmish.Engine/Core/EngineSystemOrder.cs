namespace Skirmish.Engine;

/// <summary>
/// The declared order of the engine's systems within each frame hook. Gaps leave room for game systems to
/// slot between (say <c>Physics + 10</c>).
/// <list type="bullet">
/// <item>Input polls first, so everything after it in step 1 reads this frame's keys and pointer.</item>
/// <item>Physics re-places moved static colliders before anything casts rays, UI click handlers included.</item>
/// <item>Animation poses after LateUpdate, so audio and UI that follow see this frame's pose.</item>
/// <item>UI routes the pointer (click handlers run there, in step 1) once input and physics are fresh, and lays
/// out last in step 6 so the draw lists are final.</item>
/// <item>Effects expire last, after everything that could have added one this frame.</item>
/// </list>
/// </summary>
public static class EngineSystemOrder
{
    public const int Input = 100;
    public const int Physics = 200;
    public const int Animation = 300;
    public const int Audio = 400;
    public const int Ui = 500;
    public const int Effects = 600;
}
