using Skirmish.Engine.UI;
using Source.Scripts.Inventory;
using Source.Scripts.UI;
using SavedData = Source.Scripts.DataStorage.DataStorage;

namespace Skirmish.Game.Tests.UI.Front;

/// <summary>The main menu's counters with the largest values they can hold: the number stays on its chip, clear of the icon.</summary>
public sealed class CounterFitTests : MenuFixture
{
    [Theory]
    [InlineData(1000, 4)] // a fresh game
    [InlineData(int.MaxValue, 99)] // ten digits of coins, and the most armor and rounds a stock holds
    [InlineData(-2147483648, 99)] // the widest text a balance can hold
    public void Every_counter_shows_its_whole_number_between_its_icon_and_its_edge(int coins, int stock)
    {
        SavedData.Instance.Save("C", coins);
        SavedData.Instance.Save(InventorySystem.ArmorCountKey, stock);
        SavedData.Instance.Save(InventorySystem.MGLCountKey, stock);
        LoadMenu();
        Host.Run(2, Frame);

        foreach (var chip in new[] { Menu.CoinsCounter, Menu.ArmorCounter, Menu.RoundsCounter })
        {
            var label = chip.Label;
            Assert.Equal(chip == Menu.CoinsCounter ? coins.ToString(System.Globalization.CultureInfo.InvariantCulture) : stock.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
            var icon = chip.SceneObject.Transform.Find("Icon")!.SceneObject.GetComponent<RectTransform>()!.DrawRect;
            var chipRect = chip.SceneObject.GetComponent<RectTransform>()!.DrawRect;
            var text = label.RectTransform.DrawRect;
            var left = text.X + label.Layout.Min(r => r.X);
            var right = text.X + label.Layout.Max(r => r.X + r.Width);
            Assert.True(left >= icon.X + icon.Width, $"{label.Text} starts at {left}, over the icon ending at {icon.X + icon.Width}");
            Assert.True(right <= chipRect.X + chipRect.Width + 0.01f, $"{label.Text} ends at {right}, past the chip's edge {chipRect.X + chipRect.Width}");
        }
    }
}
