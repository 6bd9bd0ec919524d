using Skirmish.Engine;

namespace Source.Scripts.Maps;

/// <summary>
/// Loads a map's content file ("maps/{scene name}") with the strict content reader and checks what the reader
/// cannot: vector lengths, palette names, walkable slopes, enough spawn points, one player point and one
/// container per mission. A bad map is logged with its file and field and gives none.
/// </summary>
public static class MapContent
{
    public const string Folder = "maps";

    /// <summary>Steepest ramp a person walks up, in degrees (the character controller's limit is 45).</summary>
    public const float MaxRampSlope = 30f;

    /// <summary>
    /// Tallest stair step, metres. The character controller steps up 0.3; the navmesh samples every 0.5 m and
    /// links cells up to 0.4 apart in height, so two steps may fall between samples and must rise 0.4 together.
    /// </summary>
    public const float MaxStepRise = 0.2f;

    /// <summary>Shortest tread, metres: at most two step edges then lie between two navmesh samples.</summary>
    public const float MinTread = 0.3f;

    /// <summary>How many steps a flight of this rise is cut into.</summary>
    public static int StepCount(float rise) => Math.Max(1, (int)MathF.Ceiling(rise / MaxStepRise - 1e-4f));

    public const int MinTeamPoints = 4;
    public const int MinCommonPoints = 6;

    public static string ResourceName(string sceneName) => Folder + "/" + sceneName;

    public static MapData? Load(string sceneName, int missionCount)
    {
        var data = Resources.Load<MapData>(ResourceName(sceneName));
        if (data is null) return null;
        var errors = Validate(data, missionCount);
        if (errors.Count == 0) return data;
        foreach (var error in errors) Log.Error($"[MapContent::Load] content/{ResourceName(sceneName)}.json: {error}");
        return null;
    }

