/*
 * Projects the held weapon onto the screen at several window sizes and checks that it stays off
 * the HUD element named Gun and under 12 percent of the view. The test sizes the viewport, selects
 * each gun in turn and lets the game run, then HeldRect turns the weapon's mesh bounds into one
 * pixel rectangle. That rectangle comes from box corners, not vertices, so it tends to overstate
 * the drawn shape.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Source.Scripts.UI.Battle;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>The weapon in the hands as the first-person pass draws it, against the HUD around it.</summary>
public sealed class WeaponViewTests
{
    /// <summary>The screen rectangle (pixels, y up) the held weapon's meshes cover, clipped to the screen.</summary>
    private static Rect HeldRect(Camera camera, SceneObject holder, int width, int height)
    {
        // At depth z the top edge of the view lies z * tanHalf above the centre, and the side edge
        // lies aspect times as far out.
        var tanHalf = MathF.Tan(camera.FirstPersonFieldOfView * 0.5f * MathF.PI / 180f);
        var aspect = width / (float)height;
        var inverse = Quaternion.Inverse(camera.Transform.Rotation);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var renderer in holder.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.FirstPerson || !renderer.SceneObject.ActiveInHierarchy) continue;
            var b = renderer.Bounds;
            for (var i = 0; i < 8; i++)
            {
                // The three low bits of i pick min or max on each axis, so 0 to 7 visits every
                // corner once: 5 gives max X, min Y, max Z.
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var local = Vector3.Transform(corner - camera.Transform.Position, inverse);
                // A corner at or behind the eye has no usable projection: dividing by its depth
                // would blow up or mirror the point.
                if (local.Z < 0.01f) continue;
                var x = (local.X / (local.Z * tanHalf * aspect) + 1f) * 0.5f * width;
                var y = (local.Y / (local.Z * tanHalf) + 1f) * 0.5f * height;
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x); minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            }
        }
        // Only the part on screen counts. If no corner was projected, width and height both come
        // out negative and their product equals the whole view, so the area check fails instead of
        // passing on nothing.
        minX = Math.Clamp(minX, 0f, width); maxX = Math.Clamp(maxX, 0f, width);
        minY = Math.Clamp(minY, 0f, height); maxY = Math.Clamp(maxY, 0f, height);
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(1680, 1050)] // narrower windows bring the weapon in towards the middle
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void Every_weapon_at_the_hip_stays_clear_of_the_ammunition_panel_and_covers_little_of_the_view(int width, int height)
    {
        using var battle = new ArmedBattleFixture();
        Viewport.Of(battle.Host).SetSize(width, height);
        battle.Run(0.5f);
        var panel = BattleHud.Instance!.SceneObject.GetComponentsInChildren<RectTransform>().Single(r => r.SceneObject.Name == "Gun").ScreenRect;
        var holder = battle.Player.SceneObject.GetComponentsInChildren<Transform>().First(t => t.SceneObject.Name == "WeaponHolder").SceneObject;
        for (var i = 0; i < battle.Guns.Guns.Count; i++)
        {
            battle.Guns.Select(i);
            battle.Run(1.5f);
            var held = HeldRect(battle.Player.Camera, holder, width, height);
            var name = $"{battle.Gun.Setup.Kind} {battle.Gun.GunId}";
            Assert.False(held.Overlaps(panel), $"{name} at {held} covers the ammunition panel at {panel}");
            // It once filled most of the lower right quarter (a fifth of the view, its bounds counted).
            Assert.True(held.Width * held.Height <= 0.12f * width * height, $"{name} covers {held.Width * held.Height / (width * height):P0} of the view");
        }
    }
}
