using System.Numerics;
using Wedding.Engine.Core;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Physics;

/// <summary>
/// Triangles that rays can hit, with a texture coordinate per vertex: the paint canvases use the
/// coordinate of the hit to find the pixel under the brush. Vertices are in the node's local
/// space (x and y as the node's rectangle, z towards the back); at query time x and y follow the
/// node's world transform, rotation and scale included, and z is added to the node's plane
/// (z = 0). Triangles hit from either side.
/// </summary>
public sealed class HitMesh : Component
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();
    private RectF _fittedRect;
    private bool _fitted;
    private bool _reported;

    /// <summary>When set, the mesh is the node's rectangle (two triangles), rebuilt whenever the rectangle's size or pivot changes.</summary>
    public bool FitToRect { get; set; }

    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<Vector2> TextureCoords => _uvs;

    /// <summary>Vertex indices, three per triangle.</summary>
    public IReadOnlyList<int> Triangles => _triangles;

    /// <summary>
    /// Adds a mesh made of the node's rectangle: corners lower-left, upper-left, upper-right and
    /// lower-right with texture coordinates (0,0), (0,1), (1,1), (1,0), v counted from the bottom.
    /// </summary>
    public static HitMesh FromRect(Node node)
    {
        var mesh = new HitMesh { FitToRect = true };
        mesh.FitRect(node.Rect.LocalRect);
        node.AddComponent(mesh);
        return mesh;
    }

    /// <summary>Sets the triangles; a triangle that points outside the vertices is skipped at query time (and logged once).</summary>
    public void SetMesh(Vector3[] vertices, Vector2[] textureCoords, int[] triangles)
    {
        _vertices = (Vector3[])vertices.Clone();
        _uvs = (Vector2[])textureCoords.Clone();
        _triangles = (int[])triangles.Clone();
        FitToRect = false;
        _reported = false;
    }

    public override void OnEnabled() => World.GetSystem<PhysicsSystem>().AddMesh(this);

    public override void OnDisabled() => Node.World?.FindSystem<PhysicsSystem>()?.RemoveMesh(this);

    private void FitRect(RectF r)
    {
        _vertices = [new(r.X, r.Y, 0), new(r.X, r.Y + r.H, 0), new(r.X + r.W, r.Y + r.H, 0), new(r.X + r.W, r.Y, 0)];
        _uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        _triangles = [0, 1, 2, 0, 2, 3];
        _fittedRect = r;
        _fitted = true;
    }

    /// <summary>The nearest triangle the ray meets within <paramref name="maxDistance"/>; the direction must be of unit length.</summary>
    internal bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector2 uv, out int triangle)
    {
        distance = float.PositiveInfinity;
        uv = default;
        triangle = -1;
        if (FitToRect)
        {
            var r = Node.Rect.LocalRect;
            if (!_fitted || r != _fittedRect)
            {
                FitRect(r);
            }
        }
        var m = Node.Rect.WorldMatrix;
        var verts = _vertices;
        var tris = _triangles;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            int i0 = tris[t], i1 = tris[t + 1], i2 = tris[t + 2];
            if ((uint)i0 >= (uint)verts.Length || (uint)i1 >= (uint)verts.Length || (uint)i2 >= (uint)verts.Length)
            {
                if (!_reported)
                {
                    _reported = true;
                    World.Log.Write($"HitMesh on {Node.Path}: triangle {t / 3} points past the {verts.Length} vertices; it is skipped");
                }
                continue;
            }
            var a = ToWorld(verts[i0], m);
            var b = ToWorld(verts[i1], m);
            var c = ToWorld(verts[i2], m);
            if (!RayTriangle(ray, a, b, c, out var d, out var u, out var v) || d > maxDistance || d >= distance)
            {
                continue;
            }
            distance = d;
            triangle = t / 3;
            uv = (1 - u - v) * Uv(i0) + u * Uv(i1) + v * Uv(i2);
        }
        return triangle >= 0;
    }

    private Vector2 Uv(int i) => i < _uvs.Length ? _uvs[i] : Vector2.Zero;

    private static Vector3 ToWorld(Vector3 local, Matrix3x2 m)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), m);
        return new Vector3(p.X, p.Y, local.Z);
    }

    /// <summary>Ray against one triangle from either side; u and v weigh the second and third corners.</summary>
    private static bool RayTriangle(in Ray ray, Vector3 a, Vector3 b, Vector3 c, out float distance, out float u, out float v)
    {
        distance = 0;
        u = v = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(ray.Direction, e2);
        var det = Vector3.Dot(e1, p);
        // Relative to the triangle's size, so tiny and huge quads are treated alike.
        if (MathF.Abs(det) <= 1e-7f * e1.Length() * e2.Length())
        {
            return false;
        }
        var inv = 1f / det;
        var s = ray.Origin - a;
        u = Vector3.Dot(s, p) * inv;
        const float edge = 1e-5f;
        if (u < -edge || u > 1 + edge)
        {
            return false;
        }
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(ray.Direction, q) * inv;
        if (v < -edge || u + v > 1 + edge)
        {
            return false;
        }
        distance = Vector3.Dot(e2, q) * inv;
        return distance >= 0;
    }
}