    /// <summary>Every problem of the map, each naming its field; empty when the map is sound.</summary>
    public static List<string> Validate(MapData map, int missionCount)
    {
        var errors = new List<string>();
        var env = map.Environment;
        Colour(errors, "Environment.Sky", env.Sky);
        Colour(errors, "Environment.Ambient", env.Ambient);
        Colour(errors, "Environment.Fog", env.Fog);
        Colour(errors, "Environment.Sun", env.Sun);
        if (!(env.FogStart >= 0f && env.FogEnd > env.FogStart)) errors.Add("Environment.FogEnd must be beyond FogStart");
        if (Vector(errors, "WorldMap.Size", map.WorldMap.Size, 2) && map.WorldMap.Size.Any(v => v <= 0f)) errors.Add("WorldMap.Size must be positive");
        Vector(errors, "WorldMap.Centre", map.WorldMap.Centre, 3);
        foreach (var (name, value) in map.Palette) Colour(errors, $"Palette.{name}", value);

        for (var i = 0; i < map.Floors.Count; i++)
        {
            var f = map.Floors[i];
            var field = $"Floors[{i}]";
            if (Vector(errors, field + ".Min", f.Min, 2) && Vector(errors, field + ".Max", f.Max, 2) && (f.Max[0] <= f.Min[0] || f.Max[1] <= f.Min[1]))
                errors.Add(field + ".Max must lie beyond Min along x and z");
            if (f.Tile <= 0f || f.Thickness <= 0f) errors.Add(field + ": Tile and Thickness must be positive");
            if (f.Colors.Length != 2) errors.Add(field + ".Colors must name two colours");
            foreach (var c in f.Colors) PaletteName(errors, map, field + ".Colors", c);
        }
        for (var i = 0; i < map.Blocks.Count; i++)
        {
            var b = map.Blocks[i];
            var field = $"Blocks[{i}]";
            Vector(errors, field + ".At", b.At, 3);
            if (Vector(errors, field + ".Size", b.Size, 3) && b.Size.Any(v => v <= 0f)) errors.Add(field + ".Size must be positive");
            PaletteName(errors, map, field + ".Color", b.Color);
        }
        for (var i = 0; i < map.Ramps.Count; i++)
        {
            var r = map.Ramps[i];
            var field = $"Ramps[{i}]";
            if (Incline(errors, field, r.From, r.To, r.Width) is { } slope && slope > MaxRampSlope)
                errors.Add($"{field} climbs at {slope:0.#}°, steeper than {MaxRampSlope}°");
            PaletteName(errors, map, field + ".Color", r.Color);
        }
        for (var i = 0; i < map.Stairs.Count; i++)
        {
            var s = map.Stairs[i];
            var field = $"Stairs[{i}]";
            if (Incline(errors, field, s.From, s.To, s.Width) is not null)
            {
                var rise = s.To[1] - s.From[1];
                var run = MathF.Sqrt((s.To[0] - s.From[0]) * (s.To[0] - s.From[0]) + (s.To[2] - s.From[2]) * (s.To[2] - s.From[2]));
                var tread = run / StepCount(rise);
                if (tread < MinTread) errors.Add($"{field} has treads of {tread:0.##} m, shorter than {MinTread} m");
            }
            PaletteName(errors, map, field + ".Color", s.Color);
        }

        Points(errors, "TeamOnePoints", map.TeamOnePoints, MinTeamPoints);
        Points(errors, "TeamTwoPoints", map.TeamTwoPoints, MinTeamPoints);
        Points(errors, "CommonPoints", map.CommonPoints, MinCommonPoints);
        Points(errors, "MissionPlayerPoints", map.MissionPlayerPoints, missionCount);
        if (map.MissionPlayerPoints.Count != missionCount) errors.Add($"MissionPlayerPoints has {map.MissionPlayerPoints.Count} points for {missionCount} missions");
        if (map.MissionContainers.Count != missionCount) errors.Add($"MissionContainers has {map.MissionContainers.Count} containers for {missionCount} missions");
        for (var m = 0; m < map.MissionContainers.Count; m++)
        {
            var points = map.MissionContainers[m].Points;
            var field = $"MissionContainers[{m}]";
            if (!points.Any(p => p.Kind == MissionPointKind.Start)) errors.Add(field + " has no start point");
            for (var i = 0; i < points.Count; i++)
            {
                var p = points[i];
                var pf = $"{field}.Points[{i}]";
                Vector(errors, pf + ".At", p.At, 3);
                if (p.TierNumber < 0) errors.Add(pf + ".TierNumber cannot be negative");
                if (p.Kind == MissionPointKind.LessThan && p.Threshold is not > 0) errors.Add(pf + ".Threshold must be at least 1 for a reinforcement");
                if (p.Kind == MissionPointKind.Start && p.Threshold is not null) errors.Add(pf + ".Threshold belongs to reinforcements only");
            }
        }
        return errors;
    }

    private static void Points(List<string> errors, string field, List<MapPoint> points, int minimum)
    {
        if (points.Count < minimum) errors.Add($"{field} needs at least {minimum} points, has {points.Count}");
        for (var i = 0; i < points.Count; i++) Vector(errors, $"{field}[{i}].At", points[i].At, 3);
    }

    /// <summary>The slope in degrees of a run from one edge to a higher one, or none when the run is malformed.</summary>
    private static float? Incline(List<string> errors, string field, float[] from, float[] to, float width)
    {
        var ok = Vector(errors, field + ".From", from, 3) & Vector(errors, field + ".To", to, 3);
        if (width <= 0f)
        {
            errors.Add(field + ".Width must be positive");
            ok = false;
        }
        if (!ok) return null;
        var rise = to[1] - from[1];
        var run = MathF.Sqrt((to[0] - from[0]) * (to[0] - from[0]) + (to[2] - from[2]) * (to[2] - from[2]));
        if (rise <= 0f || run <= 0f)
        {
            errors.Add(field + ".To must be higher than From and away from it");
            return null;
        }
        return MathF.Atan2(rise, run) * GameMath.Rad2Deg;
    }

    private static bool Vector(List<string> errors, string field, float[]? values, int length)
    {
        if (values is not null && values.Length == length && values.All(float.IsFinite)) return true;
        errors.Add($"{field} must be {length} numbers");
        return false;
    }

    private static void Colour(List<string> errors, string field, string value)
    {
        if (!Color.TryParseHex(value, out _)) errors.Add($"{field} is not a colour: '{value}'");
    }

    private static void PaletteName(List<string> errors, MapData map, string field, string name)
    {
        if (!map.Palette.ContainsKey(name)) errors.Add($"{field} names no palette colour: '{name}'");
    }
}
