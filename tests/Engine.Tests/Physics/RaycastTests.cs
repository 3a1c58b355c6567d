/*
 * Checks the rays that PhysicsSystem casts at HitMesh components, from a screen point through the
 * camera or from a hand-made Ray. Make supplies the world, a root and the physics system, and
 * Canvas adds a 200×100 node. The node then gets its mesh from HitMesh.FromRect, which follows the
 * rectangle, or from vertices given to SetMesh. The hand-made rays that should hit start at z -100
 * and run towards +Z, so a node's own plane at z 0 is 100 away.
 */
using System.Numerics;
using Wedding.Engine.Core;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The caller must dispose the world; the root and the physics system belong to it.
    /// </summary>
    private static (World world, Node root, PhysicsSystem physics) Make()
    {
        var world = new World(new WorldOptions { Seed = 5 });
        var root = world.Scenes.Active.AddRoot("Canvas");
        return (world, root, world.GetSystem<PhysicsSystem>());
    }

    private static Node Canvas(Node parent, string name, Vector2 pos)
    {
        var n = parent.AddChild(name);
        n.AddComponent<RawImage>();
        n.Rect.SizeAdjust = new Vector2(200, 100);
        n.Rect.AnchoredPos = pos;
        return n;
    }

    public static TheoryData<float, float, float, float> RectPoints() => new()
    {
        // fraction across the rectangle (u, v), from its lower-left corner; the hit must report it back
        { 0.5f, 0.5f, 0.5f, 0.5f },
        { 0.05f, 0.1f, 0.05f, 0.1f },
        { 0.9f, 0.95f, 0.9f, 0.95f },
        { 0.99f, 0.01f, 0.99f, 0.01f },
    };

    [Theory]
    [MemberData(nameof(RectPoints))]
    public void Camera_ray_hits_a_rotated_scaled_quad_at_its_texture_coordinate(float fu, float fv, float expectU, float expectV)
    {
        var (world, root, physics) = Make();
        using var owned = world;
        world.Screen.Resize(1280, 800);
        var parent = root.AddChild("Face");
        parent.Rect.Rotation = -10;
        parent.Rect.Scale = new Vector2(1.25f, 1.25f);
        var paint = Canvas(parent, "Paint", new Vector2(40, -30));
        // An off-centre pivot, an uneven scale and a turned, scaled parent are combined, so a
        // transform left out or applied in the wrong order moves the hit.
        paint.Rect.Pivot = new Vector2(0.2f, 0.7f);
        paint.Rect.Rotation = 30;
        paint.Rect.Scale = new Vector2(2f, 1.5f);
        HitMesh.FromRect(paint);

        // The fraction is taken to local, world and then screen coordinates; the raycast has to
        // undo the whole chain and return the same fraction.
        var r = paint.Rect.LocalRect;
        var world3 = paint.Rect.LocalToWorld(new Vector2(r.X + fu * r.W, r.Y + fv * r.H));
        var screen = world.Camera.WorldToScreen(world3);

        Assert.True(physics.RaycastFromScreen(screen, out var hit));
        Assert.Same(paint, hit.Node);
        Assert.Equal(expectU, hit.TextureCoord.X, 3);
        Assert.Equal(expectV, hit.TextureCoord.Y, 3);
        Assert.Equal(world.Camera.Depth, hit.Distance, 2);
        Assert.Equal(world3.X, hit.Point.X, 2);
        Assert.Equal(world3.Y, hit.Point.Y, 2);
        Assert.Equal(0f, hit.Point.Z, 3);
    }

    [Fact]
    public void Ray_past_the_turned_quad_misses_though_it_is_inside_the_unturned_box()
    {
        var (world, root, physics) = Make();
        using var owned = world;
        var paint = Canvas(root, "Paint", Vector2.Zero);
        paint.Rect.Rotation = 45;
        HitMesh.FromRect(paint);
        var centre = paint.Rect.WorldPosition;
        // (95, -45) from the centre lies inside a 200x100 box but outside it turned by 45 degrees.
        var ray = new Ray(new Vector3(centre + new Vector2(95, -45), -100), Vector3.UnitZ);
        // Turned back by 45 degrees the offset is about (35, -99), well past the half height of
        // 50.
        Assert.False(physics.Raycast(ray, out _));
        // The same ray through the centre does hit, so the miss above comes from the shape and not
        // from a mesh that cannot be hit at all.
        Assert.True(physics.Raycast(ray with { Origin = new Vector3(centre, -100) }, out _));
    }

    /// <summary>
    /// The limit of 99 ends just before Front, which is 100 away, so that row must hit nothing even
    /// though its mask allows both nodes.
    /// </summary>
    public static TheoryData<string, int, float, string?> Masks() => new()
    {
        // label, mask, max distance, node expected to be hit (front is on layer 5 and nearer)
        { "everything", LayerMasks.Everything, float.PositiveInfinity, "Front" },
        { "all but layer 5", ~LayerMasks.Of(5), float.PositiveInfinity, "Back" },
        { "only layer 5", LayerMasks.Of(5), float.PositiveInfinity, "Front" },
        { "nothing", LayerMasks.Nothing, float.PositiveInfinity, null },
        { "too short to reach", LayerMasks.Everything, 99f, null },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void Layer_mask_and_distance_pick_what_the_ray_may_hit(string label, int mask, float maxDistance, string? expected)
    {
        var (world, root, physics) = Make();
        using var owned = world;
        var back = Canvas(root, "Back", Vector2.Zero);
        var m = back.AddComponent<HitMesh>();
        var r = back.Rect.LocalRect;
        // The same corners as the rectangle but at z 10, which puts Back 110 from the ray's start
        // and directly behind Front.
        m.SetMesh(
            [new(r.X, r.Y, 10), new(r.X, r.Y + r.H, 10), new(r.X + r.W, r.Y + r.H, 10), new(r.X + r.W, r.Y, 10)],
            [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            [0, 1, 2, 0, 2, 3]);
        var front = Canvas(root, "Front", Vector2.Zero);
        front.Layer = 5;
        HitMesh.FromRect(front);

        var ray = new Ray(new Vector3(front.Rect.WorldPosition, -100), Vector3.UnitZ);
        var hitSomething = physics.Raycast(ray, out var hit, maxDistance, mask);
        Assert.True(expected == (hitSomething ? hit.Node.Name : null), $"{label}: hit {(hitSomething ? hit.Node.Name : "nothing")}");
        var all = new List<RayHit>();
        // Called without mask or limit, so each row expects both nodes, sorted by distance
        // although Back was added first.
        physics.RaycastAll(ray, all);
        Assert.Equal(new[] { "Front", "Back" }, all.Select(h => h.Node.Name));
        Assert.Equal(new[] { 100f, 110f }, all.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Mesh_from_a_rect_follows_later_size_changes_and_off_meshes_are_not_hit()
    {
        var (world, root, physics) = Make();
        using var owned = world;
        var paint = Canvas(root, "Paint", Vector2.Zero);
        var mesh = HitMesh.FromRect(paint);
        var centre = paint.Rect.WorldPosition;
        // 150 to the right of the centre is outside the half width of 100.
        var ray = new Ray(new Vector3(centre + new Vector2(150, 0), -100), Vector3.UnitZ);
        Assert.False(physics.Raycast(ray, out _));

        // FromRect is not called again, so the mesh has to notice the new size itself. The
        // rectangle now runs from -200 to 200, and 150 lies at 350 / 400 = 0.875 of its width.
        paint.Rect.SizeAdjust = new Vector2(400, 100);
        Assert.True(physics.Raycast(ray, out var hit));
        Assert.Equal(0.875f, hit.TextureCoord.X, 4);

        mesh.Enabled = false;
        Assert.False(physics.Raycast(ray, out _));
        // Switched on again first, so the last miss can come only from the inactive node.
        mesh.Enabled = true;
        paint.SetActive(false);
        Assert.False(physics.Raycast(ray, out _));
    }

    [Fact]
    public void Broken_triangles_and_rays_without_direction_are_logged()
    {
        var (world, root, physics) = Make();
        using var owned = world;
        var n = Canvas(root, "Bad", Vector2.Zero);
        // Index 7 in the first triangle has no vertex. The second triangle uses the same three
        // vertices correctly and must still be hit.
        n.AddComponent<HitMesh>().SetMesh([new(0, 0, 0), new(0, 10, 0), new(10, 0, 0)], [Vector2.Zero, Vector2.UnitY, Vector2.UnitX], [0, 1, 7, 0, 1, 2]);
        // (2, 2) lies inside the good triangle, whose legs are 10 long, since 2 + 2 is less than
        // 10.
        var origin = n.Rect.LocalToWorld(new Vector2(2, 2));
        Assert.True(physics.Raycast(new Ray(new Vector3(origin, -100), Vector3.UnitZ), out var hit));
        // The skipped triangle keeps its number, so the good one is reported as 1, not 0.
        Assert.Equal(1, hit.Triangle);
        Assert.True(world.Log.Contains("triangle 0 points past the 3 vertices"));
        // A zero vector cannot be normalised, so the cast must return false and log the reason.
        Assert.False(physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
        Assert.True(world.Log.Contains("the ray has no direction"));
    }
}
