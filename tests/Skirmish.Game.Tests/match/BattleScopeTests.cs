using Skirmish.Engine;
using Skirmish.Game.Tests.Weapons;
using Skirmish.Shooter;
using Source.Scripts.Maps;
using Source.Scripts.Match;
using Source.Scripts.UI.Battle;
using Source.Scripts.UI.Indicators;
using Source.Scripts.UI.MiniMaps;
using Source.Scripts.Weapons;

namespace Skirmish.Game.Tests.Match;

/// <summary>What a battle owns goes with its scene: back in the menu nothing of it is found, and the next battle has its own.</summary>
public sealed class BattleScopeTests : IDisposable
{
    private readonly ArmedBattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    private static object?[] BattleState() =>
    [
        MatchManager.Instance, LocalPlayer.Current, ScreenFade.Instance, BattleArena.Current, BattleRoster.Current,
        BattleHud.Instance, MiniMap.Instance, IndicatorsController.Instance, SightController.Instance, WorldMapData.Current,
    ];

    [Fact]
    public void Leaving_a_battle_leaves_none_of_its_state_behind_and_the_next_battle_starts_fresh()
    {
        var first = BattleState();
        Assert.All(first, Assert.NotNull);

        _battle.Host.Scenes.LoadNow(SceneNames.MainMenu);

        Assert.All(BattleState(), Assert.Null);

        BattleData.StartBattle(GameMode.FFA, 0, -1, false);
        _battle.Frames(5);
        var second = BattleState();
        for (var i = 0; i < first.Length; i++)
        {
            Assert.NotNull(second[i]);
            Assert.NotSame(first[i], second[i]);
        }
    }

    // The hooks a battle installs while its scene is built, as the framework reaches them.
    private static object[] BattleHooks() =>
        [ShooterHooks.Instance.LocalPlayerMatch, ShooterHooks.Instance.ScreenFade, ShooterHooks.Instance.AutoFire];

    // The framework's stand-in when no part of the game serves a hook.
    private static bool IsNeutral(object hook) => hook.GetType().Name == "NeutralHooks";

    [Fact]
    public void A_battles_hooks_go_with_its_scene_and_the_next_battle_installs_its_own()
    {
        var first = BattleHooks();
        Assert.All(first, hook => Assert.False(IsNeutral(hook)));

        _battle.Host.Scenes.LoadNow(SceneNames.MainMenu);

        Assert.All(BattleHooks(), hook => Assert.True(IsNeutral(hook)));

        BattleData.StartBattle(GameMode.FFA, 0, -1, false);
        _battle.Frames(5);
        var second = BattleHooks();
        for (var i = 0; i < first.Length; i++)
        {
            Assert.False(IsNeutral(second[i]));
            Assert.NotSame(first[i], second[i]);
        }
    }
}
