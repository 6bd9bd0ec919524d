using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Game.Tests.UI.Indicators;
using Source.Scripts.Maps;
using Source.Scripts.UI;
using Source.Scripts.UI.MiniMaps;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.UI.MiniMaps;

public sealed class MiniMapTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create(seed: 4);
    private MiniMap _map = null!;
    private WorldMapData _data = null!;

    public void Dispose() => _host.Dispose();

    /// <summary>A 200 × 200 content over a map of <paramref name="size"/> metres centred on <paramref name="centre"/>.</summary>
    private void Build(Vector2 size, Vector3 centre)
    {
        _host.Build(() =>
        {
            var root = new SceneObject("Hud");
            Widgets.Canvas(root, 9);
            var frame = Widgets.Rect("Frame", root.Transform);
            var content = Widgets.Rect("Content", frame.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(200f, 200f));
            _map = frame.SceneObject.AddComponent<MiniMap>();
            _map.contentRectTransform = content;
            var world = new SceneObject("WorldMap");
            world.Transform.Position = centre;
            _data = world.AddComponent<WorldMapData>();
            _data.size = size;
        });
        _host.Run(1);
    }

    private MiniMapWorldObject Put(Vector3 position, float yaw = 0f, bool player = false)
    {
        var obj = new SceneObject(player ? "Player" : "Thing");
        obj.Transform.Position = position;
        obj.Transform.Rotation = GameMath.Euler(0f, yaw, 0f);
        var icon = obj.AddComponent<MiniMapWorldObject>();
        icon.isPlayer = player;
        _host.Run(1);
        return icon;
    }

    [Fact]
    public void A_map_that_starts_after_the_minimap_hands_itself_to_it()
    {
        _host.Build(() =>
        {
            var root = new SceneObject("Hud");
            Widgets.Canvas(root, 9);
            var frame = Widgets.Rect("Frame", root.Transform);
            _map = frame.SceneObject.AddComponent<MiniMap>();
            _map.contentRectTransform = Widgets.Rect("Content", frame.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(200f, 200f));
        });
        _host.Run(1);
        Assert.Null(_map.mapData);

        _host.Build(() => _data = new SceneObject("WorldMap").AddComponent<WorldMapData>());
        _host.Run(1);
        Assert.Same(_data, _map.mapData);
    }

    [Theory]
    // 100 m along +x of the centre on a 400 m map drawn 200 units wide: 50 units along +x
    [InlineData(400f, 400f, 0f, 0f, 100f, 0f, 50f, 0f)]
    [InlineData(400f, 400f, 0f, 0f, 0f, -100f, 0f, -50f)]
    // x and z scale separately
    [InlineData(100f, 400f, 0f, 0f, 10f, 40f, 20f, 20f)]
    // positions are taken about the map's centre
    [InlineData(400f, 400f, 40f, -20f, 140f, -20f, 50f, 0f)]
    public void World_points_map_onto_the_content_by_scale_about_the_centre(float sx, float sz, float cx, float cz, float x, float z, float mx, float my)
    {
        Build(new Vector2(sx, sz), new Vector3(cx, 0f, cz));
        Assert.Same(_data, _map.mapData);
        var icon = Put(new Vector3(x, 5f, z));
        var placed = _map.miniMapWorldObjectsLookup[icon].RectTransform.AnchoredPosition;
        Assert.Equal(mx, placed.X, 3);
        Assert.Equal(my, placed.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, -90f)]
    [InlineData(-90f, -270f)]
    public void The_inner_icon_turns_by_minus_the_heading(float yaw, float expected)
    {
        Build(new Vector2(400f, 400f), Vector3.Zero);
        var icon = Put(Vector3.Zero, yaw);
        var inner = _map.miniMapWorldObjectsLookup[icon].IconRectTransform.Transform.LocalRotation;
        var angle = 2f * MathF.Atan2(inner.Z, inner.W) * GameMath.Rad2Deg;
        Assert.Equal(0f, MathF.IEEERemainder(angle - expected, 360f), 2);
    }

    [Fact]
    public void The_content_keeps_the_player_in_the_middle_and_icons_keep_their_size_when_zoomed()
    {
        Build(new Vector2(400f, 400f), Vector3.Zero);
        _map.contentRectTransform!.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var player = Put(new Vector3(40f, 0f, 20f), player: true);
        _host.Run(1);
        Assert.Same(_map.miniMapWorldObjectsLookup[player], _map.playerMiniMapIcon);
        Assert.Equal(new Vector2(-40f, -20f), _map.contentRectTransform.AnchoredPosition);
        Assert.Equal(0.5f, _map.playerMiniMapIcon!.IconRectTransform.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Near_the_map_edge_the_window_stops_at_the_edge_and_the_player_moves_off_centre()
    {
        Build(new Vector2(400f, 400f), Vector3.Zero);
        _map.viewportSize = new Vector2(100f, 100f);
        // 190 m east and 40 m south on a 400 m map drawn 200 units wide: (95, -20) on the content
        var player = Put(new Vector3(190f, 0f, -40f), player: true);
        _host.Run(1);
        // the content may move only 50 units either way before the window shows past its edge
        Assert.Equal(new Vector2(-50f, 20f), _map.contentRectTransform!.AnchoredPosition);
        Assert.Same(_map.miniMapWorldObjectsLookup[player], _map.playerMiniMapIcon);
    }

    [Theory]
    // inside the slack the player stays in the middle
    [InlineData(30f, -30f, 200f, 100f, 30f, -30f)]
    [InlineData(80f, -90f, 200f, 100f, 50f, -50f)]
    // a content narrower than the window sits in its middle
    [InlineData(30f, 10f, 80f, 100f, 0f, 0f)]
    // no window size: always centred on the player
    [InlineData(80f, -90f, 200f, 0f, 80f, -90f)]
    public void The_content_offset_is_clamped_to_the_edges(float x, float y, float content, float window, float ex, float ey)
    {
        var clamped = MiniMap.ClampToEdges(new Vector2(x, y), new Vector2(content, content), new Vector2(window, window));
        Assert.Equal(new Vector2(ex, ey), clamped);
    }

    [Theory]
    // 40 m east of the player on a 400 m map drawn 200 units wide: 20 units, inside a 100-unit window
    [InlineData(40f, 0f, true)]
    // 120 m north: 60 units, past the window's top edge
    [InlineData(0f, 120f, false)]
    // 90 m off along both axes: 45 units, just inside the corner
    [InlineData(-90f, 90f, true)]
    [InlineData(110f, -10f, false)]
    public void Only_icons_inside_the_window_are_shown_and_a_spot_on_the_map_reads_back_to_the_world(float dx, float dz, bool shown)
    {
        Build(new Vector2(400f, 400f), Vector3.Zero);
        _map.viewportSize = new Vector2(100f, 100f);
        Put(new Vector3(20f, 0f, -30f), player: true);
        var thing = Put(new Vector3(20f + dx, 3f, -30f + dz));
        _host.Run(1);

        var icon = _map.miniMapWorldObjectsLookup[thing];
        Assert.Equal(shown, _map.Shows(icon));
        var back = _map.MapToWorld(icon.RectTransform.AnchoredPosition, 1.5f);
        Assert.Equal(new Vector3(20f + dx, 1.5f, -30f + dz), back);
    }

    [Fact]
    public void Enemies_are_red_team_mates_keep_their_colour_and_a_bots_icon_goes_with_its_death()
    {
        Build(new Vector2(400f, 400f), Vector3.Zero);
        var enemy = BotStandIn.Make(new Vector3(10f, 0f, 0f), id: 2);
        var ally = BotStandIn.Make(new Vector3(-10f, 0f, 0f), id: 3, ally: true);
        _host.Run(1);
        var enemyIcon = enemy.SceneObject.GetComponent<MiniMapWorldObject>()!;
        var allyIcon = ally.SceneObject.GetComponent<MiniMapWorldObject>()!;
        Assert.Equal(_map.redTeamColor, _map.miniMapWorldObjectsLookup[enemyIcon].Image.Color);
        Assert.Equal(allyIcon.IconColor, _map.miniMapWorldObjectsLookup[allyIcon].Image.Color);
        var shown = _map.miniMapWorldObjectsLookup[enemyIcon];
        enemy.Die();
        Assert.False(_map.miniMapWorldObjectsLookup.ContainsKey(enemyIcon));
        ally.SceneObject.Destroy();
        _host.Run(1);
        Assert.Empty(_map.miniMapWorldObjectsLookup);
        // The icon is put away for the next object to show, not destroyed.
        Assert.False(shown.SceneObject.ActiveSelf);
    }
}
