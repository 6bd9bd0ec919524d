using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>A long burst of the starting rifle at a body-sized target, as a player fires it.</summary>
public sealed class RecoilBurstTests
{
    // A light pull down: the mouse's units a frame that turn the view down by about 1.6 degrees a second.
    private const float LightPull = -0.1f;

    [Theory]
    [InlineData(false)] // from the hip
    [InlineData(true)]  // aiming down the sight
    public void Eighteen_rounds_at_15_m_with_a_light_pull_down_all_land_on_a_body(bool aimed)
    {
        using var battle = new ArmedBattleFixture();
        battle.LookLevel();
        battle.WallAhead(15f, new Vector3(20f, 12f, 0.4f));
        if (aimed)
        {
            battle.Input.Hold(MouseButton.Right);
            battle.Run(0.8f);
        }
        var view = battle.Player.Camera.Transform;
        var aim = view.Position + view.Forward * 15f;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, view.Forward));
        var gun = battle.Gun;
        Assert.Equal(GunType.Machinegun, WeaponData.Instance.GetType(gun.GunId));

        battle.Input.Hold(MouseButton.Left);
        for (var i = 0; i < 600 && gun.ShotsFired < 18; i++)
        {
            battle.Input.MoveMouse(new Vector2(0f, LightPull));
            battle.Frames(1);
        }
        battle.Input.Release(MouseButton.Left);
        battle.Frames(20);

        var holes = EffectBuffer.Current.Effects.Where(e => e.Kind == EffectKind.BulletHole).Select(e => e.Position - aim).ToList();
        Assert.Equal(18, holes.Count);
        // The body's outline around a chest-high aim point: 0.6 m across, from the feet to the top of the head.
        Assert.All(holes, h =>
        {
            var across = Vector3.Dot(h, right);
            Assert.True(MathF.Abs(across) <= 0.3f && h.Y is >= -1.2f and <= 0.5f, $"a round landed {across:0.00} m across and {h.Y:0.00} m up from the aim point");
        });
    }
}
