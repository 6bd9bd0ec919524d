namespace Skirmish.Shooter.Tests.Player;

/// <summary>The causes travel between room members as numbers: each keeps the number the room layer gives it.</summary>
public sealed class DamageCauseTests
{
    [Theory]
    [InlineData(DamageCause.Player, 0)]
    [InlineData(DamageCause.Bot, 1)]
    [InlineData(DamageCause.Explosion, 3)]
    [InlineData(DamageCause.FallDamage, 4)]
    [InlineData(DamageCause.Self, 5)]
    [InlineData(DamageCause.Map, 6)]
    [InlineData(DamageCause.Fire, 7)]
    public void Every_cause_keeps_its_room_number(DamageCause cause, int number)
    {
        Assert.Equal(number, (int)cause);
        Assert.Equal(cause, (DamageCause)number);
    }
}
