namespace Source.Scripts.BattlePass;

/// <summary>The levels of one battle-pass season, from level 0 up.</summary>
public sealed class Season
{
    public List<BattlePassItem> items = [];
}
