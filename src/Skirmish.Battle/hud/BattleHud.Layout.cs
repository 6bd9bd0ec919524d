/*
 * Lays out the battle HUD in code and rearranges it for touch play and for the game mode. Build
 * makes the canvas and the BattleHud component, then runs the private Build methods, which create
 * the widgets and store them in fields and properties that the rest of the class reads and writes.
 * Blocks that show only at certain moments are created once and switched off, so later code
 * toggles them instead of building them. SetMode and PlaceForTouch change widgets that already
 * exist, so both need a finished Build before them. Positions are offsets from an anchor on the
 * parent, with y growing upwards.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Weapons;

namespace Source.Scripts.UI.Battle;

public sealed partial class BattleHud
{
    /// <summary>
    /// Builds the HUD on its own canvas under <paramref name="root"/> (drawn over the world, under the battle's
    /// windows) and the full-screen fade on a canvas above everything.
    /// </summary>
    public static BattleHud Build(SceneObject root, IHudSource source)
    {
        // Sort order 10 keeps the HUD below the summary window, whose default is 50, and below the
        // fade canvas made further down at 60.
        Widgets.Canvas(root, sortOrder: 10);
        // The component is used without a null check, so it must be on the root by now; keep this
        // after the Canvas call.
        root.GetComponent<CanvasFit>()!.followsInterfaceScale = true;
        var hud = root.AddComponent<BattleHud>();
        var t = root.Transform;

        // Under everything else: the edges of the screen and a ring round the sight.
        hud.Hurt = DamageFeedback.Build(t, source);
        hud.Cues = SoundCues.Build(t, source);
        hud.BuildSight(t);
        // Siblings made later are drawn over earlier ones, so the scope covers the sight but
        // leaves the vitals, gun block and messages built after it readable.
        hud.Scope = ScopeOverlay.Build(t);
        hud.BuildHealth(t);
        hud.BuildGun(t);
        hud.BuildTop(t);
        hud.BuildCentre(t);
        hud.BuildKillPanels(t);
        // The panel takes its size from the feed's own capacity, so changing that capacity needs
        // no second edit here.
        hud._feedPanel = KillFeedPanel.Build(t, hud._feed.Capacity);
        var hint = Widgets.Label(Widgets.Rect("Hint", t, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(900f, 30f)),
            "", 20, Palette.TextMuted, TextAnchor.MiddleCenter);
        // Both the object and its label are kept in reach: the object lets the HUD switch the
        // whole hint, while HudHint is handed the label to write to.
        hud._hint = hint.SceneObject;
        hud._hint.AddComponent<HudHint>().Label = hint;
        // Built last on this canvas so that it lies over the other HUD parts.
        hud.Scoreboard = ScoreboardPanel.Build(t);

        // The fade hangs under the HUD's transform, so it shares the HUD's lifetime, yet it has a
        // canvas of its own because its sort order must differ from the HUD's.
        var fadeRoot = new SceneObject("Fade", t);
        // Over the battle's windows and the summary, which has its own fade for leaving.
        Widgets.Canvas(fadeRoot, sortOrder: 60);
        // The overlay covers the full screen, so it must let the pointer through; otherwise it
        // would swallow clicks meant for the windows beneath it.
        var overlay = Widgets.Panel(Widgets.Rect("Black", fadeRoot.Transform), Color.Black, blocksPointer: false);
        var fade = fadeRoot.AddComponent<ScreenFade>();
        fade.Overlay = overlay;
        // The panel is created black, so it has to be cleared before the scene is first seen.
        // Overlay is assigned first because the fade has nothing to clear without it.
        fade.ClearNow();
        hud.Fade = fade;

        // Assigned after all the widgets exist, so anything driven by the source finds the labels
        // and blocks in place.
        hud.Source = source;
        return hud;
    }

    /// <summary>Touch play keeps the lower corners for the controls: health and armor go to the top left, the gun to the bottom middle.</summary>
    public void PlaceForTouch()
    {
        // Only the outer block is moved; health and armor are anchored to it and follow. The size
        // repeats the one from BuildHealth, so a change there must be made here too.
        Widgets.Place(_healthBlock.GetComponent<RectTransform>()!, Widgets.TopLeft, Widgets.TopLeft, new Vector2(134f, -24f), new Vector2(420f, 160f));
        // The vitals hang from the top edge there, so the notice goes under them.
        Widgets.Place(_noticeBlock.GetComponent<RectTransform>()!, Widgets.BottomLeft, Widgets.TopLeft, new Vector2(0f, -8f), new Vector2(420f, 42f));
        // The offset leaves room for the notice: 8 of gap, 42 of notice and 8 more of gap make 58,
        // the same stacking as in BuildHealth but turned downwards.
        Widgets.Place(_protectionBlock.GetComponent<RectTransform>()!, Widgets.BottomLeft, Widgets.TopLeft, new Vector2(0f, -58f), new Vector2(420f, 42f));
        // The pivot is the bottom middle, so the 420 wide block runs from 385 left of the screen's
        // centre to 35 right of it. The reload bar is a child of the block and moves along.
        Widgets.Place(_gunBlock.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-175f, 24f), new Vector2(420f, 124f));
    }

    private void BuildSight(Transform parent) => Sight = SightBuilder.Build(parent);

    private void BuildHealth(Transform parent)
    {
        var corner = Widgets.BottomLeft;
        // The height of 160 holds the health block (0 to 100), a gap of 8 and the armor block (108
        // to 156). The notice and protection lines are anchored to its top edge, so a new height
        // shifts them as well.
        var block = Widgets.Rect("Vitals", parent, corner, corner, new Vector2(40f, 36f), new Vector2(420f, 160f));
        _healthBlock = block.SceneObject;

        var health = HudWidgets.Block("Health", block.Transform, corner, Vector2.Zero, new Vector2(420f, 100f), HudColors.Health);
        HudWidgets.Cross(health.Transform, new Vector2(0f, 0.5f), new Vector2(50f, 0f), 38f, HudColors.Health);
        HealthText = HudWidgets.Text("Value", health.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(86f, 2f), new Vector2(150f, 80f), 64, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        HealthFill = HudWidgets.Bar("Bar", health.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(170f, 14f), HudColors.Health);

        var armor = HudWidgets.Block("Armor", block.Transform, corner, new Vector2(0f, 108f), new Vector2(420f, 48f), HudColors.Armor);
        Widgets.Label(Widgets.Rect("Caption", armor.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(120f, 40f)),
            Text(HudKeys.Armor), 22, HudColors.Armor, TextAnchor.MiddleLeft, bold: true);
        ArmorText = HudWidgets.Text("Value", armor.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(80f, 40f), 30, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        ArmorText.Text = "0";
        ArmorFill = HudWidgets.Bar("Bar", armor.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(170f, 10f), HudColors.Armor);
        ArmorBar = armor.SceneObject;
        // ArmorBar is the whole armor block, so the caption, number and fill disappear together.
        // It stays hidden until other code finds armor to show.
        ArmorBar.SetActive(false);

        // Just over the vitals: what the player's kit did at spawn (a vest put on).
        var notice = Widgets.Rect("Notice", block.Transform, Widgets.TopLeft, Widgets.BottomLeft, new Vector2(0f, 8f), new Vector2(420f, 42f));
        Widgets.Panel(notice, HudColors.BackingStrong);
        Notice = HudWidgets.Text("Text", notice.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(400f, 40f), 24, HudColors.Armor, TextAnchor.MiddleLeft, bold: true);
        _noticeBlock = notice.SceneObject;
        _noticeBlock.SetActive(false);

        // Above the notice: how long a fresh spawn still cannot be hurt.
        var shield = Widgets.Rect("Protection", block.Transform, Widgets.TopLeft, Widgets.BottomLeft, new Vector2(0f, 58f), new Vector2(420f, 42f));
        Widgets.Panel(shield, HudColors.BackingStrong);
        ProtectionText = HudWidgets.Text("Text", shield.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(400f, 40f), 24, HudColors.Armor, TextAnchor.MiddleLeft, bold: true);
        // The outer object is stored rather than the label, because the backing must vanish with
        // the text; an empty label would leave a dark strip behind.
        _protectionBlock = shield.SceneObject;
        _protectionBlock.SetActive(false);
    }

    private void BuildGun(Transform parent)
    {
        var corner = Widgets.BottomRight;
        var block = HudWidgets.Block("Gun", parent, corner, new Vector2(-40f, 36f), new Vector2(420f, 124f), Palette.Accent, edgeLeft: false);
        _gunBlock = block.SceneObject;
        var t = block.Transform;
        GunNameText = HudWidgets.Text("Name", t, Widgets.TopRight, Widgets.TopRight, new Vector2(-26f, -8f), new Vector2(370f, 34f), 24, Palette.TextMuted, TextAnchor.MiddleRight, bold: true);
        // White leaves a gun picture's own colours untinted.
        GunIcon = Widgets.Panel(Widgets.Rect("Icon", t, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, -10f), new Vector2(130f, 64f)), Color.White);
        GunIcon.PreserveAspect = true;
        // An image without a picture is drawn as a plain rectangle, so it stays disabled until a
        // gun icon is set; otherwise a white box would show.
        GunIcon.Enabled = false;
        // Right-aligned, ending 140 from the block's right edge. The reserve is left-aligned and
        // starts at 20 + 116 = 136 from that edge, so the two numbers meet with a gap of 4 and
        // grow away from each other as digits are added.
        MagazineText = HudWidgets.Text("Magazine", t, corner, corner, new Vector2(-140f, 6f), new Vector2(190f, 84f), 68, Palette.Text, TextAnchor.MiddleRight, bold: true);
        ReserveText = HudWidgets.Text("Reserve", t, corner, corner, new Vector2(-20f, 12f), new Vector2(116f, 60f), 32, Palette.TextMuted, TextAnchor.MiddleLeft, bold: true);

        // Anchored to the block's top with its pivot at the bottom, so it floats 10 above the gun
        // block. The height of 40 takes the 28 high caption at the top and the 6 high bar at the
        // bottom.
        var reload = Widgets.Rect("Reload", t, Widgets.TopRight, new Vector2(1f, 0f), new Vector2(0f, 10f), new Vector2(420f, 40f));
        Widgets.Label(Widgets.Rect("Caption", reload.Transform, Widgets.TopRight, Widgets.TopRight, Vector2.Zero, new Vector2(420f, 28f)),
            Text(HudKeys.Reloading), 22, Palette.Accent, TextAnchor.MiddleRight, bold: true);
        ReloadFill = HudWidgets.Bar("Bar", reload.Transform, Widgets.BottomRight, Widgets.BottomRight, Vector2.Zero, new Vector2(420f, 6f), Palette.Accent);
        ReloadFill.FillAmount = 0f;
        ReloadBar = reload.SceneObject;
        ReloadBar.SetActive(false);
    }

    private void BuildTop(Transform parent)
    {
        var top = Widgets.TopMiddle;
        // The timer reaches 95 to each side of the centre and the score boxes start at 160 - 55 =
        // 105, which leaves a gap of 10. Changing one width means moving the others.
        var timer = Widgets.Rect("Timer", parent, top, top, new Vector2(0f, -20f), new Vector2(190f, 68f));
        Widgets.Panel(timer, HudColors.BackingStrong);
        TimerLabel = Widgets.Label("Text", timer.Transform, "00:00", 44, Palette.Text, TextAnchor.MiddleCenter, bold: true);

        _leftBox = ScoreBox("Left", parent, -160f, HudColors.TeamOne, out var leftScore, out var leftCaption).SceneObject;
        _rightBox = ScoreBox("Right", parent, 160f, HudColors.TeamTwo, out var rightScore, out var rightCaption).SceneObject;
        _leftShape = TeamShape(_leftBox, Team.Team1);
        _rightShape = TeamShape(_rightBox, Team.Team2);
        LeftScore = leftScore;
        RightScore = rightScore;
        LeftCaption = leftCaption;
        RightCaption = rightCaption;
        // The boxes end at -20 - 68 = -88, so the mark lies 4 below, as wide as a box. The caption
        // strips start at the same height, but SetMode shows the mark only in team battles and the
        // strips only outside them, so they do not collide.
        _localTeamMark = Widgets.Panel(Widgets.Rect("Mine", parent, top, top, new Vector2(-160f, -92f), new Vector2(110f, 5f)), Palette.Accent).SceneObject;
        _localTeamMark.SetActive(false);
    }

    /// <summary>
    /// Read from the image itself, so it gives the colour last applied by SetMode, alpha included.
    /// </summary>
    public Color LeftBoxColor => _leftBox.GetComponent<Image>()!.Color;

    public Color RightBoxColor => _rightBox.GetComponent<Image>()!.Color;

    /// <summary>The shapes in the two team boxes, empty where hidden (outside team battles).</summary>
    public (string Left, string Right) TeamShapes => (ShapeText(_leftShape), ShapeText(_rightShape));

    /// <summary>
    /// ActiveSelf is the shape's own switch and ignores a hidden box around it. SetMode therefore
    /// switches the shapes off themselves instead of relying on the box.
    /// </summary>
    private static string ShapeText(SceneObject shape) => shape.ActiveSelf ? shape.GetComponent<TextLabel>()!.Text : "";

    // The team's shape in the box's outer top corner: the boxes read apart without their colours.
    private static SceneObject TeamShape(SceneObject box, Team team)
    {
        var corner = team == Team.Team1 ? Widgets.TopLeft : Widgets.TopRight;
        var offset = team == Team.Team1 ? new Vector2(4f, -2f) : new Vector2(-4f, -2f);
        return Widgets.Label(Widgets.Rect("Shape", box.Transform, corner, corner, offset, new Vector2(32f, 32f)), TeamPalette.Shape(team), 24, Color.White, TextAnchor.MiddleCenter, bold: true).SceneObject;
    }

    /// <summary>
    /// Builds one box and returns its rect; the score and caption come back as out values because
    /// the caller stores them in properties. The colour given here is a starting one, which SetMode
    /// replaces.
    /// </summary>
    private static RectTransform ScoreBox(string name, Transform parent, float x, Color color, out TextLabel score, out TextLabel caption)
    {
        var top = Widgets.TopMiddle;
        var box = Widgets.Rect(name, parent, top, top, new Vector2(x, -20f), new Vector2(110f, 68f));
        Widgets.Panel(box, color.WithAlpha(0.88f));
        score = Widgets.Label("Score", box.Transform, "0", 44, Color.White, TextAnchor.MiddleCenter, bold: true);
        // A dark strip under the box keeps the caption readable over a bright sky.
        var strip = Widgets.Rect("CaptionBack", box.Transform, new Vector2(0.5f, 0f), top, new Vector2(0f, -4f), new Vector2(190f, 30f));
        Widgets.Panel(strip, HudColors.Backing);
        // Keep the caption directly under the strip: SetMode reaches the strip as the caption's
        // parent in order to show or hide it.
        caption = HudWidgets.Text("Caption", strip.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(180f, 30f), 20, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        return box;
    }

    /// <summary>Arranges the top boxes for the mode: team scores, the player against the leader, or the bots left.</summary>
    public void SetMode(GameMode mode, Team localTeam)
    {
        // Forgets the scores last shown. With -1 instead of 0, a real score of 0 still differs
        // from the remembered value and gets written after a mode change.
        _shownLeft = _shownRight = -1;
        var ffa = mode == GameMode.FFA;
        var mission = mode == GameMode.MS;
        _leftBox.SetActive(!mission);
        _rightBox.SetActive(true);
        LeftCaption.Text = ffa ? Text(HudKeys.You) : "";
        RightCaption.Text = mission ? Text(HudKeys.BotsLeft) : "";
        // The strip is switched, not just the text, so no empty dark bar is left. In free-for-all
        // both strips show, in a mission the right one, in team battles neither.
        LeftCaption.SceneObject.Transform.Parent!.SceneObject.SetActive(ffa);
        RightCaption.SceneObject.Transform.Parent!.SceneObject.SetActive(ffa || mission);
        // Colours are set for each mode rather than only for the special ones, because the boxes
        // keep whatever an earlier call gave them. In a mission the left box gets a team colour
        // too, but it is hidden.
        _leftBox.GetComponent<Image>()!.Color = ffa ? Palette.AccentDark.WithAlpha(0.9f) : TeamPalette.ColorOf(Team.Team1).WithAlpha(0.88f);
        _rightBox.GetComponent<Image>()!.Color = ffa || mission ? HudColors.BackingStrong : TeamPalette.ColorOf(Team.Team2).WithAlpha(0.88f);
        var teams = !ffa && !mission;
        _leftShape.SetActive(teams);
        _rightShape.SetActive(teams);
        // The pattern reads as "is (Team1 or Team2)" and binds tighter than &&, so the mark needs
        // both a team battle and a local player on one of the two teams.
        _localTeamMark.SetActive(teams && localTeam is Team.Team1 or Team.Team2);
        // The 160 matches the x offset the score boxes were built with in BuildTop, which puts the
        // mark under the local team's box.
        if (teams) _localTeamMark.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(localTeam == Team.Team2 ? 160f : -160f, -92f);
    }

    private void BuildCentre(Transform parent)
    {
        // The centre blocks are stacked so that they can be visible together: countdown from 207
        // to 293 above the middle, final text from 45 to 195, respawn from 122 to 218 below it,
        // and the kill pop-up from 230 to 370 below.
        var countdown = Widgets.Rect("Countdown", parent, Widgets.Middle, Widgets.Middle, new Vector2(0f, 250f), new Vector2(760f, 86f));
        Widgets.Panel(countdown, HudColors.BackingStrong);
        Widgets.Panel(Widgets.Rect("Edge", countdown.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(760f, 5f)), Palette.Accent);
        CentreMessage = Widgets.Label("Text", countdown.Transform, "", 44, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        // Writing to CentreMessage does not reveal it; the block has to be activated as well. The
        // respawn and final blocks work the same way.
        _countdownBlock = countdown.SceneObject;
        _countdownBlock.SetActive(false);

        var respawn = Widgets.Rect("Respawn", parent, Widgets.Middle, Widgets.Middle, new Vector2(0f, -170f), new Vector2(640f, 96f));
        Widgets.Panel(respawn, HudColors.BackingStrong);
        Widgets.Panel(Widgets.Rect("Edge", respawn.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(640f, 5f)), Palette.Danger);
        RespawnText = Widgets.Label("Text", respawn.Transform, "", 50, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        _respawnBlock = respawn.SceneObject;
        _respawnBlock.SetActive(false);

        var final = Widgets.Rect("Final", parent, Widgets.Middle, Widgets.Middle, new Vector2(0f, 120f), new Vector2(1300f, 150f));
        Widgets.Panel(final, HudColors.BackingStrong);
        Widgets.Panel(Widgets.Rect("Edge", final.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(1300f, 6f)), Palette.Accent);
        FinalText = Widgets.Label("Text", final.Transform, "", 64, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        _finalBlock = final.SceneObject;
        _finalBlock.SetActive(false);
    }

    private void BuildKillPanels(Transform parent)
    {
        var pop = Widgets.Rect("LocalKill", parent, Widgets.Middle, Widgets.Middle, new Vector2(0f, -300f), new Vector2(700f, 140f));
        var group = pop.SceneObject.AddComponent<CanvasGroup>();
        // The pop-up sits near the middle of the screen and is there for reading only, so the
        // group keeps its texts from catching the pointer.
        group.BlocksRaycasts = false;
        var value = HudWidgets.Text("Value", pop.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(700f, 36f), 28, Palette.Accent, TextAnchor.MiddleCenter, bold: true);
        var name = HudWidgets.Text("Name", pop.Transform, Widgets.Middle, Widgets.Middle, new Vector2(0f, 4f), new Vector2(700f, 50f), 42, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        var extra = HudWidgets.Text("Extra", pop.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(700f, 64f), 26, Palette.Accent, TextAnchor.UpperCenter, bold: true);
        // Wrapping goes with the upper alignment: a long text breaks into lines that grow
        // downwards from the top of its 64 high area.
        extra.Wrap = true;
        // Left active while the scene builds, so the parts that fill it are created with it; hidden at the first step.
        LocalKill = new LocalKillSlots(pop.SceneObject, name, value, extra, group);

        // Under the respawn countdown, not touching it.
        var cam = Widgets.Rect("KillCam", parent, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(760f, 150f));
        Widgets.Panel(cam, HudColors.BackingStrong);
        Widgets.Panel(Widgets.Rect("Edge", cam.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(760f, 5f)), Palette.Danger);
        var killer = HudWidgets.Text("Killer", cam.Transform, Widgets.TopLeft, Widgets.TopLeft, new Vector2(28f, -16f), new Vector2(520f, 46f), 36, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        var watching = HudWidgets.Text("Spectating", cam.Transform, Widgets.BottomLeft, Widgets.BottomLeft, new Vector2(28f, 16f), new Vector2(400f, 30f), 22, Palette.TextMuted, TextAnchor.MiddleLeft);
        HudWidgets.Cross(cam.Transform, Widgets.TopRight, new Vector2(-150f, -40f), 24f, HudColors.Health);
        var health = HudWidgets.Text("Health", cam.Transform, Widgets.TopRight, Widgets.TopRight, new Vector2(-28f, -18f), new Vector2(100f, 44f), 34, Palette.Text, TextAnchor.MiddleRight, bold: true);
        var gunImage = Widgets.Panel(Widgets.Rect("GunImage", cam.Transform, Widgets.BottomRight, Widgets.BottomRight, new Vector2(-190f, 4f), new Vector2(110f, 84f)), Color.White);
        gunImage.PreserveAspect = true;
        var gunName = HudWidgets.Text("GunName", cam.Transform, Widgets.BottomRight, Widgets.BottomRight, new Vector2(-28f, 16f), new Vector2(300f, 30f), 22, Palette.Accent, TextAnchor.MiddleRight, bold: true);
        // The panel's object travels with its labels, so the code that fills the slots can also
        // switch the panel. Unlike the blocks of BuildCentre, it is still active when this method
        // ends.
        KillCam = new KillCamSlots(cam.SceneObject, killer, health, gunName, watching, gunImage);
    }
}
