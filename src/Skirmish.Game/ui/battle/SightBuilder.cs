/*
 * Builds the aiming sight as a tree of UI objects and returns the controller that refers to its
 * parts. Build makes a holder, then a fixed-size root under it whose CanvasGroup spans the whole
 * sight. MainReticle and Marker each add a child to the root, put a reticle component on it and
 * fill that component's list of sides with panels. The controller is added to the holder last,
 * once there are parts to hand it.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Weapons;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// Builds the sight in the HUD's look: four thin white sides, hit and critical markers as
/// an X of short bars (white, then red), a larger kill X, and a small centre dot.
/// </summary>
public static class SightBuilder
{
    public static readonly Vector2 RestingSize = new(40f, 40f);
    private static readonly Color KillColor = Color.FromBytes(226, 82, 72);

    public static SightController Build(Transform parent)
    {
        var holder = Widgets.Rect("Sight", parent);
        var root = Widgets.Rect("Root", holder.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, RestingSize);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        // Keeps the sight from catching pointer hits meant for UI beneath it.
        group.BlocksRaycasts = false;

        var main = MainReticle(root.Transform);
        var hit = Marker(root.Transform, "Hit", 13f, 16f, Color.White);
        var critical = Marker(root.Transform, "Critical", 13f, 16f, HudColors.HealthLow);
        var kill = Marker(root.Transform, "Kill", 20f, 24f, KillColor);
        // Only the kill marker sets its own timing; hit and critical keep the defaults of
        // ReticleAuxiliary.
        kill.disableDelay = 0.35f;
        kill.disableSpeed = 2.5f;

        var pointRect = Widgets.Rect("Point", root.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(4f, 4f));
        var point = pointRect.SceneObject.AddComponent<ReticlePoint>();
        point.point = Widgets.Panel(pointRect, Color.White);

        var sight = holder.SceneObject.AddComponent<SightController>();
        sight.mainReticle = main;
        sight.hitReticle = hit;
        sight.criticalReticle = critical;
        sight.killReticle = kill;
        sight.point = point;
        sight._rootSight = root;
        sight._rootSightAlpha = group;
        return sight;
    }

    private static ReticleMain MainReticle(Transform parent)
    {
        var obj = Widgets.Rect("Main", parent);
        var main = obj.SceneObject.AddComponent<ReticleMain>();
        main.entity = obj.SceneObject;
        // top, bottom, left, right: each side's inner end sits on its anchored position.
        (Vector2 Pivot, Vector2 Size)[] shapes =
        [
            (new Vector2(0.5f, 0f), new Vector2(3f, 14f)),
            (new Vector2(0.5f, 1f), new Vector2(3f, 14f)),
            (new Vector2(1f, 0.5f), new Vector2(14f, 3f)),
            (new Vector2(0f, 0.5f), new Vector2(14f, 3f)),
        ];
        foreach (var (pivot, size) in shapes)
        {
            var side = Widgets.Rect("Side", obj.Transform, Widgets.Middle, pivot, Vector2.Zero, size);
            main.sides.Add(Widgets.Panel(side, Color.White));
        }
        // Comes after the loop because the sides are created at zero offset, meeting in the
        // centre, and the list must be full by now.
        main.SetSize(10f);
        return main;
    }

    private static ReticleAuxiliary Marker(Transform parent, string name, float length, float distance, Color color)
    {
        var obj = Widgets.Rect(name, parent);
        var marker = obj.SceneObject.AddComponent<ReticleAuxiliary>();
        marker.entity = obj.SceneObject;
        // Splits the diagonal distance into equal x and y parts: 16 gives about 11.3 each, so a
        // bar 13 long covers 9.5 to 22.5 units from the centre.
        var d = distance / MathF.Sqrt(2f);
        Vector2[] corners = [new(d, d), new(-d, d), new(-d, -d), new(d, -d)];
        for (var i = 0; i < corners.Length; i++)
        {
            var bar = Widgets.Rect("Bar", obj.Transform, Widgets.Middle, Widgets.Middle, corners[i], new Vector2(length, 3f));
            // Corners run counter-clockwise from the upper right, so even ones lie on the rising
            // diagonal and odd ones on the falling one. Reordering them would turn bars across
            // their diagonals. CreateFromAxisAngle takes radians.
            var angle = (i % 2 == 0 ? 45f : -45f) * MathF.PI / 180f;
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            marker.sides.Add(Widgets.Panel(bar, color));
        }
        return marker;
    }
}
