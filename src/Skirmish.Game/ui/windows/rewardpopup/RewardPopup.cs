using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Reward;
using Source.Scripts.UI.Windows.Reward;

namespace Source.Scripts.UI.Windows.RewardPopup;

/// <summary>
/// Announces one granted reward in the main menu: a card that pops in with the reward's picture, what it is by
/// name (a weapon with its own side view, as the arsenal draws it) and its amount counting up; a purchase says
/// it was bought. The reward manager shows the next reward once this one is closed (the button, a click outside
/// the card or the back key).
/// </summary>
public sealed class RewardPopup : BaseWindow, IRewardPopup
{
    public override bool KeepsWindowBelowInView => true;

    public const float PopSeconds = 0.18f;
    public static readonly Vector2 CardSize = new(640f, 560f);

    private RewardItemTemplate _rewardItemTemplate = null!;
    private RollingNumber _count = null!;
    private RectTransform _card = null!;
    private TextLabel _title = null!;
    private TextLabel _name = null!;
    private RectTransform _gun = null!;
    private string? _customTitle;
    /// <summary>
    /// Starts at the full duration, so Update has nothing to do until OnShow sets it to zero.
    /// </summary>
    private float _popped = PopSeconds;

    public MenuButton OkButton { get; private set; } = null!;

    public Button Shade { get; private set; } = null!;

    public RewardItemTemplate Template => _rewardItemTemplate;

    /// <summary>
    /// Reads the target, not the moving figure, so it gives the final amount even while the label
    /// is still counting.
    /// </summary>
    public long ShownCount => _count.Target;

    public string TitleText => _title.Text;

    /// <summary>What the shown reward is, by name; empty when the pop-up names nothing.</summary>
    public string NameText => _name.Enabled ? _name.Text : "";

    /// <summary>The weapon's own side view is drawn in place of the kind's icon.</summary>
    public bool IsGunShown => _gun.SceneObject.ActiveSelf;

    public bool IsTopWindow => Manager?.TopWindow == this;

