using System.Numerics;

namespace FlockArena.Desktop;

/// <summary>The camera's basis and view volume for one frame: depth and culling without matrices.</summary>
internal readonly struct ViewFrame
{
    public readonly Vector3 Eye, Right, Up, Forward;
    public readonly float Aspect, Near, Far;

    // unit normals of the four side planes in camera space, as (sideways, depth) pairs
    readonly float sideX, depthX, sideY, depthY;

    public ViewFrame(Engine.Rendering.Camera camera, int screenWidth, int screenHeight)
    {
        var t = camera.Transform;
        Eye = t.Position;
        Right = t.Right;
        Up = t.Up;
        Forward = t.Forward;
        Aspect = screenWidth / (float)Math.Max(1, screenHeight);
        Near = camera.NearClip;
        Far = camera.FarClip;
        float tanY = camera.TanHalfHeight(Aspect);
        float tanX = tanY * Aspect;
        float lengthX = MathF.Sqrt(1f + tanX * tanX), lengthY = MathF.Sqrt(1f + tanY * tanY);
        sideX = 1f / lengthX;
        depthX = tanX / lengthX;
        sideY = 1f / lengthY;
        depthY = tanY / lengthY;
    }

    public float Depth(Vector3 p) => Vector3.Dot(p - Eye, Forward);

    /// <summary>Whether a sphere touches the view volume; depth is its centre's view depth.</summary>
    public bool Sees(Vector3 centre, float radius, out float depth)
    {
        var d = centre - Eye;
        depth = Vector3.Dot(d, Forward);
        if (depth + radius < Near || depth - radius > Far) return false;
        float x = MathF.Abs(Vector3.Dot(d, Right)), y = MathF.Abs(Vector3.Dot(d, Up));
        return x * sideX - depth * depthX <= radius && y * sideY - depth * depthY <= radius;
    }
}
