using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>Every weapon model, looked through along its sight line as a holder at the aim position does.</summary>
public sealed class WeaponSightTests
{
    [Theory]
    [InlineData(GunType.Machinegun)]
    [InlineData(GunType.Burst)]
    [InlineData(GunType.Pistol)]
    [InlineData(GunType.Shotgun)]
    [InlineData(GunType.Launcher)]
    public void The_sight_line_is_clear_of_the_model_and_the_sight_sits_on_it(GunType type)
    {
        using var host = TestHost.Create();
        SceneObject model = null!;
        host.Build(() =>
        {
            model = new SceneObject("Model");
            WeaponModels.Build(model, type, Color.White);
        });
        host.Step(1f / 60f);
        // The eye a third of a metre behind the holder, on the sight line, looking along the barrel.
        var eye = new Vector3(0f, WeaponModels.SightHeight, -0.33f);

        Assert.Empty(SightModels.PiecesOnTheLine(model, eye, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ));
        if (type == GunType.Burst)
        {
            var dot = model.Transform.Find(WeaponModels.DotName)!;
            Assert.Equal(WeaponModels.SightHeight, dot.Position.Y, 4);
            Assert.Equal(0f, dot.Position.X, 4);
        }
        else
        {
            Assert.InRange(SightModels.HighestPointUnderTheLine(model, eye, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), -0.004f, 0f);
        }
    }
}
