using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.AutoAim;
using Source.Scripts.Player;
using Source.Scripts.UI.MiniMaps;
using Source.Scripts.Settings;
using Source.Scripts.UI.Indicators;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// Puts the battle's interface into the scene being built: the HUD over the world, touch play's controls and
/// look pad when the game runs as on a phone, and the battle's window manager with the pause menu, the leave
/// question, the button layout mode and whatever windows the battle adds (the summary).
/// </summary>
public static class BattleHudScene
{
    public static BattleUi Build(IHudSource source, params Template[] extraWindows)
    {
        ArgumentNullException.ThrowIfNull(source);
        var hudRoot = new SceneObject("BattleHud");
        var hud = BattleHud.Build(hudRoot, source);

        var kill = hud.LocalKill;
        var localKill = kill.Root.AddComponent<zr_LocalKillUI>();
        localKill.NameText = kill.NameText;
        localKill.ValueText = kill.ValueText;
        localKill.ExtraText = kill.ExtraText;
        localKill.Alpha = kill.Alpha;
        var cam = hud.KillCam;
        var killCam = cam.Root.AddComponent<zr_KillCamUI>();
        killCam.KillerNameText = cam.KillerNameText;
        killCam.KillerHealthText = cam.KillerHealthText;
        killCam.GunNameText = cam.GunNameText;
        killCam.KillCamSpectatingText = cam.KillCamSpectatingText;
        killCam.GunImage = cam.GunImage;

        if (!Application.IsMobile) ControlsCard.Build(hudRoot.Transform, hud);

        var markers = BuildMarkers(Application.IsMobile);
        hud.Markers = markers.MiniMap.Transform.Parent!.SceneObject;

        MobileControls? mobile = null;
        if (Application.IsMobile)
        {
            mobile = MobileControls.Build(hudRoot.Transform, source);
            hud.PlaceForTouch();
            ShooterHooks.Instance.TouchLook = hudRoot.AddComponent<zr_TouchPad>();
        }

        var windowsRoot = new SceneObject("BattleWindows");
        Widgets.Canvas(windowsRoot, sortOrder: 20);
        var container = Widgets.Rect("Windows", windowsRoot.Transform);
        var manager = windowsRoot.AddComponent<WindowManager>();
        manager.Container = container.SceneObject;
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<PauseWindow>("PauseWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<ConfirmWindow>("ConfirmWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<ControlsWindow>("ControlsWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<WindowMobileButtonSettings>("WindowMobileButtonSettings"));
        manager.windowPrefabs.AddRange(extraWindows);

        AddAutoFire(hudRoot, mobile);

        var pause = hudRoot.AddComponent<PauseController>();
        pause.Hud = hud;
        pause.Windows = manager;
        var ui = new BattleUi(hud, manager, pause, mobile);
        ui.Indicators = markers.Indicators;
        ui.MiniMap = markers.MiniMap;
        hudRoot.AddComponent<BattleUiBinder>().Ui = ui;
        return ui;
    }

    /// <summary>Auto-shoot with its wait bar under the crosshair; on touch it hides the fire button while it is on.</summary>
    private static void AddAutoFire(SceneObject hudRoot, MobileControls? mobile)
    {
        var bar = Widgets.Rect("AutoFireWait", hudRoot.Transform, Widgets.Middle, Widgets.Middle, new Vector2(0f, -46f), new Vector2(90f, 8f));
        Widgets.Panel(bar, HudColors.BackingStrong);
        var fill = Widgets.Panel(Widgets.Rect("Fill", bar.Transform), Palette.Accent);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        bar.SceneObject.SetActive(false);
        var auto = hudRoot.AddComponent<zr_AutoWeaponFire>();
        ShooterHooks.Instance.AutoFire = auto;
        auto.BarUI = bar.SceneObject;
        auto.BarImage = fill;
        if (mobile is null) return;
        foreach (var button in mobile.Buttons)
        {
            if (button.Action == TouchAction.Fire) auto.fireButton = button.SceneObject;
        }
    }

    /// <summary>
    /// The world markers over the bots and the corner minimap, on a canvas under the HUD's: the HUD's panels and
    /// the scoreboard cover them, never the other way round.
    /// </summary>
    private static (IndicatorsController Indicators, MiniMap MiniMap) BuildMarkers(bool touch)
    {
        IndicatorTemplates.RegisterAll();
        var root = new SceneObject("BattleMarkers");
        Widgets.Canvas(root, sortOrder: 9);
        var indicators = Widgets.Rect("Indicators", root.Transform).SceneObject.AddComponent<IndicatorsController>();
        // Touch play keeps the top-left corner for the pause button and the health block.
        var map = MiniMapLayer.Build(root.Transform, Widgets.TopLeft, touch ? new Vector2(30f, -200f) : new Vector2(30f, -24f));
        return (indicators, map);
    }
}
