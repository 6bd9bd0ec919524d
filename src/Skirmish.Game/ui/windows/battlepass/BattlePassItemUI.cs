/*
 * Builds a clickable reward cell in Create, fills it with a reward in Init, and shows its state in
 * CheckAvailable. Init has to come before CheckAvailable, which asks BattlePassManager about the
 * stored index and track. A click passes the index to OnItemClicked, whose listeners do the
 * collecting, and then reads the state again. The cell itself grants nothing and keeps only a copy
 * of the manager's two answers.
 */
using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.BattlePass;
using Source.Scripts.Reward;
using Source.Scripts.UI.Windows.Reward;

namespace Source.Scripts.UI.Windows.BattlePass;

/// <summary>
/// One reward cell of a level column: the reward's icon, amount and kind. A level not reached yet shows a lock
/// over a dimmed cell; a reached, uncollected one is framed in its track's colour and collected with a click;
/// a collected one carries a tick.
/// </summary>
public sealed class BattlePassItemUI : Behaviour
{
    public const float Width = 200f;
    public const float Height = 236f;
    public static readonly Color PremiumPanel = Color.FromBytes(48, 38, 70);
    public static readonly Color PremiumHover = Color.FromBytes(66, 52, 96);
    public static readonly Color PremiumAccent = Color.FromBytes(190, 140, 255);

    private Image _icon = null!;
    private TextLabel _name = null!;
    private TextLabel _type = null!;
    private Image _lockIcon = null!;
    private Image _lockShade = null!;
    private Image _gotMark = null!;
    private Button _button = null!;
    private TileLook _look = null!;
    private RewardItem _currentItem;
    private int _index;
    private bool _isAvailable;
    private bool _isReceived;
    private bool _isPremium;
    private bool _listening;

    public event Action<int>? OnItemClicked;

    public Button Button => _button;

    public RewardItem Item => _currentItem;

    public int Index => _index;

    public bool IsPremium => _isPremium;

    public bool IsAvailable => _isAvailable;

    public bool IsReceived => _isReceived;

    public bool IsLockShown => _lockIcon.Enabled;

    public bool IsGotMarkShown => _gotMark.Enabled;

    public string AmountText => _name.Text;

    public string KindText => _type.Text;

    /// <summary>A cell filling <paramref name="rect"/>.</summary>
    public static BattlePassItemUI Create(RectTransform rect, bool isPremium)
    {
        var t = rect.Transform;
        var frameRect = Widgets.Rect("Frame", t);
        // The frame is 8 units larger than the cell and is made before the panel, so it lies
        // behind and shows as a border 4 units wide.
        frameRect.SizeDelta = new Vector2(8f, 8f);
        var frame = Widgets.Panel(frameRect, Palette.Accent);
        frame.Enabled = false;
        var panel = Widgets.Panel(Widgets.Rect("Panel", t), isPremium ? PremiumPanel : Palette.Button, blocksPointer: true);
        var cell = rect.SceneObject.AddComponent<BattlePassItemUI>();
        cell._isPremium = isPremium;
        cell._button = rect.SceneObject.AddComponent<Button>();
        cell._button.TargetGraphic = panel;
        cell._look = TileLook.On(cell._button, panel, frame);
        // Only a premium cell replaces the look's colours; a common one keeps the defaults of
        // TileLook.
        if (isPremium)
        {
            cell._look.Normal = PremiumPanel;
            cell._look.Hover = PremiumHover;
            cell._look.ReadyFrame = PremiumAccent;
        }
        var p = panel.RectTransform.Transform;
        Widgets.Panel(Widgets.Rect("Stripe", p, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(Width, 5f)), isPremium ? PremiumAccent : Palette.AccentDark);
        cell._icon = Widgets.Panel(Widgets.Rect("Icon", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -22f), new Vector2(112f, 112f)), Color.White);
        cell._icon.PreserveAspect = true;
        cell._name = Widgets.OneLine(Widgets.Label(Widgets.Rect("Amount", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -140f), new Vector2(Width - 16f, 40f)),
            "", 30, Palette.Text, TextAnchor.MiddleCenter, bold: true));
        cell._type = Widgets.Label(Widgets.Rect("Kind", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -182f), new Vector2(Width - 16f, 36f)),
            "", 21, Palette.TextMuted, TextAnchor.MiddleCenter);
        cell._type.Wrap = false;
        // The shade, lock and tick are made after the icon and labels so that they draw over them.
        cell._lockShade = Widgets.Panel(Widgets.Rect("Shade", p), new Color(0.05f, 0.06f, 0.09f, 0.55f));
        cell._lockIcon = Widgets.Panel(Widgets.Rect("Lock", p, Widgets.TopRight, Widgets.TopRight, new Vector2(-10f, -14f), new Vector2(44f, 44f)), Color.White);
        cell._lockIcon.Sprite = RewardArt.Named(RewardArt.Lock);
        cell._gotMark = Widgets.Panel(Widgets.Rect("Got", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -40f), new Vector2(80f, 80f)), Color.White);
        cell._gotMark.Sprite = RewardArt.Named(RewardArt.Tick);
        cell._button.OnClick.AddListener(cell.OnClick);
        return cell;
    }

    public void Init(RewardItem reward, int index, bool isPremium)
    {
        _currentItem = reward;
        _index = index;
        _isPremium = isPremium;
        _icon.Sprite = RewardArt.For(reward.type, reward.id);
        // A count of 5 reads "x5"; zero or less leaves the label empty, for rewards that have no
        // amount to show.
        _name.Text = reward.count > 0 ? string.Format(CultureInfo.InvariantCulture, "x{0}", reward.count) : string.Empty;
        RefreshTexts();
        // Init may run again on the same cell. The flag keeps the language handler from being
        // added twice and tells OnDestroy whether there is one to remove.
        if (!_listening)
        {
            Localization.Instance.LanguageChanged += RefreshTexts;
            _listening = true;
        }
    }

    /// <summary>
    /// Three states come out of the two answers: not available gives lock and shade, available but
    /// not received gives the ready frame and a live button, and received gives shade and tick.
    /// </summary>
    public void CheckAvailable()
    {
        var manager = BattlePassManager.Instance;
        _isAvailable = manager.CanGet(_index, _isPremium);
        _isReceived = manager.IsReceived(_index, _isPremium);
        _lockIcon.Enabled = !_isAvailable;
        _lockShade.Enabled = !_isAvailable || _isReceived;
        // A reward marked as received on an unavailable level shows the lock alone, so the two
        // marks never appear together.
        _gotMark.Enabled = _isReceived && _isAvailable;
        _button.Interactable = _isAvailable && !_isReceived;
        _look.Ready = _isAvailable && !_isReceived;
    }

    private void OnClick()
    {
        if (!_isAvailable || _isReceived) return;
        // Listeners run before this call returns, so the check that follows already sees what they
        // collected. If they refused the click, the cell simply stays ready.
        OnItemClicked?.Invoke(_index);
        CheckAvailable();
    }

    /// <summary>
    /// The reward type's own name is the localization key, so a new type needs a text under that
    /// name.
    /// </summary>
    private void RefreshTexts() => _type.Text = Localization.Instance.GetText(_currentItem.type.ToString());

    protected override void OnDestroy()
    {
        if (_listening) Localization.Instance.LanguageChanged -= RefreshTexts;
    }
}
