/*
 * Assembles the crosshair and its hit, critical and kill markers under one Root, then hands the
 * parts to a SightController on the holder. Marker builds each X from four bars and collects them
 * in a ReticleAuxiliary. The single CanvasGroup on Root covers everything beneath it, and the
 * controller receives it along with Root.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Weapons;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// Builds the sight in the HUD's look: the player's crosshair (four thin sides and a small centre dot as they
/// come), hit and critical markers as an X of short bars (white, then red), and a larger kill X.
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
        // The sight lies mid-screen, so it must let pointer input through to what is beneath.
        group.BlocksRaycasts = false;

        var look = CrosshairView.Build(root, followsSettings: true);
        var main = look.Main;
        // Hit and critical share size and place and differ only in colour; the kill marker is
        // longer and sits further out.
        var hit = Marker(root.Transform, "Hit", 13f, 16f, Color.White);
        var critical = Marker(root.Transform, "Critical", 13f, 16f, HudColors.HealthLow);
        var kill = Marker(root.Transform, "Kill", 20f, 24f, KillColor);
        // Set for the kill marker alone; the other two keep the component's own values.
        kill.disableDelay = 0.35f;
        kill.disableSpeed = 2.5f;

        var point = look.Point;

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

    private static ReticleAuxiliary Marker(Transform parent, string name, float length, float distance, Color color)
    {
        var obj = Widgets.Rect(name, parent);
        var marker = obj.SceneObject.AddComponent<ReticleAuxiliary>();
        marker.entity = obj.SceneObject;
        // Splits the distance over both axes so each bar's centre lies exactly that far out: 16
        // gives about 11.3 each way, and a 13 long bar then covers 9.5 to 22.5 units from the
        // centre.
        var d = distance / MathF.Sqrt(2f);
        Vector2[] corners = [new(d, d), new(-d, d), new(-d, -d), new(d, -d)];
        for (var i = 0; i < corners.Length; i++)
        {
            var bar = Widgets.Rect("Bar", obj.Transform, Widgets.Middle, Widgets.Middle, corners[i], new Vector2(length, 3f));
            // Corners alternate between the two diagonals, so even ones turn 45 degrees and odd
            // ones -45 to point at the centre. Reordering the corners would break this.
            var angle = (i % 2 == 0 ? 45f : -45f) * MathF.PI / 180f;
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            marker.sides.Add(Widgets.Panel(bar, color));
        }
        return marker;
    }
}
