/*
 * Pins down the overlap test of OrientedBox and its placement from a local box. Each row of Cases
 * goes through one theory, against a unit cube at the origin; a separate fact builds a box through
 * a world matrix and checks centre and extents.
 */
using System.Numerics;
using Farm.Platform.Physics;

namespace Farm.Platform.Tests.Physics;

public class OrientedBoxTests
{
    /// <summary>
    /// Takes a full edge length and passes half of it on, since FromCenter wants half extents: size
    /// 1 reaches 0.5 from the centre.
    /// </summary>
    private static OrientedBox Cube(float x, float y, float z, float yawDegrees = 0f, float size = 1f) =>
        OrientedBox.FromCenter(new Vector3(x, y, z), new Vector3(size / 2f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));

    public static TheoryData<string, OrientedBox, bool> Cases => new()
    {
        { "same place", Cube(0f, 0f, 0f), true },
        { "overlapping on x", Cube(0.9f, 0f, 0f), true },
        { "touching faces", Cube(1f, 0f, 0f), false },
        { "above", Cube(0f, 1.5f, 0f), false },
        // Turned 45 degrees, its corners reach 0.707 from its centre: at x 1.1 a corner is inside the cube; at
        // (1.1, 1.1) the bounds overlap but the turned box stays clear of the cube's corner.
        { "turned, corner in", Cube(1.1f, 0f, 0f, 45f), true },
        { "turned, only bounds overlap", Cube(1.1f, 0f, 1.1f, 45f), false },
        { "coordinate not a number", Cube(float.NaN, 0f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Overlap_against_a_unit_cube_at_the_origin(string name, OrientedBox other, bool overlaps)
    {
        var cube = Cube(0f, 0f, 0f);
        Assert.True(overlaps == cube.Overlaps(other), name);
        // Overlap must not depend on which box asks, so each row runs both ways.
        Assert.True(overlaps == other.Overlaps(cube), name + " (other way)");
    }

    [Fact]
    public void A_box_in_local_space_takes_the_pose_and_scale_of_its_object()
    {
        var world = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        var box = OrientedBox.FromLocal(new Vector3(1f, 0f, 0f), Vector3.One, world);
        // Local x (scaled by 2) turns to world -z.
        Assert.Equal(10f, box.Center.X, 4);
        Assert.Equal(-2f, box.Center.Z, 4);
        // Extents are measured along world axes: local x, 1 long and scaled to 2, now lies along
        // z, so its half length 1 is in Z.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), box.Extents, new Vector3Comparer(1e-4f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
