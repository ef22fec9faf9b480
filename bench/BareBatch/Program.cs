/*
 * Draws a fixed scatter of sprites through raylib's low-level batch and reports how long frames
 * take. Main reads the options, opens the window, loads the shader, textures and atlas, and
 * settles each creature's spot and skin once, before the loop. Each frame then culls and sorts the
 * creatures and sends them in two passes through Flat and Quad, which only queue corners in the
 * quad batch Main has opened. Timings count only after the warm-up, and are averaged and ranked
 * once the window has closed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;

namespace BareBatch;

/// <summary>
/// The yardstick for the game's drawing: a bare raylib program with the same package, window
/// flags, sprite shader and atlases, drawing what a match at N creatures shows (the ground, a
/// shadow and a standing sprite per creature, spread as WindowBench spreads them) with nothing
/// else: one batch per pass, flat quads and then standing ones, each far to near, culled to the
/// view. With --visible V it puts V of them in view and the rest out of it, to draw as many quads
/// as the game's view holds (its flock, labels and props count there too). Prints one line in
/// WindowBench's terms:
/// creatures=N window=WxH frames=… frame_ms_mean=… frame_ms_p50=… frame_ms_p99=… draw_ms_mean=… present_ms_mean=… quads=…
/// Run: dotnet run -c Release --project bench/BareBatch -- --creatures N --window WxH --seconds S
/// </summary>
public static class Program
{
    const float WarmUpSeconds = 3f;

    // As WindowBench fills the arena; the camera as the match frames the player's flock.
    const float AreaPerCreature = 6f;
    const float MinSpreadRadius = 24f;
    const float CameraPitchDegrees = 50f, CameraFieldOfView = 45f, CameraDistance = 14f;
    const float GroundSize = 240f, ShadowScale = 0.8f, ShadowLift = 0.01f;

    /// <summary>
    /// X, Y, W and H are atlas pixels with Y counted down from the top; the pivots are shares of
    /// the sprite's size, PivotY counted up from its bottom edge.
    /// </summary>
    record struct Rect(float X, float Y, float W, float H, float PivotX, float PivotY);

    public static int Main(string[] args)
    {
        // A negative visible scatters the creatures over a disc; zero or more chooses the split
        // between in view and out of view.
        int creatures = 2000, visible = -1;
        string window = "1280x720";
        float seconds = 10f;
        // Options are read as name and value pairs, and an unknown name ends the run with code 2
        // before a window is opened.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--creatures": creatures = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--window": window = args[i + 1]; break;
                case "--visible": visible = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = float.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"Unknown option '{args[i]}'."); return 2;
            }
        }

        var size = window.Split('x');
        int width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Bare batch");
        // Zero lifts the frame cap; with a cap EndDrawing would wait, and the wait would be
        // counted as present time.
        Raylib.SetTargetFPS(0);

        var root = Path.Combine(AppContext.BaseDirectory, "Assets");
        var shader = Raylib.LoadShader(Path.Combine(root, "Shaders/sprite.vs"), Path.Combine(root, "Shaders/sprite.fs"));
        var creaturesTexture = LoadTexture(Path.Combine(root, "Sprites/creatures.png"), TextureWrap.Clamp);
        var groundTexture = LoadTexture(Path.Combine(root, "Sprites/ground.png"), TextureWrap.Repeat);
        var atlas = ReadAtlas(Path.Combine(root, "Sprites/creatures.atlas.json"), out float pixelsPerUnit);
        var shadow = atlas["shadow"];
        var skinRects = atlas.Where(kv => kv.Key.StartsWith("skin_", StringComparison.Ordinal)).Select(kv => kv.Value).ToArray();

        // the left-handed world of the game: x right, y up, z forward, the camera behind and above
        float pitch = CameraPitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var up = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        var right = new Vector3(1f, 0f, 0f);
        // Backing off along forward keeps the world's origin in the middle of the view: at 50
        // degrees and 14 units the eye stands at about (0, 10.72, -9).
        var eye = -forward * CameraDistance;
        var view = Matrix4x4.CreateLookToLeftHanded(eye, forward, up);
        // Dividing by 360 instead of 180 halves the angle: tanY is the tangent of 22.5 degrees,
        // about 0.414, the half height of the view one unit ahead.
        float tanY = MathF.Tan(CameraFieldOfView * MathF.PI / 360f), aspect = width / (float)height;
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(CameraFieldOfView * MathF.PI / 180f, aspect, 0.3f, 1000f);
        var viewProjection = view * projection;

        // The fixed seed gives runs with the same options the same layout, so their figures can be
        // compared.
        var rng = new Random(7);
        // The radius of a disc with AreaPerCreature of ground for each creature: 2000 give
        // sqrt(12000 / pi), about 61.8. Below about 302 creatures the minimum of 24 takes over.
        float spread = MathF.Max(MinSpreadRadius, MathF.Sqrt(creatures * AreaPerCreature / MathF.PI));
        var spots = new Vector3[creatures];
        var skins = new Rect[creatures];
        for (int i = 0; i < creatures; i++)
        {
            skins[i] = skinRects[rng.Next(skinRects.Length)];
            if (visible < 0)
            {
                // The square root spreads the spots evenly by area: a draw of 0.25 gives half the
                // radius, which encloses a quarter of the disc. Without it they would crowd the
                // middle.
                float r = spread * MathF.Sqrt(rng.NextSingle()), a = rng.NextSingle() * MathF.Tau;
                spots[i] = new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
            }
            else if (i < visible)
            {
                // a random point of the screen, followed down to the ground
                var ray = forward + right * ((rng.NextSingle() * 2f - 1f) * tanY * aspect) + up * ((rng.NextSingle() * 1.8f - 1f) * tanY);
                // The factor brings the ray's height to zero: the central ray falls 0.766 per unit
                // from 10.72, which gives 14. The ray must point down, and it does, since even the
                // highest offset, 0.8 of the half height, leaves ray.Y near -0.55.
                spots[i] = eye + ray * (-eye.Y / ray.Y);
            }
            else
            {
                // Ten units behind the eye clip.W is negative, so the cull drops these creatures
                // while still paying for their test.
                spots[i] = eye - forward * 10f;
            }
        }

        // order and depth are filled side by side and reused each frame; only their first n
        // entries belong to the current one.
        var order = new int[creatures];
        var depth = new float[creatures];
        // Room for 65536 frames up front keeps the list from growing, and copying itself, during
        // most runs.
        var frames = new List<float>(1 << 16);
        double draw = 0, present = 0;
        long quads = 0;
        var clock = Stopwatch.StartNew();
        bool measuring = false;
        double until = WarmUpSeconds;
        long frameStart = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose())
        {
            long t0 = Stopwatch.GetTimestamp();
            int n = 0;
            for (int i = 0; i < creatures; i++)
            {
                // The test uses one point half a unit up the sprite, not its corners, so the
                // limits are widened to keep sprites that straddle the edge: at W = 14 the edge is
                // 14 but X may reach 16.4. A W of zero or less means behind the eye.
                var clip = Vector4.Transform(new Vector4(spots[i] + up * 0.5f, 1f), viewProjection);
                if (clip.W <= 0f || MathF.Abs(clip.X) > clip.W * 1.1f + 1f || MathF.Abs(clip.Y) > clip.W * 1.1f + 1f) continue;
                depth[n] = clip.W;
                order[n++] = i;
            }

            // Sorts the nearest first and moves order along with depth; the drawing loops walk
            // backwards from n - 1 to get far to near.
            Array.Sort(depth, order, 0, n);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(135, 206, 235, 255));
            // The batch is drawn with the matrices in force when it is flushed, so anything queued
            // must go out before they change.
            Rlgl.DrawRenderBatchActive();
            // System.Numerics keeps translation in the last row and raylib in the last column,
            // hence the transposes.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            Rlgl.DisableBackfaceCulling();
            Raylib.BeginShaderMode(shader);

            // pass 1, flat: the ground, then the shadows far to near
            Rlgl.SetTexture(groundTexture.Id);
            Rlgl.Begin(DrawMode.Quads);
            // How many times the texture fits across the ground at the atlas's scale: a 512 pixel
            // image at 100 pixels per unit would cover 5.12 units and repeat 46.875 times. This
            // relies on the Repeat wrap.
            float repeats = GroundSize / (groundTexture.Width / pixelsPerUnit);
            Flat(Vector3.Zero, GroundSize, GroundSize, 0f, 0f, repeats, repeats, Color.White);
            Rlgl.End();
            Rlgl.SetTexture(creaturesTexture.Id);
            Rlgl.Begin(DrawMode.Quads);
            float tw = creaturesTexture.Width, th = creaturesTexture.Height;
            for (int k = n - 1; k >= 0; k--)
            {
                var p = spots[order[k]] + new Vector3(0f, ShadowLift, 0f);
                float w = shadow.W / pixelsPerUnit * ShadowScale, h = shadow.H / pixelsPerUnit * ShadowScale;
                Flat(p, w, h, shadow.X / tw, shadow.Y / th, (shadow.X + shadow.W) / tw, (shadow.Y + shadow.H) / th, new Color(255, 255, 255, 204));
            }

            Rlgl.End();
            // Sends the flat quads out while depth testing is still off; left queued, they would
            // be drawn under the next pass's state. Without the test they write no depth either,
            // so the ground cannot hide a sprite.
            Rlgl.DrawRenderBatchActive();

            // pass 2, standing: depth-tested, far to near
            Rlgl.EnableDepthTest();
            Rlgl.SetTexture(creaturesTexture.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int k = n - 1; k >= 0; k--)
            {
                var s = skins[order[k]];
                var p = spots[order[k]];
                float w = s.W / pixelsPerUnit, h = s.H / pixelsPerUnit;
                // Steps back from the spot by the pivot, so that the pivot point stands on it:
                // pivots of 0.5 and 0 put the middle of the bottom edge there. Using the camera's
                // own right and up makes the sprite face the view squarely.
                var bottomLeft = p - right * (w * s.PivotX) - up * (h * s.PivotY);
                Quad(bottomLeft, right * w, up * h, s.X / tw, s.Y / th, (s.X + s.W) / tw, (s.Y + s.H) / th, Color.White);
            }

            Rlgl.End();
            // Must come before the depth test is switched off, or the standing quads would be
            // drawn without it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Raylib.EndShaderMode();
            long t1 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long t2 = Stopwatch.GetTimestamp();

            if (measuring)
            {
                // Runs from the end of the last present to the end of this one, so it also holds
                // the loop's own bookkeeping, which draw and present leave out.
                frames.Add((float)((t2 - frameStart) * 1000.0 / Stopwatch.Frequency));
                draw += (t1 - t0) * 1000.0 / Stopwatch.Frequency;
                present += (t2 - t1) * 1000.0 / Stopwatch.Frequency;
                // One for the ground, then a shadow and a sprite for each creature kept: 300 in
                // view make 601.
                quads += 1 + 2 * n;
            }

            frameStart = t2;
            // Passed twice: first when the warm-up ends, which starts the measuring with the next
            // frame and sets a new limit counted from now, then when that limit ends the run.
            if (clock.Elapsed.TotalSeconds < until) continue;
            if (measuring) break;
            measuring = true;
            until = clock.Elapsed.TotalSeconds + seconds;
        }

        Raylib.CloseWindow();
        // At least one, so closing the window during the warm-up prints zeros instead of dividing
        // by zero.
        int count = Math.Max(1, frames.Count);
        frames.Sort();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "creatures={0} window={1} frames={2} frame_ms_mean={3:F2} frame_ms_p50={4:F2} frame_ms_p99={5:F2} draw_ms_mean={6:F2} present_ms_mean={7:F2} quads={8}",
            creatures, window, frames.Count, frames.Count == 0 ? 0 : frames.Average(), Percentile(frames, 0.5), Percentile(frames, 0.99), draw / count, present / count, quads / count));
        return 0;
    }

    /// <summary>
    /// Takes the nearest rank from a list already sorted upwards: for 7 frames a share of 0.5 gives
    /// ceil(3.5) - 1, index 3, the middle one.
    /// </summary>
    static float Percentile(List<float> sorted, double share) =>
        sorted.Count == 0 ? 0f : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>
    /// The mipmaps must be made on the image before the upload, as trilinear filtering blends
    /// between them; the image in main memory is released once the texture exists.
    /// </summary>
    static Texture2D LoadTexture(string path, TextureWrap wrap)
    {
        var image = Raylib.LoadImage(path);
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    /// <summary>
    /// A missing property throws, and when a name occurs twice the later sprite replaces the
    /// earlier.
    /// </summary>
    static Dictionary<string, Rect> ReadAtlas(string path, out float pixelsPerUnit)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        pixelsPerUnit = json.RootElement.GetProperty("pixelsPerUnit").GetSingle();
        var rects = new Dictionary<string, Rect>();
        foreach (var s in json.RootElement.GetProperty("sprites").EnumerateArray())
        {
            rects[s.GetProperty("name").GetString()!] = new Rect(s.GetProperty("x").GetSingle(), s.GetProperty("y").GetSingle(),
                s.GetProperty("w").GetSingle(), s.GetProperty("h").GetSingle(), s.GetProperty("pivotX").GetSingle(), s.GetProperty("pivotY").GetSingle());
        }

        return rects;
    }

    /// <summary>A quad lying on the ground, centred on p.</summary>
    static void Flat(Vector3 p, float w, float h, float u0, float v0, float u1, float v1, Color c)
    {
        // The quad's upward edge runs along z, so the top of the image lies on the side away from
        // the camera.
        var bottomLeft = p - new Vector3(w * 0.5f, 0f, h * 0.5f);
        Quad(bottomLeft, new Vector3(w, 0f, 0f), new Vector3(0f, 0f, h), u0, v0, u1, v1, c);
    }

    /// <summary>
    /// Call it between Rlgl.Begin and Rlgl.End. Colour, normal and texture coordinate are set
    /// before each corner because Vertex3f takes the current ones. The corners run top left, bottom
    /// left, bottom right, top right, with dx and dy as the full edges.
    /// </summary>
    static void Quad(Vector3 bottomLeft, Vector3 dx, Vector3 dy, float u0, float vTop, float u1, float vBottom, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, vTop);
        Rlgl.Vertex3f(bottomLeft.X + dy.X, bottomLeft.Y + dy.Y, bottomLeft.Z + dy.Z);
        Rlgl.TexCoord2f(u0, vBottom);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(u1, vBottom);
        Rlgl.Vertex3f(bottomLeft.X + dx.X, bottomLeft.Y + dx.Y, bottomLeft.Z + dx.Z);
        Rlgl.TexCoord2f(u1, vTop);
        Rlgl.Vertex3f(bottomLeft.X + dx.X + dy.X, bottomLeft.Y + dx.Y + dy.Y, bottomLeft.Z + dx.Z + dy.Z);
    }
}
