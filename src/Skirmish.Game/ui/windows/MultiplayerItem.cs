using Skirmish.Engine;
using Source.Scripts.Match;

namespace Source.Scripts.UI.Windows;

/// <summary>One tile of the battle window: a map in a mode. A click is told to the window, which starts the battle.</summary>
public sealed class MultiplayerItem : Behaviour
{
    public GameMode mode { get; set; }

    public int mapIndex { get; set; }

    public MapCard? Card { get; private set; }

    public event Action<int, GameMode>? OnMapClicked;

    public void Bind(MapCard card)
    {
        Card = card;
        card.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        WindowManager.Instance?.ClickSound?.Invoke();
        OnMapClicked?.Invoke(mapIndex, mode);
    }

    protected override void OnDestroy() => Card?.OnClick.RemoveListener(OnClick);
}
