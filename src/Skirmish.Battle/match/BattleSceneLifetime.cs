using Skirmish.Engine;

namespace Source.Scripts.Match;

/// <summary>Forgets the battle's arena when its scene goes, so nothing outside a battle finds a map.</summary>
public sealed class BattleSceneLifetime : Behaviour
{
    protected override void OnDestroy() => BattleArena.Current = null;
}
