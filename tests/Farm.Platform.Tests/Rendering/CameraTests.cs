/*
 * Pins down how Camera turns world points into pixels, and how its projection matrix and frustum
 * follow its settings. The tests get their camera from MakeCamera, which adds it to the host in
 * _host; xUnit builds a new instance of the class for each test case, so no camera carries over.
 * Screen positions are worked out by hand for 800 x 600 pixels, whose centre is (400, 300).
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Platform.Tests.Rendering;

public class CameraTests
{
    private readonly GameHost _host = new();

    /// <summary>
    /// The yaw is in degrees about the Y axis; 0 leaves the camera looking along +Z.
    /// </summary>
    private Camera MakeCamera(Vector3 position, float yaw = 0f)
    {
        var camera = _host.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = new Vector3(0, yaw, 0);
        return camera;
    }

    [Theory]
    // world point, expected x, expected y (pixels from the top-left of 800 x 600), expected depth
    [InlineData(0f, 0f, 10f, 400f, 300f, 10f)]
    [InlineData(0f, 0f, 0.3f, 400f, 300f, 0.3f)]
    [InlineData(0f, 0f, -5f, 400f, 300f, -5f)]
    public void Points_on_the_axis_project_to_the_centre_with_their_depth(float x, float y, float z, float sx, float sy, float depth)
    {
        // The last row lies behind the camera and still gives the centre pixel, so only the sign
        // of Z tells such a point from one in front.
        var screen = MakeCamera(Vector3.Zero).WorldToScreen(new Vector3(x, y, z), 800, 600);
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        Assert.Equal(depth, screen.Z, 4);
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_on_screen_and_the_fov_edge_is_the_screen_edge()
    {
        var camera = MakeCamera(Vector3.Zero);
        camera.FieldOfView = 90f;
        var right = camera.WorldToScreen(new Vector3(1, 0, 10), 800, 600);
        var up = camera.WorldToScreen(new Vector3(0, 1, 10), 800, 600);
        Assert.True(right.X > 400f);
        Assert.True(up.Y < 300f);
        // With a vertical field of view of 90 degrees the top edge is where y equals the depth.
        Assert.Equal(0f, camera.WorldToScreen(new Vector3(0, 10, 10), 800, 600).Y, 2);
        // The horizontal edge is wider by the aspect ratio.
        Assert.Equal(800f, camera.WorldToScreen(new Vector3(10f * 800 / 600, 0, 10), 800, 600).X, 1);
    }

    [Fact]
    public void A_turned_camera_sees_along_its_own_forward_and_a_point_behind_it_has_negative_depth()
    {
        var camera = MakeCamera(new Vector3(0, 2, 0), yaw: 90f); // looking along +X
        var ahead = camera.WorldToScreen(new Vector3(20, 2, 0), 800, 600);
        Assert.Equal(400f, ahead.X, 2);
        Assert.Equal(20f, ahead.Z, 3);
        // +Z is now on the camera's left.
        Assert.True(camera.WorldToScreen(new Vector3(20, 2, 5), 800, 600).X < 400f);
        Assert.True(camera.WorldToScreen(new Vector3(-20, 2, 0), 800, 600).Z < 0f);
    }

    [Fact]
    public void A_viewport_maps_into_its_part_of_the_screen()
    {
        var camera = MakeCamera(Vector3.Zero);
        camera.Viewport = new ViewportRect(0.5f, 0f, 0.5f, 0.5f); // top-right quarter, a minimap
        // The fractions scale by the screen: x 0.5 * 800 = 400, y 0, width 400, height 300. The
        // centre is then 400 + 400 / 2 = 600 across and 300 / 2 = 150 down.
        Assert.Equal((400, 0, 400, 300), camera.PixelRect(800, 600));
        var centre = camera.WorldToScreen(new Vector3(0, 0, 10), 800, 600);
        Assert.Equal(600f, centre.X, 2);
        Assert.Equal(150f, centre.Y, 2);
    }

    [Fact]
    public void An_orthographic_camera_shows_its_size_above_and_below_the_centre_at_any_depth()
    {
        var camera = MakeCamera(Vector3.Zero);
        camera.Orthographic = true;
        camera.OrthographicSize = 4f;
        // The size is half the height in view: 4 units up reaches row 0, and a depth a hundred
        // times greater leaves it there.
        Assert.Equal(0f, camera.WorldToScreen(new Vector3(0, 4, 3), 800, 600).Y, 2);
        Assert.Equal(0f, camera.WorldToScreen(new Vector3(0, 4, 300), 800, 600).Y, 2);
    }

    [Fact]
    public void The_projection_maps_near_and_far_to_the_opengl_depth_range()
    {
        var camera = MakeCamera(Vector3.Zero);
        var projection = camera.ProjectionMatrix(1.5f);
        // The division by W turns clip space into normalized depth; X and Y are 0, so only the
        // depth terms count.
        float Ndc(float z)
        {
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), projection);
            return clip.Z / clip.W;
        }
        Assert.Equal(-1f, Ndc(camera.Near), 4);
        Assert.Equal(1f, Ndc(camera.Far), 3);
    }

    [Fact]
    public void The_frustum_keeps_boxes_in_view_and_culls_those_behind_or_beyond_far()
    {
        var camera = MakeCamera(Vector3.Zero);
        camera.Far = 100f;
        var frustum = camera.GetFrustum(800, 600);
        // Extents are half sizes, so a box is 2 wide: the one at z = 100.5 spans 99.5 to 101.5 and
        // crosses Far = 100.
        Bounds Box(float x, float z) => Bounds.FromCenterExtents(new Vector3(x, 0, z), Vector3.One);
        Assert.True(frustum.Intersects(Box(0, 10)));
        Assert.True(frustum.Intersects(Box(0, 100.5f))); // straddles the far plane
        Assert.False(frustum.Intersects(Box(0, -10)));
        Assert.False(frustum.Intersects(Box(0, 150)));
        Assert.False(frustum.Intersects(Box(50, 10)));
        Assert.True(frustum.Contains(new Vector3(0, 0, 50)));
    }
}
