/*
 * Assembles the menu in one pass: Build makes the 3D backdrop first, then a canvas object that
 * holds the windows' container, the WindowManager and the news component. WindowTemplate supplies
 * the manager's entries, each pairing a name with a callback that fills a root object with one
 * window type. The finished manager is returned, and Build itself asks it to open nothing.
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
        // Setting Subject makes the camera frame the figure instead of circling the yard. It gets
        // the model's root, not its CameraPoint, so turning the figure on that pivot leaves the
        // camera where it is.
        backdrop.Subject = MainMenuModel.Build(backdrop.Transform).Transform;
        var icons = new SceneObject("RewardIcons").AddComponent<Source.Scripts.Reward.ImageLoader>();
        icons.RewardIcons.AddRange(Source.Scripts.UI.Windows.Reward.RewardArt.Icons());
        var root = new SceneObject("WindowManager");
        // Order 0 keeps the windows under the GlobalMessage toast, whose canvas sorts at 100.
        Widgets.Canvas(root, sortOrder: 0);
        var windows = Widgets.Rect("Windows", root.Transform);
        var audio = Source.Scripts.Audio.zr_AudioController.Instance;
        audio.PlayBackground();
        // Held on the type, not on a window, so each Build replaces the preview set before.
        Source.Scripts.UI.Windows.Options.OptionsWindow.BackgroundAudio = new Source.Scripts.Audio.OptionsMusicPreview(audio);
        // The component exists before its click sound, container and templates are assigned, so
        // WindowManager cannot use them while it is being added.
        var manager = root.AddComponent<WindowManager>();
        manager.ClickSound = audio.Play2DClick;
        manager.Container = windows.SceneObject;
        manager.windowPrefabs.Add(WindowTemplate<MainMenu>("MainMenu"));
        manager.windowPrefabs.Add(WindowTemplate<MultiplayerWindow>("MultiplayerWindow"));
        manager.windowPrefabs.Add(WindowTemplate<Source.Scripts.UI.Windows.Mission.MissionMapWindow>("MissionMapWindow"));
        manager.windowPrefabs.Add(WindowTemplate<Source.Scripts.UI.Windows.Mission.MissionWindow>("MissionWindow"));
        manager.windowPrefabs.Add(WindowTemplate<Source.Scripts.UI.Windows.Arsenal.ArsenalWindow>("ArsenalWindow"));
        manager.windowPrefabs.Add(WindowTemplate<Source.Scripts.UI.Windows.BattlePass.BattlePassWindow>("BattlePassWindow"));
        manager.windowPrefabs.Add(WindowTemplate<global::UI.DailyTasks.DailyTasksWindow>("DailyTasksWindow"));
        manager.windowPrefabs.Add(WindowTemplate<Source.Scripts.UI.Windows.Reward.DailyRewardWindow>("DailyRewardWindow"));
        manager.windowPrefabs.Add(WindowTemplate<Source.Scripts.UI.Windows.RewardPopup.RewardPopup>("RewardPopup"));
        manager.windowPrefabs.Add(WindowTemplate<Source.Scripts.UI.Windows.Options.OptionsWindow>("OptionsWindow"));
        manager.windowPrefabs.Add(WindowTemplate<Source.Scripts.UI.Windows.Bank.BankWindow>("BankWindow"));
        manager.windowPrefabs.Add(WindowTemplate<Source.Scripts.UI.Windows.Offers.OfferWindow>("OfferWindow"));
        manager.windowPrefabs.Add(WindowTemplate<ConfirmWindow>("ConfirmWindow"));
        manager.windowPrefabs.Add(WindowTemplate<RateWindow>("RateWindow"));
        manager.windowPrefabs.Add(WindowTemplate<global::UI.News.NewsWindow>("NewsWindow"));
        manager.windowPrefabs.Add(WindowTemplate<Source.Scripts.UI.Windows.OurGames.OurGamesPopup>("OurGamesPopup"));
        // Added last, when the manager beside it already has its container and every template.
        root.AddComponent<Source.Scripts.News.NewsShower>();
        return manager;
    }

    /// <summary>A window object with its content child, both filling the window manager's container: the shape every window template has.</summary>
    public static Template WindowTemplate<T>(string name) where T : BaseWindow, new() => new(name, root =>
    {
        root.AddComponent<RectTransform>().Stretch();
        var content = new SceneObject("Content", root.Transform);
        content.AddComponent<RectTransform>().Stretch();
        var window = root.AddComponent<T>();
        // Assigned after AddComponent returns, so a window cannot read WindowContent while it is
        // being added.
        window.WindowContent = content;
    });
}
