/*
 * Checks the camera's screen and world conversions and its ray test on a headless engine, against
 * values worked out by hand. The ray tests share one set-up: Scene builds a camera where 100
 * pixels make one unit, Box places flat targets in front of it, and Raycast is asked about a
 * screen point. Screen y grows upwards, as world y does.
 */
using System.Numerics;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Rendering;

namespace Quillmere.Tests.Platform;

public class CameraTests
{
    /// <summary>
    /// Width and height in pixels, then the viewport's x, y, width and height as fractions of the
    /// screen. The shapes with margins catch a conversion that ignores the viewport.
    /// </summary>
    public static IEnumerable<object[]> Shapes() => new[]
    {
        new object[] { 540, 960, 0f, 0f, 1f, 1f },
        new object[] { 1080, 1920, 0f, 0.25f, 1f, 0.75f },
        new object[] { 768, 1024, 0.1f, 0.2f, 0.8f, 0.5f },
        new object[] { 2000, 1000, 0f, 0f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Screen_and_world_points_round_trip(int w, int h, float vx, float vy, float vw, float vh)
    {
        using var dir = new TempDir();
        using var run = new HeadlessRun(dir.Path, width: w, height: h);
        var go = run.Engine.CreateObject("Cam");
        go.Transform.LocalPosition = new Vector3(100, 3, -10);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        cam.Viewport = new RectF(vx, vy, vw, vh);
        // With a margin, (0, 0) lies outside the viewport, so the conversions must extend past its
        // edge, not clamp.
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(w / 2f, h / 2f), new Vector2(w - 1, h * 0.9f) })
        {
            var world = cam.ScreenToWorld(p);
            var back = cam.WorldToScreen(world);
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
        // The viewport's centre is the camera's position; its top edge is size units above it.
        var centre = cam.ScreenToWorld(new Vector2((vx + vw / 2) * w, (vy + vh / 2) * h));
        Assert.Equal(100, centre.X, 3);
        Assert.Equal(3, centre.Y, 3);
        var top = cam.ScreenToWorld(new Vector2((vx + vw / 2) * w, (vy + vh) * h));
        Assert.Equal(8, top.Y, 3);
        var right = cam.ScreenToWorld(new Vector2((vx + vw) * w, (vy + vh / 2) * h));
        // The width follows the viewport's pixel aspect, not the screen's: at 768 x 1024 the
        // viewport is 614.4 by 512 pixels, so the right edge lies 5 * 1.2 = 6 units out, at 106.
        Assert.Equal(100 + 5 * (vw * w) / (vh * h), right.X, 3);
    }

    private static (HeadlessRun, Camera, TempDir) Scene()
    {
        var dir = new TempDir();
        var run = new HeadlessRun(dir.Path, width: 500, height: 1000);
        var go = run.Engine.CreateObject("Cam");
        go.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 5; // 100 px per unit, x from -2.5 to 2.5
        return (run, cam, dir);
    }

    /// <summary>
    /// The collider is 0.1 deep, so a box at z = 0 spans -0.05 to 0.05. A sprite gets the same
    /// width and height, so both cover one area.
    /// </summary>
    private static void Box(HeadlessRun run, string name, Vector3 at, Vector2 size, bool sprite = false)
    {
        var go = run.Engine.CreateObject(name);
        go.Transform.LocalPosition = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 0.1f);
        if (sprite) go.AddComponent<SpriteRenderer>().Size = size;
    }

    [Theory]
    [InlineData(250, 500, 0, 1000, "Near")]      // both boxes under the point: the nearer one
    [InlineData(250, 500, 10.1f, 1000, "Far")]   // starting past the near box
    [InlineData(250, 500, 0, 5, null)]           // too short to reach either
    [InlineData(20, 500, 0, 1000, null)]         // beside both
    public void Rays_hit_the_nearest_collider_within_reach(float x, float y, float offset, float length, string? expected)
    {
        var (run, cam, dir) = Scene();
        using var _ = dir;
        // Far is added first, so taking the first collider found would fail. From z = -10 an
        // offset of 10.1 starts at z = 0.1, just behind Near; a length of 5 ends at z = -5. Pixel
        // x = 20 is world x = -2.3, left of both.
        Box(run, "Far", new Vector3(0, 0, 5), new Vector2(2, 2));
        Box(run, "Near", new Vector3(0, 0, 0), new Vector2(1, 1));
        Assert.Equal(expected, cam.Raycast(new Vector2(x, y), offset, length)?.Name);
    }

    [Fact]
    public void A_switched_off_collider_or_inactive_object_is_not_hit()
    {
        var (run, cam, dir) = Scene();
        using var _ = dir;
        Box(run, "Far", new Vector3(0, 0, 5), new Vector2(2, 2));
        Box(run, "Near", new Vector3(0, 0, 0), new Vector2(1, 1));
        run.Engine.Find("Near")!.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal("Far", cam.Raycast(new Vector2(250, 500))?.Name);
        run.Engine.Find("Far")!.SetActive(false);
        Assert.Null(cam.Raycast(new Vector2(250, 500)));
    }

    /// <summary>
    /// Pixel 151 is world (151 - 250) / 100 = -0.99; on a quad from -1 to 1 that is 0.01 / 2 =
    /// 0.005 of the way across.
    /// </summary>
    [Theory]
    [InlineData(250, 500, 0.5f, 0.5f)]
    [InlineData(151, 401, 0.005f, 0.005f)] // lower-left corner area of a 2x2 quad at the centre
    [InlineData(349, 599, 0.995f, 0.995f)]
    public void A_hit_on_a_textured_quad_gives_its_texture_coordinate(float x, float y, float u, float v)
    {
        var (run, cam, dir) = Scene();
        using var _ = dir;
        Box(run, "Plane", new Vector3(0, 0, 0), new Vector2(2, 2), sprite: true);
        var hit = cam.Raycast(new Vector2(x, y));
        Assert.NotNull(hit);
        Assert.InRange(hit!.Value.TextureCoord.X, u - 0.01f, u + 0.01f);
        Assert.InRange(hit.Value.TextureCoord.Y, v - 0.01f, v + 0.01f);
    }

    [Fact]
    public void Scaled_and_parented_quads_map_texture_coordinates_through_their_world_size()
    {
        var (run, cam, dir) = Scene();
        using var _ = dir;
        var parent = run.Engine.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = run.Engine.CreateObject("Plane", parent.Transform);
        child.Transform.LocalPosition = new Vector3(-0.5f, 0, 0); // world x = 0
        child.AddComponent<SpriteRenderer>().Size = Vector2.One;  // world 2 x 2
        child.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.1f);
        var hit = cam.Raycast(new Vector2(250 + 50, 500 - 50)); // world (0.5, -0.5)
        Assert.Equal("Plane", hit?.Name);
        // (0.5 + 1) / 2 = 0.75 and (-0.5 + 1) / 2 = 0.25. Dividing by the unscaled size of 1 would
        // give 1 and 0.
        Assert.Equal(0.75f, hit!.Value.TextureCoord.X, 3);
        Assert.Equal(0.25f, hit.Value.TextureCoord.Y, 3);
    }
}
