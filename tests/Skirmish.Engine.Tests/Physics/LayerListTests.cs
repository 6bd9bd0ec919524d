/*
 * Checks that the per-layer collider lists and layer-masked raycasts follow a collider's current
 * layer, enabled state and lifetime. The theory walks one collider through these changes in order,
 * each assertion relying on the state left by the one before, while a second box stays on the
 * player layer as a control. The fact covers a layer number out of range.
 */
using System.Numerics;
using Skirmish.Engine.Physics;
using static Skirmish.Engine.Tests.Physics.PhysicsScene;

namespace Skirmish.Engine.Tests.Physics;

public sealed class LayerListTests
{
    private const int PlayerLayer = 8;
    private const int DeadLayer = 9;

    [Theory]
    // Scenery in the broad phase.
    [InlineData(false)]
    // A moving body, tested one by one.
    [InlineData(true)]
    public void Layer_lists_follow_colliders_as_they_come_change_layer_and_go(bool moving)
    {
        using var host = Host();
        Floor();
        var collider = moving ? (Collider)Body<SphereCollider>(new Vector3(0f, 1f, 5f)) : Box(new Vector3(0f, 1f, 5f), Vector3.One);
        if (moving) collider.AttachedRigidbody!.IsKinematic = true;
        var other = Box(new Vector3(10f, 1f, 0f), Vector3.One, PlayerLayer);

        collider.SceneObject.Layer = PlayerLayer;
        // Compared as sets, so the order within a layer's list is not part of what is checked.
        Assert.Equal(new HashSet<Collider> { collider, other }, Collisions.CollidersOnLayer(PlayerLayer).ToHashSet());
        // The floor is still on layer 0, so that list cannot be expected to be empty.
        Assert.DoesNotContain(collider, Collisions.CollidersOnLayer(0));
        // Queries by layer see the change in the same frame.
        Assert.True(Collisions.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit, 20f, 1 << PlayerLayer));
        Assert.Same(collider, hit.Collider);

        collider.SceneObject.Layer = DeadLayer;
        Assert.Equal([other], Collisions.CollidersOnLayer(PlayerLayer));
        Assert.Equal([collider], Collisions.CollidersOnLayer(DeadLayer));
        // The other box is still on this layer but stands at x = 10, off the ray, so only a stale
        // entry could produce a hit.
        Assert.False(Collisions.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 20f, 1 << PlayerLayer));

        collider.Enabled = false;
        Assert.Empty(Collisions.CollidersOnLayer(DeadLayer));
        // Enabled again so that the collider is back in the list; otherwise the check after
        // Destroy would pass without testing removal.
        collider.Enabled = true;
        Objects.Destroy(collider.SceneObject);
        host.Step(0.02f);
        Assert.Empty(Collisions.CollidersOnLayer(DeadLayer));
        Assert.Equal([other], Collisions.CollidersOnLayer(PlayerLayer));
    }

    [Fact]
    public void Asking_for_a_layer_outside_0_to_31_is_an_error()
    {
        using var host = Host();
        Assert.Throws<ArgumentOutOfRangeException>(() => Collisions.CollidersOnLayer(32));
    }
}
