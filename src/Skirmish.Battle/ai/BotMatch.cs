using Skirmish.Shooter;

namespace Source.Scripts.AI;

/// <summary>The match as the bots see it: they neither move nor fire before its countdown has ended.</summary>
public static class BotMatch
{
    /// <summary>The countdown is over (or there is no match, as in a bare test scene).</summary>
    public static bool IsPlaying => MatchManager.Instance is not { State: MatchState.Starting };
}
