using Skirmish.Engine;

namespace Skirmish.Shooter.Tests.Guns;

/// <summary>The pool's entries go with the scene's pool object; the next battle's shots must find theirs again.</summary>
public sealed class ShotPoolEntriesTests : GunFixture
{
    [Fact]
    public void Bullets_grenades_and_launcher_rounds_are_pooled_again_after_the_pool_is_gone()
    {
        Bullet.EnsureTemplate();
        Projectile.EnsureTemplates();
        Objects.FindFirst<GameObjectPool>()!.SceneObject.Destroy();
        Host.Step(Frame);
        Assert.Empty(GameObjectPool.Pool);

        Bullet.EnsureTemplate();
        Projectile.EnsureTemplates();

        Assert.Equal(32, GameObjectPool.Pool[Bullet.TemplatePath].sleepingGameObjects.Count);
        Assert.Equal(2, GameObjectPool.Pool[Projectile.GrenadePath].sleepingGameObjects.Count);
        Assert.Equal(2, GameObjectPool.Pool[Projectile.LauncherRoundPath].sleepingGameObjects.Count);
    }
}
