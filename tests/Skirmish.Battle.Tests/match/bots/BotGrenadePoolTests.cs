using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.Match.Bots;

/// <summary>The battle fills the grenade pool from the bots' stocks, so even every bot throwing at once finds a grenade waiting.</summary>
public sealed class BotGrenadePoolTests
{
    [Theory]
    [InlineData(GameMode.FFA)]
    [InlineData(GameMode.TDM)]
    public void Every_bot_throwing_its_whole_stock_at_once_never_runs_the_pool_short(GameMode mode)
    {
        using var battle = new BotBattle(mode, botBody: static o => o.AddComponent<BotGrenadeController>());
        battle.RunToFirstWave();
        using var log = Log.Capture();

        var (thrown, stock) = (0, 0);
        foreach (var bot in battle.Bots.Bots)
        {
            stock += bot.GrenadeController!.designerGrenadesAmount;
            while (bot.GrenadeController.Release()) thrown++;
        }

        Assert.Equal((stock, true), (thrown, stock > 4));
        Assert.False(log.Contains(Projectile.GrenadePath + " is not enough"), string.Join("\n", log.Messages));
    }
}
