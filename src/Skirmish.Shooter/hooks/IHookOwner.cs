using Skirmish.Engine;

namespace Skirmish.Shooter;

/// <summary>A hook that is not a component itself but serves while a component lives (the match's local-player side).</summary>
internal interface IHookOwner
{
    Component Owner { get; }
}
