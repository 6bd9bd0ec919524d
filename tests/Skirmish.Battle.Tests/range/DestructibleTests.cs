/*
 * Checks props that break when their health runs out and barrels that set one another off. Damage
 * is given directly through TakeDamage; a broken prop is deactivated and its pieces are made from
 * a template. The barrel chain needs frames to travel, so that test runs the host between the
 * shots and the final check.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Source.Scripts.Weapons.Range;

namespace Skirmish.Game.Tests.Weapons.Range;

public sealed class DestructibleTests : RangeFixture
{
    /// <summary>
    /// Static because the template below is static and its builder counts here; a test that reads
    /// it must zero it first.
    /// </summary>
    private static int _pieces;
    private static readonly Template Pieces = new("Pieces", _ => _pieces++);

    [Fact]
    public void A_prop_with_a_hundred_health_breaks_on_the_tenth_hit_of_ten()
    {
        _pieces = 0;
        var prop = new SceneObject("Crate").AddComponent<DestructibleObject>();
        prop.destroyedObject = Pieces;
        for (var hit = 1; hit <= 9; hit++) prop.TakeDamage(10f);
        Assert.False(prop.IsBroken);
        Assert.True(prop.SceneObject.ActiveSelf);

        prop.TakeDamage(10f);
        // An eleventh hit on a prop already broken: it must not make the pieces again, hence the
        // count of exactly 1.
        prop.TakeDamage(10f);
        Assert.True(prop.IsBroken);
        Assert.False(prop.SceneObject.ActiveSelf);
        Assert.Equal(1, _pieces);
    }

    [Fact]
    public void A_barrel_sets_off_the_row_beside_it_but_not_a_barrel_out_of_reach()
    {
        var root = new SceneObject("Field").Transform;
        var row = new[] { 0f, 3f, 6f, 9f }.Select(x => RangeScene.Barrel(root, new Vector3(x, 0f, 0f))).ToArray();
        // The nearest barrel of the row is 21 units away, against 3 between neighbours.
        var far = RangeScene.Barrel(root, new Vector3(30f, 0f, 0f));
        // The field has no floor, so with gravity on the barrels would fall during the run.
        foreach (var body in Objects.FindAll<Rigidbody>()) body.UseGravity = false;
        Run(1);

        for (var shot = 0; shot < 4; shot++) row[0].TakeDamage(25f);
        Assert.True(row[0].IsBroken);
        // Four shots of 25 use up the first barrel's 100, but its neighbour is untouched within
        // the same call.
        Assert.False(row[1].IsBroken);

        RunSeconds(1f);
        Assert.All(row, b => Assert.True(b.IsBroken));
        Assert.False(far.IsBroken);
    }
}
