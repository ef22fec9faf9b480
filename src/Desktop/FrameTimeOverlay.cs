/*
 * Draws a panel in the window's bottom-left corner from the measurements that FrameTimes records.
 * Draw does nothing while Visible is false; otherwise it has Refresh rewrite the two text buffers
 * when they are due, then paints panel, text, bars and guide lines in that order, so the guides
 * lie over the bars. The text is held between refreshes, while the bars are copied anew on each
 * visible draw. Draw issues raylib calls, so it belongs between BeginDrawing and EndDrawing.
 */
using System.Globalization;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// The frame-time readout (F3): frames per second, the median and 99th-percentile frame times
/// over the last few seconds, and a graph of the latest frames against the 60 and 30 fps lines.
/// The numbers change a few times a second so they can be read; nothing here allocates.
/// </summary>
internal sealed class FrameTimeOverlay(FontSet fonts, FrameTimes times)
{
    const float RefreshSeconds = 0.25f;
    const int GraphFrames = 180;
    /// <summary>
    /// Top of the graph's scale: a 20 ms frame fills half the height, and one of 40 ms or more
    /// fills it all.
    /// </summary>
    const float GraphTopMs = 40f;
    const float Budget60Ms = 1000f / 60f, Budget30Ms = 1000f / 30f;

    // Laid out for a 720-pixel-high window and scaled with it.
    const float Margin = 14f, Padding = 10f, Width = 250f, TitleSize = 22f, LineSize = 16f, GraphHeight = 56f, Corner = 0.18f;

    static readonly Color Panel = new(24, 32, 44, 200);
    static readonly Color Ink = new(255, 255, 255, 255);
    static readonly Color Faint = new(190, 204, 220, 255);
    static readonly Color Good = new(120, 220, 120, 255);
    static readonly Color Late = new(250, 200, 80, 255);
    static readonly Color Bad = new(240, 100, 90, 255);
    static readonly Color Guide = new(255, 255, 255, 70);

    readonly float[] graph = new float[GraphFrames];
    readonly char[] title = new char[32];
    readonly char[] detail = new char[64];
    int titleLength, detailLength;
    float fps;
    /// <summary>
    /// Negative infinity makes the first visible draw refresh at once, before any text would be
    /// shown empty.
    /// </summary>
    double refreshedAt = double.NegativeInfinity;

    public bool Visible { get; set; }

    public void Draw(int screenWidth, int screenHeight)
    {
        if (!Visible) return;
        double now = Raylib.GetTime();
        if (now - refreshedAt >= RefreshSeconds)
        {
            refreshedAt = now;
            Refresh();
        }

        float k = screenHeight / 720f;
        float x = Margin * k, pad = Padding * k, w = Width * k;
        float titleHeight = fonts.LineHeight(TitleSize * k), lineHeight = fonts.LineHeight(LineSize * k), graphHeight = GraphHeight * k;
        // The 2.4 paddings are 0.5 above the title, 1 below the graph and the 0.9 left between
        // detail line and graph.
        float h = pad * 2.4f + titleHeight + lineHeight + graphHeight;
        float y = screenHeight - Margin * k - h;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), Corner, 6, Panel);

        float textX = x + pad, textY = y + pad * 0.5f;
        fonts.DrawRun(title.AsSpan(0, titleLength), textX, textY, TitleSize * k, fps >= 57f ? Good : fps >= 30f ? Late : Bad);
        fonts.DrawRun(detail.AsSpan(0, detailLength), textX, textY + titleHeight, LineSize * k, Faint);

        float gx = x + pad, gy = y + h - pad - graphHeight, gw = w - 2f * pad;
        int n = times.CopyRecent(graph);
        float bar = gw / GraphFrames;
        for (int i = 0; i < n; i++)
        {
            float ms = graph[i];
            float barHeight = MathF.Min(ms / GraphTopMs, 1f) * graphHeight;
            // The half millisecond of slack keeps a frame that slightly overruns its budget in the
            // better colour: 17.0 ms still counts as Good, 17.5 ms as Late.
            var colour = ms <= Budget60Ms + 0.5f ? Good : ms <= Budget30Ms + 0.5f ? Late : Bad;
            // Bars are aligned right: the newest (i = n - 1) ends at the graph's right edge, and
            // with fewer than GraphFrames recorded the left stays empty.
            Raylib.DrawRectangleRec(new Rectangle(gx + gw - (n - i) * bar, gy + graphHeight - barHeight, MathF.Max(bar - 0.5f * k, 1f), barHeight), colour);
        }

        DrawGuide(gx, gy, gw, graphHeight, Budget60Ms, k);
        DrawGuide(gx, gy, gw, graphHeight, Budget30Ms, k);
    }

    void Refresh()
    {
        times.Recent(out fps, out float p50, out float p99);
        var inv = CultureInfo.InvariantCulture;
        // A text too long for its buffer gets length 0, so the line is left blank.
        if (!title.AsSpan().TryWrite(inv, $"{fps:0} fps", out titleLength)) titleLength = 0;
        if (!detail.AsSpan().TryWrite(inv, $"p50 {p50:0.0} ms   p99 {p99:0.0} ms   last {FrameTimes.RecentSeconds:0} s", out detailLength)) detailLength = 0;
    }

    void DrawGuide(float gx, float gy, float gw, float graphHeight, float ms, float k)
    {
        // Uses the bars' scale, so at k = 1 the 16.7 ms line sits about 23 of 56 pixels above the
        // base.
        float y = gy + graphHeight - ms / GraphTopMs * graphHeight;
        Raylib.DrawRectangleRec(new Rectangle(gx, y, gw, MathF.Max(1f, k)), Guide);
    }
}
