using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.Weapons.Range;

namespace Skirmish.Game.Tests.Weapons.Range;

/// <summary>The self-ending effects: a tumbling piece and a blast's smoke each go once their time is up, counted from their first frame.</summary>
public sealed class EffectLifetimeTests : RangeFixture
{
    [Theory]
    // a tumbling piece: 2 s by default
    [InlineData(false, 2f)]
    // a blast: 5 s by default
    [InlineData(true, 5f)]
    public void An_effect_is_gone_its_lifetime_after_its_first_frame_and_not_before(bool explosion, float lifetime)
    {
        var effect = new SceneObject("Effect");
        var actual = explosion ? effect.AddComponent<DestroyExplosion>().lifetime : effect.AddComponent<Destroy>().lifetime;
        Assert.Equal(lifetime, actual);

        RunSeconds(lifetime - 0.1f);
        Assert.False(effect.IsDestroyed);
        RunSeconds(0.2f);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void A_tumbling_piece_turns_a_few_whole_degrees_about_each_axis_every_frame()
    {
        var piece = new SceneObject("Case");
        piece.AddComponent<Destroy>();
        var before = piece.Transform.Rotation;

        Run(1);

        var turn = Quaternion.Inverse(before) * piece.Transform.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 180f / MathF.PI;
        // At most 9, 14 and 21 degrees about the three axes: well under 30 degrees in all.
        Assert.InRange(angle, 0f, 30f);
        Run(5);
        Assert.NotEqual(before, piece.Transform.Rotation);
    }
}
