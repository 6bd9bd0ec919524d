using System.Numerics;
using Skirmish.Engine.Physics;

namespace Skirmish.Desktop.Tests;

public sealed class ViewFrustumTests
{
    /// <summary>
    /// A camera at the origin looking down −Z (OpenGL's way) with a 60° lens, a 16:9 picture and planes at 0.1 and
    /// 100 m, as the column-vector matrix Raylib draws with.
    /// </summary>
    private static Matrix4x4 Camera(Matrix4x4 model)
    {
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 100f);
        return Matrix4x4.Transpose(model * view * projection);
    }

    [Theory]
    // straight ahead
    [InlineData(0f, 0f, -10f, 1f, true)]
    // behind the camera
    [InlineData(0f, 0f, 10f, 1f, false)]
    // just behind, but wide enough to reach past the near plane
    [InlineData(0f, 0f, 1f, 2.5f, true)]
    // far to the left of the view
    [InlineData(-40f, 0f, -10f, 2f, false)]
    // across the left edge of the view (its centre outside, a corner inside)
    [InlineData(-10f, 0f, -10f, 4f, true)]
    // above the top edge
    [InlineData(0f, 30f, -10f, 2f, false)]
    // beyond the far plane
    [InlineData(0f, 0f, -130f, 10f, false)]
    // across the far plane
    [InlineData(0f, 0f, -104f, 10f, true)]
    public void A_box_is_left_out_only_when_wholly_outside_one_plane(float x, float y, float z, float size, bool seen)
    {
        var frustum = ViewFrustum.Of(Camera(Matrix4x4.Identity));

        Assert.Equal(seen, frustum.Sees(new Bounds(new Vector3(x, y, z), new Vector3(size))));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(10f, false)]
    [InlineData(-20f, true)]
    public void A_box_is_tested_where_its_model_matrix_puts_it(float z, bool seen)
    {
        // The box sits 5 m along its mesh's +Z; the mesh is turned half round, so the box is 5 m in front of it.
        var model = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0f, z);

        var frustum = ViewFrustum.Of(Camera(model));

        Assert.Equal(seen, frustum.Sees(new Bounds(new Vector3(0f, 0f, 5f), Vector3.One)));
    }
}
