using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Player;
using Source.Scripts.Settings;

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

        MobileControls? mobile = null;
        if (Application.IsMobile)
        {
            mobile = MobileControls.Build(hudRoot.Transform, source);
            hud.PlaceForTouch();
            hudRoot.AddComponent<zr_TouchPad>();
        }

        var windowsRoot = new SceneObject("BattleWindows");
        Widgets.Canvas(windowsRoot, sortOrder: 20);
        var container = Widgets.Rect("Windows", windowsRoot.Transform);
        var manager = windowsRoot.AddComponent<WindowManager>();
        manager.Container = container.SceneObject;
        manager.windowPrefabs.Add(MainMenuScene.WindowTemplate<PauseWindow>("PauseWindow"));
        manager.windowPrefabs.Add(MainMenuScene.WindowTemplate<ConfirmWindow>("ConfirmWindow"));
        manager.windowPrefabs.Add(MainMenuScene.WindowTemplate<WindowMobileButtonSettings>("WindowMobileButtonSettings"));
        manager.windowPrefabs.AddRange(extraWindows);

        var pause = hudRoot.AddComponent<PauseController>();
        pause.Hud = hud;
        pause.Windows = manager;
        var ui = new BattleUi(hud, manager, pause, mobile);
        hudRoot.AddComponent<BattleUiBinder>().Ui = ui;
        return ui;
    }
}
