using Skirmish.Engine;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Windows.Reward;

/// <summary>
/// Where a window sends the player who is short of coins. The bank window connects itself through
/// <see cref="Handler"/>; until one is connected the player is told in a toast that coins are short.
/// </summary>
public static class BankLink
{
    public const float MessageSeconds = 1.5f;

    private sealed class Slot
    {
        public Action? Handler;
    }

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    public static Action? Handler
    {
        get => PerHost.Value.Handler;
        set => PerHost.Value.Handler = value;
    }

    public static void Open()
    {
        if (Handler is { } handler)
        {
            handler();
            return;
        }
        GlobalMessage.ShowMessage(Localization.Instance.GetText(PassKeys.NotEnoughCoins), MessageSeconds);
    }
}
