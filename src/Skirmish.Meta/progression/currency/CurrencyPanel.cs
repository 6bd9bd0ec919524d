using System.Globalization;
using Skirmish.Engine;

namespace Source.Scripts.Reward;

/// <summary>
/// The coin counter of the menus: shows the balance in decimal and refreshes on every change. A tap asks for the
/// bank window, which the menu connects through <see cref="BankRequested"/>.
/// </summary>
// Kept for the menus' coin counter; nothing in this game builds it (the menus use CounterChip).
public sealed class CurrencyPanel : Behaviour
{
    public string Text { get; private set; } = "";

    public event Action? BankRequested;

    public void OnClick() => BankRequested?.Invoke();

    protected override void OnCreate()
    {
        Currency.Updated += OnCurrencyUpdated;
        Refresh();
    }

    protected override void OnDestroy() => Currency.Updated -= OnCurrencyUpdated;

    // The change itself is not used: the balance is read again so the panel never drifts from it.
    private void OnCurrencyUpdated(int change) => Refresh();

    private void Refresh() => Text = Currency.Balance.ToString(CultureInfo.InvariantCulture);
}
