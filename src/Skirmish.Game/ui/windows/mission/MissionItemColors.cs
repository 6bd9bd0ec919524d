using Skirmish.Engine;

namespace Source.Scripts.UI.Windows.Mission;

/// <summary>The look of a mission tile in one state: the tile's colour and its labels' colour.</summary>
public sealed record MissionItemColors(Color Icon, Color Text);
