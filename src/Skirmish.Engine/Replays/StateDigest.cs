using System.Numerics;

namespace Skirmish.Engine.Replays;

/// <summary>
/// A 64-bit fingerprint of a battle's state: the game clock, the gameplay random stream's position, and every
/// object of the active scene (active or not, where it stands and how it turns). Two games that agree on it
/// frame after frame are playing the same battle; the first frame they differ is where a replay went its own
/// way. It walks the scene without allocating.
/// </summary>
public static class StateDigest
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(GameHost host)
    {
        var hash = Offset;
        var time = host.Time;
        hash = Mix(hash, BitConverter.DoubleToUInt64Bits(time._now));
        hash = Mix(hash, BitConverter.DoubleToUInt64Bits(time._fixedAccumulator));
        var (state, increment) = host.GameplayRandom.Position;
        hash = Mix(hash, state);
        hash = Mix(hash, increment);
        var roots = host.ActiveScene._roots;
        hash = Mix(hash, (ulong)roots.Count);
        for (var i = 0; i < roots.Count; i++) hash = Walk(hash, roots[i].Transform);
        return hash;
    }

    private static ulong Walk(ulong hash, Transform transform)
    {
        var obj = transform.SceneObject;
        hash = Mix(hash, obj.ActiveSelf ? 1UL : 0UL);
        hash = Mix(hash, transform.LocalPosition);
        var rotation = transform.LocalRotation;
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(rotation.X) | ((ulong)BitConverter.SingleToUInt32Bits(rotation.Y) << 32));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(rotation.Z) | ((ulong)BitConverter.SingleToUInt32Bits(rotation.W) << 32));
        var children = transform.ChildCount;
        hash = Mix(hash, (ulong)children);
        for (var i = 0; i < children; i++) hash = Walk(hash, transform.GetChild(i));
        return hash;
    }

    private static ulong Mix(ulong hash, Vector3 v)
    {
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(v.X) | ((ulong)BitConverter.SingleToUInt32Bits(v.Y) << 32));
        return Mix(hash, BitConverter.SingleToUInt32Bits(v.Z));
    }

    // FNV-1a over the value's eight bytes.
    private static ulong Mix(ulong hash, ulong value)
    {
        for (var i = 0; i < 8; i++)
        {
            hash ^= value & 0xFF;
            hash *= Prime;
            value >>= 8;
        }
        return hash;
    }
}
