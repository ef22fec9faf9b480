using System.Numerics;

namespace FlockArena.Desktop;

/// <summary>One vertex of a world quad: where it is, its texture coordinate, and the shader's pair of values.</summary>
internal readonly record struct QuadVertex(Vector3 Position, Vector2 Uv, Vector2 Values);
