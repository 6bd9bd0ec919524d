/*
 * Checks that fall-off multiplies the damage once per full 10 m flown, so 20 m at 0.9 leaves 0.9 *
 * 0.9 = 0.81.
 */
namespace Skirmish.Shooter.Tests.Guns;

public sealed class BulletDataTests
{
    [Theory]
    // Under one step of 10 m nothing is lost.
    [InlineData(9.9f, 1f)]
    [InlineData(10f, 0.9f)]
    [InlineData(20f, 0.81f)]
    [InlineData(0f, 1f)]
    public void Damage_falls_off_once_per_ten_metres_from_ten_metres_on(float distance, float expected)
    {
        var data = new BulletData { distanceDamageReducing = 0.9f };

        Assert.Equal(expected, data.CalculateDamageReduce(distance), 4);
    }
}
