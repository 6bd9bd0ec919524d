/*
 * Sends one bot hit into a live battle from a chosen side and follows it through the HUD's damage
 * event, the player's damage record, the direction marker and the screen flash.
 */
using System.Numerics;
using Skirmish.Game.Tests.Match;
using Skirmish.Shooter;
using Source.Scripts.UI.Battle;

namespace Skirmish.Game.Tests.UI.Battle;

/// <summary>A bot's shot at the player of a real battle, as the HUD shows it.</summary>
public sealed class HurtInBattleTests
{
    [Theory]
    // from the right
    [InlineData(1f, 0f, 90f)]
    // from the left
    [InlineData(-1f, 0f, -90f)]
    // from behind
    [InlineData(0f, -1f, 180f)]
    public void A_shot_points_its_marker_to_the_shooter_and_flashes_by_what_it_took(float right, float ahead, float bearing)
    {
        using var battle = new LiveBattle();
        // Runs half a second past spawn protection, because a protected player takes no damage and
        // no marker would appear.
        battle.Run(SpawnProtection + 0.5f);
        var player = battle.Player;
        var view = player.Camera.Transform;
        // Places the shooter 12 units from the camera along its own axes, so right = -1 and ahead
        // = 0 lands on the left and expects -90.
        var from = view.Position + (view.Right * right + view.Forward * ahead) * 12f;
        HudDamage? seen = null;
        var hud = BattleHud.Instance!;
        hud.Source!.Damaged += hit => seen = hit;

        player.Health.ApplyDamage(new DamageInfo(30f, DamageCause.Bot) { AttackerName = "Bot", AttackerId = 2, GunId = 3, From = from });
        battle.Host.Step(LiveBattle.Frame);

        Assert.NotNull(seen);
        Assert.True(seen.Value.HasSource);
        Assert.Equal(0.3f, seen.Value.Share, 3);
        Assert.Equal(from, player.Health.GetRecord(0).From);
        var marker = Assert.Single(hud.Hurt!.ShownMarkers);
        // Straight behind may come out as 180 or -180, the same direction, so the sign is dropped
        // for that case only.
        Assert.Equal(bearing, MathF.Abs(bearing) == 180f ? MathF.Abs(marker.Bearing) : marker.Bearing, 1);
        Assert.True(hud.Hurt.FlashAlpha > 0.3f);
    }

    private static float SpawnProtection => Source.Scripts.Match.zr_GameData.Instance.SpawnProtectedTime;
}
