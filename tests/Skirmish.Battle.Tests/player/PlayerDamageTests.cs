using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Player;

namespace Skirmish.Game.Tests.Player;

/// <summary>The damage path of the local player with the game's armor and hit-box manager in place.</summary>
public sealed class PlayerDamageTests
{
    [Theory]
    // a 30-point hit on a 20-point vest: the vest is gone and 10 get through
    [InlineData(1, 30, 0, 10)]
    // a hit the vest takes exactly leaves nothing to take
    [InlineData(1, 20, 0, 0)]
    // without a vest the whole hit gets through
    [InlineData(0, 30, 0, 30)]
    public void The_vest_takes_a_hit_before_health(int armorItems, int hit, int armorLeft, int through)
    {
        using var game = new BattlePlayerFixture(armorItems);
        game.Spawn();

        Assert.Equal(through, BattlePlayerFixture.Armor.TryHitArmor(hit));
        Assert.Equal(armorLeft, BattlePlayerFixture.Armor.ArmorPoints);
    }

    [Theory]
    // 19.9 on the vest is 19 whole points, all of them the vest's
    [InlineData(1, 1, 100f, 19, 0f)]
    // without a vest the same 19 whole points come off health
    [InlineData(0, 0, 81f, 0, 19f)]
    public void An_in_armor_hit_counts_whole_points(int armorItems, int armorLeft, float health, int armorTook, float healthTook)
    {
        using var game = new BattlePlayerFixture(armorItems);
        var player = game.Spawn();

        player.Health.ApplyDamage(BattlePlayerFixture.Shot(19.9f, inArmor: true));

        Assert.Equal(armorLeft, BattlePlayerFixture.Armor.ArmorPoints);
        Assert.Equal(health, player.Health.Health);
        var record = player.Health.GetRecord(0);
        Assert.Equal((armorTook, healthTook), (record.ArmorDamage, record.HealthDamage));
    }

    [Fact]
    public void A_vest_never_hit_goes_back_to_the_inventory_and_a_hit_one_is_used_up()
    {
        using var game = new BattlePlayerFixture(armorItems: 2);
        var player = game.Spawn();
        Assert.Equal(1, BattlePlayerFixture.Inventory.ArmorItemsCount);

        // Spawning again in an untouched vest: it goes back and is put on again.
        game.Spawn();
        Assert.Equal(1, BattlePlayerFixture.Inventory.ArmorItemsCount);
        Assert.Equal((int)BattlePlayerFixture.VestPoints, BattlePlayerFixture.Armor.ArmorPoints);

        player.Health.ApplyDamage(BattlePlayerFixture.Shot(5f, inArmor: true));
        game.Spawn();
        Assert.Equal(0, BattlePlayerFixture.Inventory.ArmorItemsCount);
        Assert.Equal((int)BattlePlayerFixture.VestPoints, BattlePlayerFixture.Armor.ArmorPoints);

        // The last vest was never hit: it goes back when the player object goes.
        player.SceneObject.Destroy();
        game.Run(BattlePlayerFixture.Frame);
        Assert.Equal(1, BattlePlayerFixture.Inventory.ArmorItemsCount);
    }

    [Theory]
    // a 12-point head hit is 120 before armor; a 20-point vest takes 20 and health the other 100
    [InlineData(1, 20, 100f)]
    [InlineData(0, 0, 120f)]
    public void A_head_hit_counts_ten_times_through_the_hit_box_manager(int armorItems, int armorTook, float healthTook)
    {
        using var game = new BattlePlayerFixture(armorItems);
        var player = game.Spawn();
        var manager = player.Body!.SceneObject.GetComponent<zr_BodyPartManager>()!;
        var head = HeadPart(player);
        Assert.Same(manager, head.Manager);
        Assert.Equal(zr_BodyPartManager.HeadMultiplier, manager.GetHitBox(head.Identifier).DamageMultiplier);
        player.Health.MaxHealth = 500f;
        player.Health.ResetHealth();

        head.ApplyDamage(BattlePlayerFixture.Shot(12f));

        var record = player.Health.GetRecord(0);
        Assert.True(record.IsHeadShot);
        Assert.Equal((armorTook, healthTook), (record.ArmorDamage, record.HealthDamage));
        Assert.Equal(500f - healthTook, player.Health.Health);
    }

    [Fact]
    public void The_players_own_collider_never_collides_with_the_hit_boxes_of_its_body()
    {
        using var game = new BattlePlayerFixture(armorItems: 0);
        var player = game.Spawn();
        var manager = player.Body!.SceneObject.GetComponent<zr_BodyPartManager>()!;
        var own = player.SceneObject.GetComponent<Skirmish.Engine.Physics.Collider>()!;

        Assert.NotEmpty(manager.HitBoxs);
        Assert.All(manager.HitBoxs, box => Assert.True(Skirmish.Engine.Physics.PhysicsWorld.Current.GetIgnoreCollision(own, box.collider!), box.Bone.ToString()));
    }

    [Fact]
    public void A_death_drops_the_body_and_starts_the_countdown_before_the_match_and_the_hub_hear_of_it()
    {
        using var game = new BattlePlayerFixture(armorItems: 0);
        var player = game.Spawn();
        var calls = game.Match.Calls;
        player.KillCameraStarted += fatal => calls.Add("killcam:" + fatal.AttackerName);
        EventHub.Instance.LocalPlayerDied += () => calls.Add("died-event");
        player.Health.Died += () => calls.Add("died");

        HeadPart(player).ApplyDamage(BattlePlayerFixture.Shot(12f));

        Assert.Equal(["killcam:Viper", "report:Viper:ragdoll=True:countdown=True", "died-event", "died"], calls);
        Assert.False(player.IsAlive);
        Assert.False(player.SceneObject.ActiveSelf);
    }

    private static BodyPart HeadPart(LocalPlayer player)
    {
        foreach (var part in player.Body!.GetComponentsInChildren<BodyPart>(includeInactive: true))
        {
            if (part.Bone == BodyBone.Head) return part;
        }
        throw new InvalidOperationException("the body has no head");
    }
}
