using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 Portrait = new(540, 960);

    public static TheoryData<Vector3, Vector3, float, bool, Vector3> RoundTrips() => new()
    {
        { Vector3.Zero, Vector3.Zero, 60, false, new Vector3(0, 0, 10) },
        { Vector3.Zero, Vector3.Zero, 60, false, new Vector3(-2, 3, 7) },
        { new Vector3(0, 12, -9), new Vector3(50, 0, 0), 45, false, new Vector3(1.5f, 0, 2) },
        { new Vector3(4, 20, 4), new Vector3(70, 225, 0), 30, false, new Vector3(-3, 0.5f, -6) },
        { new Vector3(0, 5, 0), new Vector3(90, 0, 0), 60, false, new Vector3(2, 0, 1) },
        { new Vector3(1, 2, -10), new Vector3(0, 10, 5), 60, true, new Vector3(3, -1, 4) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void A_screen_point_leads_back_to_the_world_point_it_came_from(Vector3 position, Vector3 euler, float fov, bool orthographic, Vector3 point)
    {
        var camera = MakeCamera(position, euler, fov, orthographic);

        var screen = camera.WorldToScreenPoint(point, Portrait);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), Portrait);

        Assert.True(screen.Z > 0);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.True(along > 0);
        Assert.True(Vector3.Distance(ray.GetPoint(along), point) < 1e-3f, "the ray misses the point");
        Assert.True(Vector3.Distance(camera.ScreenToWorldPoint(screen, Portrait), point) < 1e-3f);
    }

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void The_matrices_place_points_where_the_screen_query_does(Vector3 position, Vector3 euler, float fov, bool orthographic, Vector3 point)
    {
        var camera = MakeCamera(position, euler, fov, orthographic);
        var screen = camera.WorldToScreenPoint(point, Portrait);

        var clip = Vector4.Transform(new Vector4(point, 1), camera.GetViewProjectionMatrix(Portrait.X / Portrait.Y));
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;

        Assert.Equal(screen.X, (ndc.X + 1) / 2 * Portrait.X, 1);
        Assert.Equal(screen.Y, (ndc.Y + 1) / 2 * Portrait.Y, 1);
        Assert.InRange(clip.Z / clip.W, -1, 1);
    }

    [Fact]
    public void The_clip_planes_map_to_the_ends_of_the_depth_range()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, 60, false);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 100;
        var projection = camera.GetProjectionMatrix(1);

        var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), projection);
        var far = Vector4.Transform(new Vector4(0, 0, 100, 1), projection);

        Assert.Equal(-1, near.Z / near.W, 4);
        Assert.Equal(1, far.Z / far.W, 4);
    }

    [Theory]
    [InlineData(0, 0, 10, 270, 480)]
    [InlineData(0, 0, -10, float.NaN, float.NaN)]
    [InlineData(3, -1, -0.5f, float.NaN, float.NaN)]
    public void Straight_ahead_is_the_middle_of_the_screen_and_behind_has_negative_depth(float x, float y, float z, float screenX, float screenY)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, 60, false);

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z), Portrait);

        Assert.Equal(z, screen.Z, 4);
        if (!float.IsNaN(screenX))
        {
            Assert.Equal(screenX, screen.X, 2);
            Assert.Equal(screenY, screen.Y, 2);
        }
    }

    [Fact]
    public void Screen_y_grows_upwards_and_x_to_the_right()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, 60, false);

        var upperRight = camera.WorldToScreenPoint(new Vector3(1, 1, 10), Portrait);

        Assert.True(upperRight.X > Portrait.X / 2);
        Assert.True(upperRight.Y > Portrait.Y / 2);
    }

    [Fact]
    public void Faces_turned_to_the_camera_run_counter_clockwise_on_screen()
    {
        var camera = MakeCamera(new Vector3(3, 4, -6), Vector3.Zero, 60, false);
        camera.Transform.LookAt(Vector3.Zero);
        var meshes = new[] { Primitives.Box(Vector3.One), Primitives.Sphere(0.7f), Primitives.PlaneGrid(VertexGrid.Centered(Vector2.One, 3, 3)) };
        var facing = 0;

        foreach (var mesh in meshes)
        {
            var indices = mesh.Indices;
            for (var t = 0; t < indices.Length; t += 3)
            {
                var (p0, p1, p2) = (mesh.Positions[indices[t]], mesh.Positions[indices[t + 1]], mesh.Positions[indices[t + 2]]);

                // Front by geometry: counter-clockwise from the front crosses to the back in this left-handed world.
                var front = -Vector3.Cross(p1 - p0, p2 - p0);
                if (Vector3.Dot(Vector3.Normalize(front), Vector3.Normalize(camera.Transform.Position - p0)) < 0.05f)
                {
                    continue;
                }

                var (a, b, c) = (camera.WorldToScreenPoint(p0, Portrait), camera.WorldToScreenPoint(p1, Portrait), camera.WorldToScreenPoint(p2, Portrait));
                var area = ((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y));
                Assert.True(area > 0, $"triangle {t / 3} of {mesh.Name} runs clockwise on screen");
                facing++;
            }
        }

        Assert.True(facing > 20);
    }

    [Fact]
    public void The_main_camera_is_the_active_one_tagged_for_it()
    {
        var world = new World();
        var pose = world.CreateObject("FarPose");
        pose.Tag = Camera.MainCameraTag;
        pose.AddComponent<Camera>(c => c.Enabled = false);
        world.CreateObject("Minimap").AddComponent<Camera>();
        Assert.Null(Camera.GetMain(world));

        var main = world.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        var camera = main.AddComponent<Camera>();

        Assert.Same(camera, Camera.GetMain(world));
        Assert.Null(Camera.GetMain(new World()));
    }

    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov, bool orthographic)
    {
        var obj = new World().CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.LocalEulerAngles = euler;
        return obj.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fov;
            c.Orthographic = orthographic;
        });
    }
}
