using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Maps;
using Source.Scripts.Match;
using Source.Scripts.UI.Battle;

namespace Source.Scripts.UI.Windows;

/// <summary>
/// A map seen straight from above, painted from its content: ground checkers, blocks, ramps and stairs in the
/// map's own palette colours, higher things lighter, outlined where the height steps, and shadows cast away
/// from the map's sun. The menus show it on map tiles; each map is painted once per game, when first drawn, and kept.
/// </summary>
public static class MapPreview
{
    public const int Width = 480;
    public const int Height = 300;
    private const int Margin = 10;
    private const int ShadowSteps = 28;

    private sealed class Cache
    {
        public readonly Dictionary<string, Sprite?> Sprites = new(StringComparer.Ordinal);
    }

    private static readonly HostLocal<Cache> PerHost = new(static () => new Cache());

    /// <summary>The picture of the map with this scene name, or none when its content does not load.</summary>
    public static Sprite? For(string sceneName)
    {
        var cache = PerHost.Value;
        if (cache.Sprites.TryGetValue(sceneName, out var sprite)) return sprite;
        var map = MapContent.Load(sceneName, zr_GameData.Instance.MissionsData.Length);
        // Painted when first drawn: the battle window's four tiles are built with the menu but seen only later.
        sprite = map is null ? null : Sprite.Painted("map-preview/" + sceneName, Width, Height, () => PngPicture.Encode(Width, Height, Paint(map)));
        cache.Sprites[sceneName] = sprite;
        return sprite;
    }

