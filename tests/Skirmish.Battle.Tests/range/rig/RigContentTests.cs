/*
 * Checks that faulty weapon content is reported in words a designer can act on, and that the
 * crosshair reacts to firing and to colour. The content tests start from a small valid set of
 * hands and one gun, spoil one thing, and compare what Problems returns; building a holder from
 * such a set must throw with the same text. The crosshair tests use the full rig and read its
 * spread and the GUI commands it leaves on the host.
 */
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Weapons.Rig;

/// <summary>Designer mistakes in the rig's weapon content are named before a player meets them.</summary>
public sealed class RigContentTests
{
    /// <summary>
    /// Returns a set that is valid except for what change does to the gun, so a reported problem
    /// can come only from that change. The hands stay first and untouched, as the set requires.
    /// </summary>
    private static RigWeaponSet Set(Action<RigWeaponDefinition> change)
    {
        var hands = new RigWeaponDefinition { Name = "Hands", IsUnarmed = true, Clips = [new RigClip { State = "Idle", Length = 1f, Loop = true }] };
        var gun = new RigWeaponDefinition { Name = "Gun", Clips = [new RigClip { State = "Idle", Length = 1f, Loop = true }] };
        change(gun);
        return new RigWeaponSet { Weapons = [hands, gun] };
    }

    /// <summary>
    /// Pairs the exact message expected with the edit that causes it. Edits that add a clip keep
    /// the Idle clip, since losing it would add a second problem to the list.
    /// </summary>
    public static TheoryData<string, Action<RigWeaponDefinition>> Mistakes => new()
    {
        { "Gun: clip 'Fire' calls 'Shoot', which nothing receives", g => g.Clips = [.. g.Clips, new RigClip { State = "Fire", Length = 0.1f, Events = [new RigClipEvent { Function = "Shoot" }] }] },
        { "Gun: clip 'Fire' calls 'AddAmmo' at 2 s, outside its 1 s", g => g.Clips = [.. g.Clips, new RigClip { State = "Fire", Length = 1f, Events = [new RigClipEvent { Time = 2f, Function = "AddAmmo" }] }] },
        { "Gun: clip 'Shoot' is named after no animator parameter", g => g.Clips = [.. g.Clips, new RigClip { State = "Shoot", Length = 1f }] },
        { "Gun: has no Idle clip", g => g.Clips = [] },
        { "Gun: no sound source is called 'BangSound'", g => g.Sounds["BangSound"] = "Weapon.Rifle" },
        { "Gun: AmmoQuantity and AmmoReserve cannot be negative", g => g.AmmoReserve = -1 },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Each_mistake_is_named(string expected, Action<RigWeaponDefinition> change)
    {
        // Compares the whole list, so a mistake must give its own message and no others.
        Assert.Equal([expected], Set(change).Problems());
    }

    [Fact]
    public void The_hands_must_come_first()
    {
        var set = Set(_ => { });
        set.Weapons = [set.Weapons[1], set.Weapons[0]];
        // Looks for this message among any others, because swapping the weapons may break more
        // than one rule.
        Assert.Contains("the first weapon must be the unarmed hands (IsUnarmed)", set.Problems());
    }

    [Fact]
    public void Building_from_broken_content_fails_with_the_problem()
    {
        // The host has to exist before the camera's scene object is made.
        using var host = TestHost.Create(seed: 0);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var error = Assert.Throws<InvalidOperationException>(() => RigWeaponHolder.Build(camera.Transform, camera, Set(g => g.Clips = [])));
        Assert.Contains("Gun: has no Idle clip", error.Message);
    }

    [Fact]
    public void The_crosshair_opens_while_firing_and_closes_at_rest()
    {
        using var rig = new RigFixture();
        var spread = rig.Holder.Crosshair.spread;
        rig.Input.Hold(MouseButton.Left);
        // Must be long enough for the spread to reach its limit, since the comparison with
        // maxSpread is exact; the same holds for closing.
        rig.Seconds(1f);
        Assert.Equal(spread.maxSpread, spread.spread);
        rig.Input.Release(MouseButton.Left);
        rig.Seconds(1f);
        Assert.Equal(spread.minSpread, spread.spread);
    }

    [Fact]
    public void The_crosshair_lines_are_filled_with_its_texture_and_set_color_fills_every_pixel()
    {
        using var rig = new RigFixture();
        // Nothing needs to be drawn: the test counts the box commands recorded by the GUI.
        rig.Host.Renderer = new NoFrames();
        var crosshair = rig.Holder.Crosshair;
        crosshair.SceneObject.SetActive(true);
        rig.Step();
        // Before any colour is set the four lines are white, which gives the later count something
        // to differ from.
        Assert.Equal(4, Lines(rig, Color.White));

        var texture = new Color[4];
        // One call has two effects, checked separately: it fills the array passed in and changes
        // the colour of the lines drawn from the next frame on.
        crosshair.SetColor(texture, AimFrame.Red);
        rig.Step();

        Assert.All(texture, pixel => Assert.Equal(AimFrame.Red, pixel));
        // No white lines may remain, which shows that the four were recoloured and not drawn a
        // second time.
        Assert.Equal((4, 0), (Lines(rig, AimFrame.Red), Lines(rig, Color.White)));
    }

    // The crosshair's four boxes: each is its width across and its height long, one way or the other.
    private static int Lines(RigFixture rig, Color color) => rig.Host.Gui.Commands.Count(c =>
        c.Kind == GuiCommandKind.Box && c.Color == color && (c.Rect.Width, c.Rect.Height) is (3, 20) or (20, 3));

    private sealed class NoFrames : IFrameRenderer
    {
        public void Render(GameHost host, Gui gui)
        {
        }
    }
}
