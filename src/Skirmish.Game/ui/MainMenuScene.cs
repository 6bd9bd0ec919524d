/*
 * Puts the menu together in one pass and returns the window manager that runs it. Build makes the
 * backdrop and gives it the character to frame, fills the reward icon loader, starts the
 * background music, then sets up the manager on the canvas root with its click sound, container,
 * opening callback and window templates. The news component joins the same root last, once the
 * manager is filled in.
 */
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.UI.Windows;

namespace Source.Scripts.UI;

/// <summary>Builds the main-menu scene: the arena behind the menu with the player's character in it, and the window manager on its canvas with the templates of the menu's windows.</summary>
public static class MainMenuScene
{
    public static WindowManager Build()
    {
        var backdrop = MenuBackdrop.Build();
        // Setting Subject aims the camera at once, from 4.4 in front of the chest: feet at (1.6,
        // 0, 5.4) put the eye at (1.6, 1.35, 9.8) before any swing. The character's root is
        // passed, not its CameraPoint, so turning that pivot leaves the camera where it is.
        backdrop.Subject = MainMenuModel.Build(backdrop.Transform).Transform;
        var icons = new SceneObject("RewardIcons").AddComponent<Source.Scripts.Reward.ImageLoader>();
        icons.RewardIcons.AddRange(Source.Scripts.UI.Windows.Reward.RewardArt.Icons());
        var root = new SceneObject("WindowManager");
        Widgets.Canvas(root, sortOrder: 0);
        var windows = Widgets.Rect("Windows", root.Transform);
        var audio = Source.Scripts.Audio.zr_AudioController.Instance;
        audio.PlayBackground();
        // Held on the type rather than on a window, so each Build replaces the preview left by the
        // one before.
        Source.Scripts.UI.Windows.Options.OptionsWindow.BackgroundAudio = new Source.Scripts.Audio.OptionsMusicPreview(audio);
        var manager = root.AddComponent<WindowManager>();
        manager.ClickSound = audio.Play2DClick;
        manager.Container = windows.SceneObject;
        // Inside the callback, windows is the manager passed in and hides the outer local, which
        // is the container rect.
        manager.OpenFirst = static windows =>
        {
            windows.ShowWindow(typeof(MainMenu));
            RateUsData.TryShowWindow();
        };
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<MainMenu>("MainMenu"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<MultiplayerWindow>("MultiplayerWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<Source.Scripts.UI.Windows.Mission.MissionMapWindow>("MissionMapWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<Source.Scripts.UI.Windows.Mission.MissionWindow>("MissionWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<Source.Scripts.UI.Windows.Arsenal.ArsenalWindow>("ArsenalWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<Source.Scripts.UI.Windows.BattlePass.BattlePassWindow>("BattlePassWindow"));
        // Within this namespace a bare UI means Source.Scripts.UI, so global:: is needed to reach
        // the top-level one.
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<global::UI.DailyTasks.DailyTasksWindow>("DailyTasksWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<Source.Scripts.UI.Windows.Reward.DailyRewardWindow>("DailyRewardWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<Source.Scripts.UI.Windows.RewardPopup.RewardPopup>("RewardPopup"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<Source.Scripts.UI.Windows.Options.OptionsWindow>("OptionsWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<Source.Scripts.UI.Windows.Bank.BankWindow>("BankWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<Source.Scripts.UI.Windows.Offers.OfferWindow>("OfferWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<ConfirmWindow>("ConfirmWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<RateWindow>("RateWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<global::UI.News.NewsWindow>("NewsWindow"));
        manager.windowPrefabs.Add(WindowManager.WindowTemplate<Source.Scripts.UI.Windows.OurGames.OurGamesPopup>("OurGamesPopup"));
        root.AddComponent<Source.Scripts.News.NewsShower>();
        return manager;
    }
}
