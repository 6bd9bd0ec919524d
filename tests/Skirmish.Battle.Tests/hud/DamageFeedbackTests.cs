using System.Numerics;
using Skirmish.Shooter;
using Source.Scripts.Settings;
using Source.Scripts.UI.Battle;

namespace Skirmish.Game.Tests.UI.Battle;

public sealed class DamageFeedbackTests : IDisposable
{
    private static readonly Vector3 Shooter = new(7f, 1f, 3f);
    private readonly BattleHudFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    private DamageFeedback Hurt => _battle.Hud.Hurt!;

    [Fact]
    public void The_edge_flash_grows_with_the_share_of_health_a_hit_took_and_fades_out()
    {
        _battle.Source.Hurt(new HudDamage(0.05f, default, false));
        _battle.Step();
        var graze = Hurt.FlashAlpha;
        _battle.Step(60);
        Assert.Equal(0f, Hurt.FlashAlpha);

        _battle.Source.Hurt(new HudDamage(0.5f, default, false));
        _battle.Step();
        Assert.True(graze > 0.2f);
        Assert.True(Hurt.FlashAlpha > graze + 0.3f);
        // a hit without a place it came from (a fall) points nowhere
        Assert.Empty(Hurt.ShownMarkers);
    }

    [Theory]
    // the player's flash choice dims the edge, and switched off there is none; the marker still shows
    [InlineData(EffectLevel.Reduced, 0.9f * AccessibilitySettings.ReducedScale)]
    [InlineData(EffectLevel.Off, 0f)]
    public void The_edge_flash_follows_the_player_s_flash_choice(EffectLevel level, float expected)
    {
        AccessibilitySettings.Store(AccessibilitySettings.Defaults with { Flash = level });
        _battle.Source.Hurt(new HudDamage(0.9f, Shooter, true));
        _battle.Step();
        Assert.InRange(Hurt.FlashAlpha, expected - 0.03f, expected);
        Assert.Single(Hurt.ShownMarkers);
    }

    [Theory]
    // ahead: above the aim point
    [InlineData(0f, 0f, 1f)]
    // to the right
    [InlineData(90f, 1f, 0f)]
    // to the left
    [InlineData(-90f, -1f, 0f)]
    // behind: under it
    [InlineData(180f, 0f, -1f)]
    public void A_marker_on_the_ring_points_to_where_the_hit_came_from(float bearing, float x, float y)
    {
        _battle.Source.Bearings[Shooter] = bearing;
        _battle.Source.Hurt(new HudDamage(0.2f, Shooter, true));
        _battle.Step();

        var (shown, alpha) = Assert.Single(Hurt.ShownMarkers);
        Assert.Equal(bearing, shown);
        Assert.True(alpha > 0.9f);
        var image = Assert.Single(Hurt.MarkerImages, i => i.Enabled);
        var at = image.RectTransform.AnchoredPosition / DamageFeedback.MarkerRadius;
        Assert.Equal(x, at.X, 2);
        Assert.Equal(y, at.Y, 2);

        // It follows the player's turn, then goes.
        _battle.Source.Bearings[Shooter] = bearing - 90f;
        _battle.Step();
        Assert.Equal(bearing - 90f, Assert.Single(Hurt.ShownMarkers).Bearing);
        _battle.Step((int)(DamageFeedback.MarkerSeconds * 60f) + 2);
        Assert.Empty(Hurt.ShownMarkers);
    }

    [Fact]
    public void Low_health_pulses_at_the_edges_and_a_dead_player_reads_zero()
    {
        var s = _battle.Source;
        s.Health = 80f;
        _battle.Step();
        Assert.False(Hurt.IsLowHealth);
        s.Health = 25f;
        _battle.Step();
        Assert.True(Hurt.IsLowHealth);
        Assert.Equal("25", _battle.Hud.HealthText.Text);

        // The last hit left 25 on the record, but the player is dead.
        s.IsAlive = false;
        _battle.Step();
        Assert.Equal("0", _battle.Hud.HealthText.Text);
        Assert.False(Hurt.IsLowHealth);
    }
}
