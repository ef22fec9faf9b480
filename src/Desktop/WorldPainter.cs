using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// Draws the world through the main camera, then its labels. Flat sprites (the ground, capture
/// areas, shadows) go first, in sorting order and back to front, without writing depth, so
/// nothing standing on them is ever hidden. Billboards follow, depth-tested, grouped by
/// shader and texture and back to front within a group: a full arena is a handful of draw
/// calls because per-sprite shader values travel in vertex data.
/// </summary>
internal sealed class WorldPainter : IDisposable
{
    const int OrderBias = 1 << 14;
    const int TextureBits = 12;
    const int BillboardBit = 62;
    const int MaxOrder = (1 << 15) - 1;

    readonly WorldShaders shaders = new();
    readonly WorldLabelPainter labels;
    readonly QuadBatch batch = new();
    // what Collect found in view, by slot: the renderer, its plane and texture; sorted through indices
    SpriteRenderer[] seen = new SpriteRenderer[256];
    Plane[] planes = new Plane[256];
    Texture2D[] textures = new Texture2D[256];
    int[] indices = new int[256];
    ulong[] keys = new ulong[256];

    public WorldPainter(FontSet fonts) => labels = new WorldLabelPainter(fonts);

    /// <summary>The program most sprites draw with (null: raylib's default, when ours did not load).</summary>
    public Shader? SpriteShader => shaders.Sprite.Shader;

    /// <summary>Draw calls of the last frame's world and labels (a benchmark reports it).</summary>
    public static int DrawCalls { get; private set; }

    /// <summary>Quads of the last frame's world and labels.</summary>
    public static int Quads { get; private set; }

