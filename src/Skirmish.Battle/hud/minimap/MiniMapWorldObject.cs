using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.AI;

namespace Source.Scripts.UI.MiniMaps;

/// <summary>
/// Puts its object on the minimap: the local player (always a team mate) or a bot, coloured as friend or foe.
/// A bot's icon goes with its death; any icon goes with its object.
/// </summary>
public sealed class MiniMapWorldObject : Behaviour
{
    public BotController? botController;
    public bool isPlayer;
    public bool isTeamMate;

    /// <summary>Multiplies the size of the icon picture.</summary>
    public float scale = 1f;

    public Sprite? Icon { get; set; }

    public Color IconColor { get; set; } = Color.White;

    public string Text { get; set; } = "";

    public int TextSize { get; set; } = 10;

    private MiniMap? _registeredWith;
    private BotController? _listeningTo;
    private Action<BotController>? _onBotDied;

    public bool IsRegistered => _registeredWith is not null;

    // Registration waits for the start: a bot gets its room member from its controller's Init, made right after the object.
    protected override void OnStart()
    {
        if (!IsRegistered) Show();
    }

    /// <summary>Puts the object on the map now, once its bot has its room member (each life of a bot's body).</summary>
    public void Show()
    {
        if (IsRegistered) return;
        botController ??= GetComponent<BotController>();
        if (isPlayer)
        {
            isTeamMate = true;
        }
        else if (botController is { } bot)
        {
            if (bot.IsDead) return;
            isTeamMate = bot.Member.IsPlayerAlly;
            // Heard for the body's whole time in the battle: it dies and comes back as the same object.
            if (_listeningTo != bot)
            {
                if (_listeningTo is not null) _listeningTo.Died -= _onBotDied;
                _listeningTo = bot;
                bot.Died += _onBotDied ??= OnBotDied;
            }
        }
        Icon ??= MiniMapSprites.Arrow;
        if (MiniMap.Instance is { } map)
        {
            map.RegisterMiniMapWorldObject(this, isPlayer);
            _registeredWith = map;
        }
    }

    private void OnBotDied(BotController bot) => Unregister();

    private void Unregister()
    {
        _registeredWith?.UnregisterMiniMapWorldObject(this);
        _registeredWith = null;
    }

    protected override void OnDestroy()
    {
        if (_listeningTo is not null && _onBotDied is not null) _listeningTo.Died -= _onBotDied;
        _listeningTo = null;
        Unregister();
    }
}