    /// <summary>The map's most vivid palette colour: the paint that marks it out (hazard stripes, crane yellow, roof tiles).</summary>
    public static Color Signature(MapData map)
    {
        var best = Palette.Accent;
        var bestScore = -1f;
        foreach (var value in map.Palette.Values)
        {
            if (!Color.TryParseHex(value, out var c)) continue;
            var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
            var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
            // Saturation times brightness: a vivid colour, not a dark or washed-out one.
            var score = max <= 0f ? 0f : (max - min) / max * max;
            if (score > bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    public static Color Sky(MapData map) => Color.TryParseHex(map.Environment.Sky, out var sky) ? sky : Palette.Track;

    /// <summary>Where a point on the ground (x east, z north, metres) falls on the picture, in pixels (x right, y down).</summary>
    public static Vector2 PixelOf(MapData map, float x, float z)
    {
        var scale = PixelsPerMetre(map);
        var centre = GroundCentre(map);
        return new Vector2(Width / 2f + (x - centre.X) * scale, Height / 2f - (z - centre.Y) * scale);
    }

    /// <summary>The picture's scale: the map's larger side fits its height inside the margin.</summary>
    public static float PixelsPerMetre(MapData map)
    {
        var size = map.WorldMap.Size;
        var extent = size.Length == 2 ? MathF.Max(size[0], size[1]) : 80f;
        return (Height - 2f * Margin) / MathF.Max(extent, 1f);
    }

    private static Vector2 GroundCentre(MapData map)
    {
        var centre = map.WorldMap.Centre;
        return centre.Length == 3 ? new Vector2(centre[0], centre[2]) : Vector2.Zero;
    }

    /// <summary>RGBA pixels, rows top (north, +z) to bottom; what lies outside the map is transparent.</summary>
    public static byte[] Paint(MapData map)
    {
        var canvas = new Canvas(map);
        foreach (var floor in map.Floors) canvas.Floor(floor);
        foreach (var ramp in map.Ramps) canvas.Slope(ramp.From, ramp.To, ramp.Width, ramp.Color, steps: 0);
        foreach (var stairs in map.Stairs) canvas.Slope(stairs.From, stairs.To, stairs.Width, stairs.Color, MapContent.StepCount(stairs.To[1] - stairs.From[1]));
        foreach (var block in map.Blocks) canvas.Block(block);
        return canvas.Shade(map.Environment.SunPitch, map.Environment.SunYaw);
    }

    private sealed class Canvas
    {
        private readonly MapData _map;
        private readonly float[] _height = new float[Width * Height];
        private readonly Vector3[] _color = new Vector3[Width * Height];
        private readonly float _scale;
        private readonly Vector2 _centre;

        public Canvas(MapData map)
        {
            _map = map;
            Array.Fill(_height, float.NegativeInfinity);
            _scale = PixelsPerMetre(map);
            _centre = GroundCentre(map);
        }

        // Metres on the ground (x east, z north) to pixels (x right, y down) and back.
        private Vector2 ToPixel(float x, float z) => new(Width / 2f + (x - _centre.X) * _scale, Height / 2f - (z - _centre.Y) * _scale);

        private Vector2 ToWorld(int px, int py) => new(_centre.X + (px + 0.5f - Width / 2f) / _scale, _centre.Y - (py + 0.5f - Height / 2f) / _scale);

        private Vector3 Colour(string name) =>
            _map.Palette.TryGetValue(name, out var hex) && Color.TryParseHex(hex, out var c) ? new Vector3(c.R, c.G, c.B) : new Vector3(0.5f);

        public void Floor(MapFloor floor)
        {
            if (floor.Min.Length != 2 || floor.Max.Length != 2 || floor.Colors.Length != 2 || floor.Tile <= 0f) return;
            var a = Colour(floor.Colors[0]);
            var b = Colour(floor.Colors[1]);
            Fill(new Vector2(floor.Min[0], floor.Min[1]), new Vector2(floor.Max[0], floor.Max[1]), Vector2.UnitX, Vector2.UnitY, (world, local) =>
            {
                var checker = ((int)MathF.Floor(local.X / floor.Tile) + (int)MathF.Floor(local.Y / floor.Tile)) & 1;
                return (floor.Top, checker == 0 ? a : b);
            });
        }

        public void Block(MapBlock block)
        {
            if (block.At.Length != 3 || block.Size.Length != 3) return;
            var turn = GameMath.Euler(0f, block.Yaw, 0f);
            var right = Vector3.Transform(Vector3.UnitX, turn);
            var forward = Vector3.Transform(Vector3.UnitZ, turn);
            var half = new Vector2(block.Size[0], block.Size[2]) / 2f;
            var top = block.At[1] + block.Size[1];
            var colour = Colour(block.Color);
            Box(new Vector2(block.At[0], block.At[2]), half, new Vector2(right.X, right.Z), new Vector2(forward.X, forward.Z), (_, _) => (top, colour));
        }

        /// <summary>A ramp (no steps) or a flight of <paramref name="steps"/> steps, its height rising along its length.</summary>
        public void Slope(float[] from, float[] to, float width, string colorName, int steps)
        {
            if (from.Length != 3 || to.Length != 3) return;
            var run = new Vector2(to[0] - from[0], to[2] - from[2]);
            var length = run.Length();
            if (length <= 0f) return;
            var along = run / length;
            var across = new Vector2(along.Y, -along.X);
            var colour = Colour(colorName);
            var middle = new Vector2(from[0] + to[0], from[2] + to[2]) / 2f;
            Box(middle, new Vector2(width / 2f, length / 2f), across, along, (_, local) =>
            {
                var t = GameMath.Clamp01(local.Y / length);
                if (steps <= 0) return (GameMath.Lerp(from[1], to[1], t), colour);
                var step = MathF.Min(steps - 1, MathF.Floor(t * steps));
                // Every other tread a shade darker, so the flight reads as steps.
                return (GameMath.Lerp(from[1], to[1], (step + 1f) / steps), ((int)step & 1) == 0 ? colour : colour * 0.9f);
            });
        }

        /// <summary>A rectangle centred on <paramref name="centre"/>, turned to the axes; local coordinates run from its first corner.</summary>
        private void Box(Vector2 centre, Vector2 half, Vector2 axisX, Vector2 axisY, Func<Vector2, Vector2, (float Height, Vector3 Colour)> surface)
        {
            var corner = centre - axisX * half.X - axisY * half.Y;
            Fill(corner, corner + axisX * 2f * half.X + axisY * 2f * half.Y, axisX, axisY, surface);
        }

        /// <summary>Paints the rectangle spanned from <paramref name="from"/> to <paramref name="to"/> along two unit axes, keeping the highest surface per pixel.</summary>
        private void Fill(Vector2 from, Vector2 to, Vector2 axisX, Vector2 axisY, Func<Vector2, Vector2, (float Height, Vector3 Colour)> surface)
        {
            var size = new Vector2(Vector2.Dot(to - from, axisX), Vector2.Dot(to - from, axisY));
            Span<Vector2> corners = [ToPixel(from.X, from.Y), ToPixel(to.X, to.Y),
                ToPixel(from.X + axisX.X * size.X, from.Y + axisX.Y * size.X), ToPixel(from.X + axisY.X * size.Y, from.Y + axisY.Y * size.Y)];
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var c in corners)
            {
                minX = MathF.Min(minX, c.X);
                minY = MathF.Min(minY, c.Y);
                maxX = MathF.Max(maxX, c.X);
                maxY = MathF.Max(maxY, c.Y);
            }
            var x0 = Math.Max(0, (int)MathF.Floor(minX));
            var y0 = Math.Max(0, (int)MathF.Floor(minY));
            var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX));
            var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
            for (var py = y0; py <= y1; py++)
            {
                for (var px = x0; px <= x1; px++)
                {
                    var world = ToWorld(px, py);
                    var local = new Vector2(Vector2.Dot(world - from, axisX), Vector2.Dot(world - from, axisY));
                    if (local.X < 0f || local.Y < 0f || local.X > size.X || local.Y > size.Y) continue;
                    var (height, colour) = surface(world, local);
                    var i = py * Width + px;
                    if (height < _height[i]) continue;
                    _height[i] = height;
                    _color[i] = colour;
                }
            }
        }

        public byte[] Shade(float sunPitch, float sunYaw)
        {
            float low = float.MaxValue, high = float.MinValue;
            foreach (var h in _height)
            {
                if (float.IsNegativeInfinity(h)) continue;
                low = MathF.Min(low, h);
                high = MathF.Max(high, h);
            }
            var span = MathF.Max(high - low, 1f);
            // The way towards the sun on the picture, and how much higher a caster must be per pixel of distance.
            var toSun = -new Vector2(MathF.Sin(sunYaw * GameMath.Deg2Rad), -MathF.Cos(sunYaw * GameMath.Deg2Rad));
            var rise = MathF.Tan(Math.Clamp(sunPitch, 10f, 85f) * GameMath.Deg2Rad) / _scale;
            var pixels = new byte[Width * Height * 4];
            for (var py = 0; py < Height; py++)
            {
                for (var px = 0; px < Width; px++)
                {
                    var i = py * Width + px;
                    var h = _height[i];
                    if (float.IsNegativeInfinity(h)) continue;
                    var light = 0.78f + 0.32f * (h - low) / span;
                    if (InShadow(px, py, h, toSun, rise)) light *= 0.68f;
                    if (Edge(px, py, h)) light *= 0.78f;
                    var c = Vector3.Clamp(_color[i] * light, Vector3.Zero, Vector3.One) * 255f;
                    pixels[i * 4] = (byte)c.X;
                    pixels[i * 4 + 1] = (byte)c.Y;
                    pixels[i * 4 + 2] = (byte)c.Z;
                    pixels[i * 4 + 3] = 255;
                }
            }
            return pixels;
        }

        private bool InShadow(int px, int py, float h, Vector2 toSun, float rise)
        {
            for (var step = 1; step <= ShadowSteps; step++)
            {
                var x = (int)MathF.Round(px + toSun.X * step);
                var y = (int)MathF.Round(py + toSun.Y * step);
                if (x < 0 || y < 0 || x >= Width || y >= Height) return false;
                if (_height[y * Width + x] > h + step * rise) return true;
            }
            return false;
        }

        // The lower side of a step in height is outlined, so walls and crates keep their shape on any ground.
        private bool Edge(int px, int py, float h)
        {
            const float Step = 0.25f;
            return Higher(px - 1, py) || Higher(px + 1, py) || Higher(px, py - 1) || Higher(px, py + 1);

            bool Higher(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && _height[y * Width + x] > h + Step;
        }
    }
}