    protected override void OnCreate()
    {
        var t = ContentRect.Transform;
        var shade = Widgets.Rect("Shade", t);
        var shadeImage = Widgets.Panel(shade, new Color(0.02f, 0.03f, 0.05f, 0.82f), blocksPointer: true);
        Shade = shade.SceneObject.AddComponent<Button>();
        Shade.TargetGraphic = shadeImage;
        Shade.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        Shade.OnClick.AddListener(OnClose);

        _card = Widgets.Rect("Card", t, Widgets.Middle, Widgets.Middle, Vector2.Zero, CardSize);
        Widgets.Panel(_card, Palette.Panel, blocksPointer: true);
        var c = _card.Transform;
        Widgets.Panel(Widgets.Rect("Stripe", c, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(CardSize.X, 8f)), Palette.Accent);
        _title = Widgets.Label(Widgets.Rect("Title", c, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -34f), new Vector2(CardSize.X - 48f, 56f)),
            "", 40, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        Widgets.Panel(Widgets.Rect("Glow", c, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -102f), new Vector2(220f, 220f)), Palette.Accent.WithAlpha(0.14f));
        _rewardItemTemplate = _card.SceneObject.AddComponent<RewardItemTemplate>();
        _rewardItemTemplate._rewardIcon = Widgets.Panel(Widgets.Rect("Icon", c, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -112f), new Vector2(200f, 200f)), Color.White);
        _rewardItemTemplate._rewardIcon.PreserveAspect = true;
        _gun = Widgets.Rect("Gun", c, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -132f), new Vector2(300f, 160f));
        _gun.SceneObject.SetActive(false);
        _name = Widgets.OneLine(Widgets.Label(Widgets.Rect("Name", c, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -332f), new Vector2(CardSize.X - 48f, 40f)),
            "", 30, Palette.Text, TextAnchor.MiddleCenter, bold: true));
        _rewardItemTemplate._countText = Widgets.OneLine(Widgets.Label(Widgets.Rect("Count", c, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -374f), new Vector2(CardSize.X - 48f, 56f)),
            "", 52, Palette.Accent, TextAnchor.MiddleCenter, bold: true));
        _count = RollingNumber.Counting(_rewardItemTemplate._countText, static v => "+" + v.ToString(CultureInfo.InvariantCulture));
        OkButton = MenuButton.Create(Widgets.Rect("Ok", c, Widgets.BottomLeft, Widgets.BottomLeft, new Vector2(CardSize.X / 2f - 160f, 36f), new Vector2(320f, 84f)), "", accent: true);
        OkButton.OnClick.AddListener(OnClose);
        RefreshTexts();
        Localization.Instance.LanguageChanged += RefreshTexts;
        RewardManager.Instance.SetPopup(this);
    }

    /// <summary>Shows a reward, in the main menu only; anywhere else nothing is shown.</summary>
    public void TryShowWindow(string? icon, int count) =>
        TryShowWindow(RewardArt.ForIcon(icon) ?? RewardArt.Named(RewardArt.Gift), count);

    public void TryShowWindow(Sprite icon, int count) => TryShow(new RewardPopupShowSettings { Icon = icon, Count = count });

    /// <summary>Shows a reward with what it is: a weapon by its name and its own side view, anything else by its kind.</summary>
    public void TryShowWindow(RewardItem item, string? icon, string? title)
    {
        var weapon = item.type is ItemType.Weapon or ItemType.WeaponPart;
        var info = weapon ? WeaponData.Instance.GetWeapon(item.id) : null;
        TryShow(new RewardPopupShowSettings
        {
            Icon = RewardArt.ForIcon(icon) ?? RewardArt.For(item.type, item.id),
            // A weapon is one weapon: its name says it, not "+0".
            Count = item.type == ItemType.Weapon ? 0 : item.count,
            Name = weapon ? WeaponNames.Get(item.id) : Localization.Instance.GetText(item.type.ToString()),
            Gun = item.type == ItemType.Weapon && info is not null && string.IsNullOrEmpty(info.GunIcon) ? info.Type : null,
            Title = title,
        });
    }

    private void TryShow(RewardPopupShowSettings settings)
    {
        if (Scenes.ActiveName != RewardManager.MainMenuScene || Manager is null) return;
        Manager.ShowWindow<RewardPopup>(new WindowShowSettings(settings));
    }

    protected internal override void OnShow(object? windowData)
    {
        var settings = windowData as RewardPopupShowSettings;
        _rewardItemTemplate._rewardIcon.Sprite = settings?.Icon;
        var gun = settings?.Gun;
        _gun.SceneObject.SetActive(gun is not null);
        if (gun is { } type) Arsenal.GunSilhouette.Build(_gun, type, Palette.Text);
        _rewardItemTemplate._rewardIcon.Enabled = gun is null;
        _name.Text = settings?.Name ?? "";
        _name.Enabled = !string.IsNullOrEmpty(settings?.Name);
        _customTitle = settings?.Title;
        RefreshTexts();
        var count = settings?.Count ?? 0;
        _rewardItemTemplate._countText.Enabled = count != 0;
        _count.SetValue(0, instantly: true);
        _count.SetValue(count);
        _popped = 0f;
        _card.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
    }

    protected override void Update()
    {
        if (_popped >= PopSeconds) return;
        // Unscaled time keeps the pop running at its own pace whatever the game's time scale is.
        _popped += Time.UnscaledDeltaTime;
        var t = Math.Clamp(_popped / PopSeconds, 0f, 1f);
        // Eases out from 0.85 to 1: halfway, at 0.09 s, t is 0.5, the eased part is 0.75 and the
        // scale is 0.9625.
        var s = 0.85f + 0.15f * (1f - (1f - t) * (1f - t));
        _card.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    private void OnClose()
    {
        if (IsInteractable) Hide();
    }

    private void RefreshTexts()
    {
        var text = Localization.Instance;
        _title.Text = _customTitle ?? text.GetText(PassKeys.RewardTitle);
        OkButton.Caption.Text = text.GetText(PassKeys.Ok);
    }

    protected override void OnDestroy()
    {
        Localization.Instance.LanguageChanged -= RefreshTexts;
        RewardManager.Instance.SetPopup(null);
    }
}
