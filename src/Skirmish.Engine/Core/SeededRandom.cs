using System.Numerics;

namespace Skirmish.Engine;

/// <summary>
/// Seeded random numbers: a PCG32 generator, so the same seed gives the same battle on every machine and every
/// .NET version. A host keeps one stream per purpose (<see cref="ForPurpose"/>), each derived from its seed, so
/// draws of one purpose never shift the numbers another purpose sees.
/// </summary>
public sealed class SeededRandom
{
    public const string GameplayPurpose = "gameplay";
    public const string CosmeticPurpose = "cosmetic";

    private const ulong Multiplier = 6364136223846793005UL;
    private readonly ulong? _purposeKey;
    private ulong _state;
    private ulong _increment;

    public SeededRandom(int seed) => Reseed(seed);

    private SeededRandom(int seed, string purpose)
    {
        Purpose = purpose;
        _purposeKey = Fnv1a(purpose);
        Reseed(seed);
    }

    /// <summary>
    /// The stream for <paramref name="purpose"/> under <paramref name="seed"/>: the same pair always gives the same
    /// numbers, and different purposes give unrelated ones.
    /// </summary>
    public static SeededRandom ForPurpose(int seed, string purpose)
    {
        ArgumentException.ThrowIfNullOrEmpty(purpose);
        return new SeededRandom(seed, purpose);
    }

    public int Seed { get; private set; }

    /// <summary>The purpose this stream was derived for; none for a plain seeded generator.</summary>
    public string? Purpose { get; }

    public void Reseed(int seed)
    {
        Seed = seed;
        ulong initState, sequence;
        if (_purposeKey is { } key)
        {
            // Both the start and the PCG sequence come from the seed and the purpose, so streams share neither.
            var mix = key ^ ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL);
            initState = SplitMix64(ref mix);
            sequence = SplitMix64(ref mix);
        }
        else
        {
            initState = 0x853C49E6748FEA9BUL ^ (ulong)(uint)seed;
            sequence = (uint)seed;
        }
        _increment = (sequence << 1) | 1UL;
        _state = 0;
        NextUInt();
        _state += initState;
        NextUInt();
    }

    private static ulong SplitMix64(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    // A fixed hash (string.GetHashCode differs per process), so a purpose gives the same stream in every run.
    private static ulong Fnv1a(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash;
    }

    /// <summary>The generator's position, for a replay to continue the stream exactly where a battle found it.</summary>
    internal (ulong State, ulong Increment) Position
    {
        get => (_state, _increment);
        set
        {
            // A PCG increment is always odd; anything else is not a position this generator can be in.
            if ((value.Increment & 1UL) == 0) throw new InvalidDataException("the recorded random stream is not a stream");
            (_state, _increment) = value;
        }
    }

    public uint NextUInt()
    {
        var old = _state;
        _state = old * Multiplier + _increment;
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << (-rot & 31));
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextUInt() >> 5) * (1.0 / (1 << 27));

    /// <summary>Uniform in [0, 1].</summary>
    public float Value => NextUInt() / (float)uint.MaxValue;

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (uint)(maxExclusive - minInclusive);
        // Lemire's method without bias.
        var m = (ulong)NextUInt() * span;
        var low = (uint)m;
        if (low < span)
        {
            var threshold = (uint)(-span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return minInclusive + (int)(m >> 32);
    }

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    public bool Chance(float probability) => Value < probability;

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                var sq = v.LengthSquared();
                if (sq > 1e-6f) return v / MathF.Sqrt(sq);
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    /// <summary>Shuffles in place (Fisher–Yates).</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
