/*
 * Builds scene objects for the physics tests: a helper names an object, places it, adds a collider
 * and returns that collider, through which callers reach the transform and body. The host is not a
 * parameter, so tests create it before calling the others.
 */
using System.Numerics;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

/// <summary>Small hand-built scenes for the physics tests.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The fixed step equals the 0.02 s that the physics tests pass to Step, and the constant seed
    /// keeps runs repeatable.
    /// </summary>
    public static GameHost Host() => new(new HostOptions { FixedDeltaTime = 0.02f, Seed = 1 });

    public static BoxCollider Box(Vector3 position, Vector3 size, int layer = 0, string name = "box")
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static T Body<T>(Vector3 position, string name = "body") where T : Collider, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var collider = obj.AddComponent<T>();
        obj.AddComponent<Rigidbody>();
        return collider;
    }

    /// <summary>A floor whose top face is at y = 0.</summary>
    public static BoxCollider Floor(float size = 40f) => Box(new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), name: "floor");
}
