/*
 * Builds a coin balance panel and keeps its number up to date. Create lays out the widgets, shows
 * the current balance and subscribes to Currency.Updated; each update then goes through OnBalance
 * to Refresh, which reads Currency.Balance again and hands it to the RollingNumber.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Reward;

namespace Source.Scripts.UI.Windows.Reward;

/// <summary>The player's coins in a window's corner: a coin and the balance, counting to every change as it happens.</summary>
public sealed class CoinChip : Behaviour
{
    public static readonly Vector2 Size = new(250f, 64f);

    private RollingNumber _number = null!;

    public RollingNumber Number => _number;

    public static CoinChip Create(RectTransform rect)
    {
        var t = rect.Transform;
        Widgets.Panel(Widgets.Rect("Back", t), Palette.Panel);
        var icon = Widgets.Panel(Widgets.Rect("Coin", t, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(48f, 48f)), Color.White);
        icon.Sprite = RewardArt.Named(RewardArt.IconName(ItemType.Coins));
        // The label starts 68 from the left and ends 12 short of the right edge: a width of 250
        // leaves 170 for the digits. The rect therefore needs its final width before Create runs.
        var label = Widgets.OneLine(Widgets.Label(Widgets.Rect("Balance", t, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(68f, 0f), new Vector2(rect.SizeDelta.X - 80f, 48f)),
            "", 32, Palette.Accent, TextAnchor.MiddleLeft, bold: true));
        var chip = rect.SceneObject.AddComponent<CoinChip>();
        chip._number = RollingNumber.Counting(label);
        // Set instantly, so opening a window does not count the balance up from nothing.
        chip._number.SetValue(Currency.Balance, instantly: true);
        Currency.Updated += chip.OnBalance;
        return chip;
    }

    public void Refresh() => _number.SetValue(Currency.Balance);

    /// <summary>
    /// The size of the change is ignored; the balance is read afresh, so the chip cannot drift from
    /// it.
    /// </summary>
    private void OnBalance(int change) => Refresh();

    protected override void OnDestroy() => Currency.Updated -= OnBalance;
}
