/*
 * Gives each range test its own host, running at 50 frames a second, with scripted input installed
 * in the constructor before the test body starts. A test places props with the static builders,
 * then calls Run or RunSeconds to move the game on, and Dispose releases the host afterwards.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;
using Source.Scripts.Weapons.Range;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Weapons.Range;

/// <summary>A bare host with scripted input and a fake clock, and the few props the range tests build.</summary>
public abstract class RangeFixture : IDisposable
{
    protected const float Frame = 1f / 50f;

    protected readonly GameHost Host = TestHost.Create(seed: 7, fixedStep: Frame);
    protected readonly ScriptedInput Input = new();

    protected RangeFixture() => InputState.Install(Host, Input);

    public void Dispose() => Host.Dispose();

    protected void Run(int frames) => Host.Run(frames, Frame);

    /// <summary>
    /// Rounding keeps a quotient that falls just under a whole number from losing a frame: 0.6 s
    /// gives 30 frames and 2.5 s gives 125.
    /// </summary>
    protected void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Frame));

    protected static void Floor(float y = 0f)
    {
        var floor = new SceneObject("Floor") { Tag = RangeTags.Concrete };
        // The slab is 1 unit thick, so its centre sits half a unit down to leave the top face at
        // y.
        floor.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
    }

    protected static Rigidbody Crate(Vector3 at)
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = at;
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        // Without gravity a crate needs no floor and moves only when something pushes it.
        body.UseGravity = false;
        return body;
    }

    protected static Grenade Grenade(Vector3 at, float delay = 3f)
    {
        var o = new SceneObject("Grenade");
        o.Transform.Position = at;
        var grenade = o.AddComponent<Grenade>();
        grenade.delay = delay;
        return grenade;
    }
}
