using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Physics;

/// <summary>
/// Where a ray met a mesh: the mesh and its node, the world point, the distance along the ray,
/// the texture coordinate there (interpolated across the triangle) and the triangle's index.
/// </summary>
public readonly record struct RayHit(HitMesh Mesh, Node Node, Vector3 Point, float Distance, Vector2 TextureCoord, int Triangle);