    public void Draw(Engine.Rendering.Camera camera, int screenWidth, int screenHeight)
    {
        batch.BeginFrame();
        var view = new ViewFrame(camera, screenWidth, screenHeight);

        // our own matrices: the engine's world is left-handed, and raylib's look-at would mirror it
        Rlgl.DrawRenderBatchActive();
        var previousProjection = Rlgl.GetMatrixProjection();
        var previousModelView = Rlgl.GetMatrixModelview();
        // raylib's matrices are for column vectors: the transposes of System.Numerics ones
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.GetProjectionMatrix(view.Aspect)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.WorldToCameraMatrix));
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();

        int n = Collect(view);
        Array.Sort(keys, indices, 0, n);
        bool depthTest = false;
        for (int i = 0; i < n; i++)
        {
            if (!depthTest && (keys[i] >> BillboardBit) != 0)
            {
                batch.Flush();
                Rlgl.EnableDepthTest();
                depthTest = true;
            }

            DrawSprite(indices[i], view);
        }

        batch.Finish();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(previousProjection);
        Rlgl.SetMatrixModelView(previousModelView);

        labels.Draw(camera, new Vector2(screenWidth, screenHeight), batch, shaders.Text);
        batch.Finish();
        DrawCalls = batch.DrawCalls;
        Quads = batch.Quads;
        // no renderer is held past its frame
        Array.Clear(seen, 0, n);
    }

    /// <summary>Culls to the view and builds the sort keys: pass, order, shader and texture (billboards), then far to near.</summary>
    int Collect(in ViewFrame view)
    {
        var active = SpriteRenderer.Active;
        if (seen.Length < active.Count)
        {
            int size = active.Count * 2;
            Array.Resize(ref seen, size);
            Array.Resize(ref planes, size);
            Array.Resize(ref textures, size);
            Array.Resize(ref indices, size);
            Array.Resize(ref keys, size);
        }

        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            var sprite = r.Sprite;
            if (sprite is null || r.Color.A <= 0f || !HostTextures.TryGet(sprite.Texture, out var texture)) continue;
            var rect = r.LocalRect;
            r.GetWorldPlane(view.Right, view.Up, out var origin, out var axisX, out var axisY);
            var centre = origin + axisX * (rect.X + rect.Width * 0.5f) + axisY * (rect.Y + rect.Height * 0.5f);
            float radius = 0.5f * (axisX.Length() * rect.Width + axisY.Length() * rect.Height);
            if (!view.Sees(centre, radius, out float depth)) continue;

            ulong orderBits = (ulong)Math.Clamp(r.SortingOrder + OrderBias, 0, MaxOrder);
            ulong key = orderBits << 47;
            if (r.Billboard)
            {
                // all billboards are parallel to the screen: the pivot's depth sorts them exactly
                depth = view.Depth(origin);
                var shader = shaders.For(r.SharedMaterial);
                ulong group = ((ulong)shader.Program << TextureBits) | (texture.Id & ((1u << TextureBits) - 1));
                key |= (1UL << BillboardBit) | (group << 32);
            }

            // far first: a larger depth gives a smaller key (positive floats sort as their bits)
            keys[n] = key | (uint.MaxValue - BitConverter.SingleToUInt32Bits(MathF.Max(depth, 0f)));
            seen[n] = r;
            planes[n] = new Plane(origin, axisX, axisY);
            textures[n] = texture;
            indices[n] = n;
            n++;
        }

        return n;
    }

    void DrawSprite(int slot, in ViewFrame view)
    {
        var r = seen[slot];
        var sprite = r.Sprite!;
        var texture = textures[slot];
        var (origin, axisX, axisY) = planes[slot];
        var shader = shaders.For(r.SharedMaterial);
        batch.Use(shader, texture.Id);

        var tint = r.Color;
        var uv = sprite.UvRect;
        float valueA = 0f, valueB = 0f;
        switch (shader.Packing)
        {
            case VertexPacking.NormalFloat when r.TryGetDrawnValue(shader.PropertyId, out var f):
                valueA = f.X;
                break;
            case VertexPacking.TintColor when r.TryGetDrawnValue(shader.PropertyId, out var c):
                tint *= new Engine.Color(c.X, c.Y, c.Z, c.W);
                break;
            case VertexPacking.UvRemap:
                if (r.TryGetDrawnValue(shader.PropertyId, out var remap)) uv = remap;
                if (uv.Z <= 0f || uv.W <= 0f) return;
                break;
        }

        var color = RaylibColor.From(tint);
        var rect = r.LocalRect;
        // a remapped pattern fills the whole quad: it neither flips nor tiles
        bool remapped = shader.Packing == VertexPacking.UvRemap;
        float u0 = uv.X, u1 = uv.X + uv.Z;
        if (r.FlipX && !remapped) (u0, u1) = (u1, u0);
        var quad = new WorldQuad(origin, axisX, axisY, color, remapped ? new Vector2(uv.Z, uv.W) : default, valueA, valueB);

        var tile = sprite.WorldSize;
        bool tiled = !remapped && r.TiledSize.X > 0f && r.TiledSize.Y > 0f && tile.X > 0f && tile.Y > 0f;
        if (!tiled)
        {
            Emit(quad, rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height, u0, uv.Y, u1, uv.Y + uv.W);
            return;
        }

        if (sprite.Texture.Repeat && uv == new Vector4(0f, 0f, 1f, 1f))
        {
            // a whole repeating texture: one quad, the GPU wraps it
            float repeatsX = rect.Width / tile.X, repeatsY = rect.Height / tile.Y;
            Emit(quad, rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height, u0 * repeatsX, 1f - repeatsY, u1 * repeatsX, 1f);
            return;
        }

        // whole tiles from the bottom-left corner, the last row and column cut; tiles out of view are skipped
        float right = rect.X + rect.Width, top = rect.Y + rect.Height;
        float tileRadius = 0.5f * (axisX.Length() * tile.X + axisY.Length() * tile.Y);
        for (float y = rect.Y; y < top - 1e-4f; y += tile.Y)
        {
            float y1 = MathF.Min(y + tile.Y, top);
            float vTop = uv.Y + uv.W * (1f - (y1 - y) / tile.Y);
            for (float x = rect.X; x < right - 1e-4f; x += tile.X)
            {
                float x1 = MathF.Min(x + tile.X, right);
                if (!view.Sees(origin + axisX * ((x + x1) * 0.5f) + axisY * ((y + y1) * 0.5f), tileRadius, out _)) continue;
                Emit(quad, x, y, x1, y1, u0, vTop, u0 + (u1 - u0) * ((x1 - x) / tile.X), uv.Y + uv.W);
            }
        }
    }

    /// <summary>Where a sprite's plane lies this frame (see <see cref="SpriteRenderer.GetWorldPlane"/>).</summary>
    readonly record struct Plane(Vector3 Origin, Vector3 AxisX, Vector3 AxisY);

    void Emit(in WorldQuad q, float x0, float y0, float x1, float y1, float u0, float vTop, float u1, float vBottom)
    {
        Span<QuadVertex> corners = stackalloc QuadVertex[4];
        q.Corners(x0, y0, x1, y1, u0, vTop, u1, vBottom, corners);
        batch.Reserve();
        QuadBatch.Color(q.Color);
        // rlgl keeps the last normal: an unsigned quad sends its values once
        if (!q.IsSigned) QuadBatch.Values(q.ValueA, q.ValueB);
        foreach (ref readonly var corner in corners)
        {
            if (q.IsSigned) QuadBatch.Values(corner.Values.X, corner.Values.Y);
            QuadBatch.Vertex(corner.Position, corner.Uv.X, corner.Uv.Y);
        }
    }

    public void Dispose() => shaders.Dispose();
}
