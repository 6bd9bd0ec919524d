using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.BattlePass;
using Source.Scripts.UI.Windows.Reward;

namespace Source.Scripts.UI.Windows.BattlePass;

/// <summary>
/// One level of the strip: its number on a badge (white once reached), a piece of the experience track that
/// joins its neighbours into one line, and the common reward over the premium one.
/// </summary>
public sealed class BattlePassItemBundleUI : Behaviour
{
    public const float Width = BattlePassItemUI.Width;
    public const float Gap = 16f;
    public const float Pitch = Width + Gap;
    public const float BadgeHeight = 56f;
    public const float TrackTop = 66f;
    public const float TrackHeight = 14f;
    public const float CommonTop = 124f;
    public const float PremiumTop = CommonTop + BattlePassItemUI.Height + 14f;
    public const float Height = PremiumTop + BattlePassItemUI.Height;

    private BattlePassItemUI _commonItem = null!;
    private BattlePassItemUI _premiumItem = null!;
    private TextLabel _levelNumber = null!;
    private Image _levelNumberBack = null!;
    private AnimatedFill _levelProgress = null!;
    private SceneObject _currentLevelProgress = null!;
    private AnimatedFill _currentLevelFill = null!;
    private TextLabel _currentLevelProgressText = null!;
    private int _index;
    private bool _isFilled;

    /// <summary>A reward cell was clicked: the level's index and whether it is the premium one.</summary>
    public event Action<int, bool>? OnItemClicked;

    public BattlePassItemUI Common => _commonItem;

    public BattlePassItemUI Premium => _premiumItem;

    public int Index => _index;

    public string LevelText => _levelNumber.Text;

    public bool IsFilled => _isFilled;

    public bool IsCurrentLevel => _currentLevelProgress.ActiveSelf;

    public float Progress => _currentLevelProgress.ActiveSelf ? _currentLevelFill.Target : _levelProgress.Target;

    public string ProgressText => _currentLevelProgressText.Text;

    public Color NumberBackColor => _levelNumberBack.Color;

    public Color NumberColor => _levelNumber.Color;

    public static BattlePassItemBundleUI Create(RectTransform rect)
    {
        var t = rect.Transform;
        var column = rect.SceneObject.AddComponent<BattlePassItemBundleUI>();
        column._levelNumberBack = Widgets.Panel(Widgets.Rect("LevelBack", t, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(76f, BadgeHeight)), Palette.Background);
        column._levelNumber = Widgets.Label(Widgets.Rect("Level", column._levelNumberBack.RectTransform.Transform), "", 30, Palette.Text, TextAnchor.MiddleCenter, bold: true);

        // The track runs under the gap as well, so the pieces of neighbouring levels meet.
        var track = Widgets.Rect("Track", t, Widgets.TopLeft, Widgets.TopLeft, new Vector2(-Gap / 2f, -TrackTop), new Vector2(Pitch, TrackHeight));
        Widgets.Panel(track, Palette.Track);
        column._levelProgress = AnimatedFill.On(Widgets.Panel(Widgets.Rect("Fill", track.Transform), Palette.Accent));
        var current = Widgets.Rect("Current", track.Transform);
        column._currentLevelProgress = current.SceneObject;
        column._currentLevelFill = AnimatedFill.On(Widgets.Panel(Widgets.Rect("Fill", current.Transform), Palette.Accent));
        column._currentLevelProgressText = Widgets.Label(Widgets.Rect("Text", current.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -TrackHeight - 2f), new Vector2(Width, 32f)),
            "", 22, Palette.Accent, TextAnchor.MiddleCenter, bold: true);
        column._currentLevelProgress.SetActive(false);

        column._commonItem = BattlePassItemUI.Create(Widgets.Rect("Common", t, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -CommonTop), new Vector2(Width, BattlePassItemUI.Height)), false);
        column._premiumItem = BattlePassItemUI.Create(Widgets.Rect("Premium", t, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -PremiumTop), new Vector2(Width, BattlePassItemUI.Height)), true);
        column._commonItem.OnItemClicked += column.OnCommonClicked;
        column._premiumItem.OnItemClicked += column.OnPremiumClicked;
        return column;
    }

    public void Init(BattlePassItem level, int index)
    {
        _index = index;
        _commonItem.Init(level.common, index, false);
        _premiumItem.Init(level.premium, index, true);
        _levelNumber.Text = index.ToString(CultureInfo.InvariantCulture);
    }

    public void CheckAvailable()
    {
        _commonItem.CheckAvailable();
        _premiumItem.CheckAvailable();
    }

    /// <summary>A finished or future level: its plain bar full or empty.</summary>
    public void SetProgress(float amount, bool animate)
    {
        if (animate) _levelProgress.SlideTo(amount);
        else _levelProgress.SetAt(amount);
    }

    /// <summary>The level in progress: its own bar with the points gathered over the points it needs.</summary>
    public void SetCurrentProgress(float gathered, int needed, bool animate)
    {
        var amount = needed > 0 ? gathered / needed : 1f;
        SetProgress(amount, animate);
        if (animate) _currentLevelFill.SlideTo(amount);
        else _currentLevelFill.SetAt(amount);
        _currentLevelProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", gathered, needed);
    }

    public void SetCurrentLevel(bool on)
    {
        _currentLevelProgress.SetActive(on);
        _levelProgress.Image.Enabled = !on;
    }

    /// <summary>A reached level has a white badge with a black number; one ahead a black badge with a white number.</summary>
    public void SetFilled(bool filled)
    {
        _isFilled = filled;
        _levelNumberBack.Color = filled ? Color.White : Color.Black;
        _levelNumber.Color = filled ? Color.Black : Color.White;
    }

    private void OnCommonClicked(int index) => OnItemClicked?.Invoke(index, false);

    private void OnPremiumClicked(int index) => OnItemClicked?.Invoke(index, true);

    protected override void OnDestroy()
    {
        _commonItem.OnItemClicked -= OnCommonClicked;
        _premiumItem.OnItemClicked -= OnPremiumClicked;
    }
}
