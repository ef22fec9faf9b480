/*
 * Builds the sprites for menus and the HUD as SpriteArt records, each holding a name, a cell size
 * and a drawing delegate. All only lists the widgets; their delegates run later, when
 * Raster.Render hands them a canvas, so each drawing method works in its own cell's texel
 * coordinates with y down. Layered widgets are painted from back to front: body first, then
 * shading inside a clip to the body's path, then Restore and any outline. Coordinates are literals
 * tied to the cell sizes and slice borders in All, so these have to change together.
 */
using ArtGen.Atlas;
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Art;

/// <summary>
/// Frames and widgets for menus and the HUD: chunky rounded shapes with a darker lip underneath and
/// a soft shadow, so buttons look pressable. Frames are 9-slice; their borders cover the corners and lip.
/// </summary>
public static class UiKit
{
    static readonly SKColor ShadowColour = Ink.Fade(Ink.Rgb(0x2A1F45), 0.3f);
    static readonly SKColor Track = Ink.Rgb(0xD5DBEA);
    static readonly SKColor Knob = Ink.Rgb(0xFFFFFF);
    /// <summary>
    /// Outlines the slider track as well as the knobs, so a change here shows on both.
    /// </summary>
    static readonly SKColor KnobEdge = Ink.Rgb(0xB4BED3);

    /// <summary>Button colours: face top, face bottom, lip.</summary>
    static readonly (string Name, uint Top, uint Bottom, uint Lip)[] Buttons =
    [
        ("button_green", 0x6EDB5E, 0x3FBA45, 0x2C9438),
        ("button_yellow", 0xFFDE55, 0xFFB91F, 0xD98B0C),
        ("button_blue", 0x5CBCFF, 0x2F8FF0, 0x1F68C2),
        ("button_red", 0xFF7A74, 0xF04A4F, 0xBF3140),
        ("button_grey", 0xD3D9E4, 0xAAB3C3, 0x848EA3),
    ];

    /// <summary>
    /// Equals the lower face colour of button_green. Paired with 0x6EDB5E on top, it gives the
    /// slider fill and the switched-on toggle the same gradient as that button.
    /// </summary>
    static readonly SKColor Green = Ink.Rgb(0x3FBA45);

    public static IReadOnlyList<SpriteArt> All()
    {
        // A border has to reach past the rounded corner it protects, or the curve stretches with
        // the frame. For the panels, the left edge at 6 plus radius 26 ends at 32, inside the
        // border of 40.
        var list = new List<SpriteArt>
        {
            new("panel", 128, 128, c => Panel(c, Ink.Rgb(0xFFFFFF), Ink.Rgb(0xE7EAF3), 1f)) { Border = SliceBorder.All(40) },
            new("panel_dark", 128, 128, c => Panel(c, Ink.Rgb(0x2E3260), Ink.Rgb(0x23264B), 0.9f)) { Border = SliceBorder.All(40) },
        };
        // The loop variables are new in each iteration, so every deferred delegate keeps its own
        // colours. The bottom border is 36 rather than 30 to take in the lip between y = 80 and
        // 88.
        foreach (var (name, top, bottom, lip) in Buttons)
            list.Add(new SpriteArt(name, 96, 96, c => Button(c, Ink.Rgb(top), Ink.Rgb(bottom), Ink.Rgb(lip))) { Border = new SliceBorder(30, 30, 30, 36) });
        // The slider frames are 40 high with borders of 20, which leaves no middle band to stretch
        // vertically; only the part from x = 20 to 108 stretches, along the length.
        list.AddRange(
        [
            new("tab", 128, 80, c => Tab(c, Ink.Rgb(0xC3CFE6), Ink.Rgb(0xA9B7D3))) { Border = new SliceBorder(28, 28, 28, 10) },
            new("tab_selected", 128, 80, c => Tab(c, Ink.Rgb(0xFFFFFF), Ink.Rgb(0xFFFFFF))) { Border = new SliceBorder(28, 28, 28, 10) },
            new("circle", 128, 128, Circle),
            new("white", 8, 8, White),
            new("ring", 128, 128, Ring),
            new("particle", 64, 64, Particle),
            new("slider_track", 128, 40, SliderTrack) { Border = SliceBorder.All(20) },
            new("slider_fill", 128, 40, SliderFill) { Border = SliceBorder.All(20) },
            new("slider_knob", 64, 64, c => RoundKnob(c, 32, 32, 24)),
            new("toggle_on", 128, 72, c => Toggle(c, on: true)),
            new("toggle_off", 128, 72, c => Toggle(c, on: false)),
            new("input_field", 128, 80, InputField) { Border = SliceBorder.All(26) },
            new("joystick_base", 256, 256, JoystickBase),
            new("joystick_knob", 128, 128, c => RoundKnob(c, 64, 62, 50)),
        ]);
        // Icons and logo share one list with the widgets, and AtlasWriter.Write throws if a list
        // holds the same name twice.
        list.AddRange(Icons.All());
        list.Add(Logo.Sprite());
        return list;
    }

    static void Shadow(SKCanvas canvas, SKRect rect, float radius, float dy, float blur)
    {
        // SKRect is a struct passed by value, so this moves a local copy and the caller can still
        // use its rectangle for the body.
        rect.Offset(0, dy);
        using var paint = Ink.Blurred(ShadowColour, blur);
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    static void Panel(SKCanvas canvas, SKColor face, SKColor rim, float alpha)
    {
        var rect = new SKRect(6, 5, 122, 119);
        const float radius = 26;
        Shadow(canvas, rect, radius, 3, 3);
        using var body = Shapes.RoundRect(rect, radius);
        using var fill = Ink.Fill(Ink.Fade(face, alpha));
        canvas.DrawPath(body, fill);
        canvas.Save();
        // Keeps the two inner shadows within the rounded card. Restore lifts the clip again, so
        // each Save needs its matching Restore.
        canvas.ClipPath(body, antialias: true);
        // A slightly darker bottom rim gives the card thickness.
        Ink.InnerShadow(canvas, body, Ink.Fade(rim, alpha), 0, -5, 0.8f);
        Ink.InnerShadow(canvas, body, Ink.Fade(SKColors.White, 0.14f), 0, 3, 0.6f);
        canvas.Restore();
    }

    /// <summary>A face with a lip: the face sits 8 texels above the lip, which shows as the button's thickness.</summary>
    static void Button(SKCanvas canvas, SKColor top, SKColor bottom, SKColor lip)
    {
        const float radius = 22;
        var face = new SKRect(4, 4, 92, 80);
        var whole = new SKRect(4, 4, 92, 88);
        Shadow(canvas, whole, radius, 3, 2.5f);
        using var lipPath = Shapes.RoundRect(whole, radius);
        using var lipFill = Ink.Fill(lip);
        // The whole outline is filled with the lip colour and the face is painted over it, so this
        // must come before the face gradient.
        canvas.DrawPath(lipPath, lipFill);
        using var facePath = Shapes.RoundRect(face, radius);
        Ink.Vertical(canvas, facePath, top, bottom);
        canvas.Save();
        canvas.ClipPath(facePath, antialias: true);
        using var gloss = Ink.Fill(Ink.Fade(SKColors.White, 0.28f));
        canvas.DrawRoundRect(new SKRect(10, 8, 86, 36), 14, 14, gloss);
        Ink.InnerShadow(canvas, facePath, Ink.Fade(SKColors.White, 0.45f), 0, 2.5f, 0.8f);
        canvas.Restore();
        // Stroked after Restore because the line is centred on the outer path: 1.25 texels fall
        // outside it, and the face clip would also cut the line off around the lip.
        using var edge = Ink.Stroke(Ink.Dark(lip, 0.45f), 2.5f);
        canvas.DrawPath(lipPath, edge);
    }

    static void Tab(SKCanvas canvas, SKColor top, SKColor bottom)
    {
        const float radius = 22;
        using var tab = new SKPath();
        tab.AddRoundRect(new SKRoundRect(new SKRect(4, 6, 124, 80), radius, radius));
        // The union squares off the lower corners. Their curves start at y = 58 (80 minus radius
        // 22), so a rectangle starting at 50 covers them while the top corners stay round.
        using var square = new SKPath();
        square.AddRect(new SKRect(4, 50, 124, 80));
        using var shape = tab.Op(square, SKPathOp.Union);
        Ink.Vertical(canvas, shape, top, bottom);
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        Ink.InnerShadow(canvas, shape, Ink.Fade(SKColors.White, 0.5f), 0, 3, 0.8f);
        canvas.Restore();
    }

    static void Circle(SKCanvas canvas)
    {
        using var paint = Ink.Fill(SKColors.White);
        canvas.DrawCircle(64, 64, 62, paint);
    }

    /// <summary>
    /// Clear ignores the canvas translation and fills the gutter too, so the rendered cell is solid
    /// white to its outer edge, with no transparent texels for Bleed to fill.
    /// </summary>
    static void White(SKCanvas canvas) => canvas.Clear(SKColors.White);

    static void Ring(SKCanvas canvas)
    {
        // The stroke is centred on radius 57, so the ring spans 52.5 to 61.5 and stays inside the
        // 64-texel half cell.
        using var paint = Ink.Stroke(SKColors.White, 9);
        canvas.DrawCircle(64, 64, 57, paint);
    }

    static void Particle(SKCanvas canvas)
    {
        // Opacity falls in steps of the 30-texel radius: 0.75 at 10.5, 0.25 at 21 and zero at the
        // rim. The last stop is white with zero alpha, since fading towards transparent black
        // would grey the edge.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 30,
            [SKColors.White, Ink.Fade(SKColors.White, 0.75f), Ink.Fade(SKColors.White, 0.25f), SKColors.White.WithAlpha(0)],
            [0f, 0.35f, 0.7f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(32, 32, 30, paint);
    }

    /// <summary>
    /// Shared by track and fill so that the fill lies exactly over the track. At 24 high, the
    /// radius of 12 used by both makes the ends half circles.
    /// </summary>
    static readonly SKRect SliderBar = new(4, 8, 124, 32);

    static void SliderTrack(SKCanvas canvas)
    {
        using var bar = Shapes.RoundRect(SliderBar, 12);
        using var fill = Ink.Fill(Track);
        canvas.DrawPath(bar, fill);
        canvas.Save();
        canvas.ClipPath(bar, antialias: true);
        Ink.InnerShadow(canvas, bar, Ink.Fade(Ink.Rgb(0x5B6685), 0.45f), 0, 3, 1.6f);
        canvas.Restore();
        using var edge = Ink.Stroke(KnobEdge, 2);
        canvas.DrawPath(bar, edge);
    }

    static void SliderFill(SKCanvas canvas)
    {
        using var bar = Shapes.RoundRect(SliderBar, 12);
        Ink.Vertical(canvas, bar, Ink.Rgb(0x6EDB5E), Green);
        canvas.Save();
        canvas.ClipPath(bar, antialias: true);
        using var gloss = Ink.Fill(Ink.Fade(SKColors.White, 0.35f));
        canvas.DrawRoundRect(new SKRect(10, 11, 118, 18), 4, 4, gloss);
        Ink.InnerShadow(canvas, bar, Ink.Fade(Ink.Rgb(0x1E6E2A), 0.45f), 0, -2.5f, 1.2f);
        canvas.Restore();
    }

    /// <summary>
    /// Shadow, shading and outline scale with r, so one method serves the slider, toggle and
    /// joystick knobs. The shadow drops by 0.12 r, which is 6 texels for r = 50, and the cell needs
    /// that much room below the disc.
    /// </summary>
    static void RoundKnob(SKCanvas canvas, float cx, float cy, float r)
    {
        using var shadow = Ink.Blurred(ShadowColour, r * 0.1f);
        canvas.DrawCircle(cx, cy + r * 0.12f, r, shadow);
        using var disc = Shapes.Circle(cx, cy, r);
        Ink.Vertical(canvas, disc, Knob, Ink.Rgb(0xE2E7F1));
        canvas.Save();
        canvas.ClipPath(disc, antialias: true);
        Ink.InnerShadow(canvas, disc, Ink.Fade(Ink.Rgb(0x9AA6C0), 0.5f), 0, -r * 0.1f, r * 0.05f);
        canvas.Restore();
        // The outline never gets thinner than 2 texels: r = 50 gives 4, while r = 24 would give
        // 1.92 and is raised to 2.
        using var edge = Ink.Stroke(KnobEdge, MathF.Max(2, r * 0.08f));
        canvas.DrawCircle(cx, cy, r, edge);
    }

    static void Toggle(SKCanvas canvas, bool on)
    {
        var bar = new SKRect(6, 10, 122, 62);
        using var capsule = Shapes.RoundRect(bar, 26);
        if (on)
            Ink.Vertical(canvas, capsule, Ink.Rgb(0x6EDB5E), Green);
        else
            Ink.Vertical(canvas, capsule, Ink.Rgb(0xC9D0DD), Ink.Rgb(0xB3BCCC));
        canvas.Save();
        canvas.ClipPath(capsule, antialias: true);
        Ink.InnerShadow(canvas, capsule, Ink.Fade(Ink.Rgb(0x2A3050), 0.35f), 0, 3, 2f);
        canvas.Restore();
        // Both positions leave 5 texels to the end of the bar: 33 - 22 = 11 against the left edge
        // at 6, and 95 + 22 = 117 against the right edge at 122.
        RoundKnob(canvas, on ? 95 : 33, 35, 22);
    }

    static void InputField(SKCanvas canvas)
    {
        var rect = new SKRect(4, 4, 124, 76);
        using var field = Shapes.RoundRect(rect, 18);
        using var fill = Ink.Fill(SKColors.White);
        canvas.DrawPath(field, fill);
        canvas.Save();
        canvas.ClipPath(field, antialias: true);
        Ink.InnerShadow(canvas, field, Ink.Fade(Ink.Rgb(0x6B7594), 0.3f), 0, 4, 2f);
        canvas.Restore();
        // Comes last and unclipped, so its 3 texels straddle the field's edge and cover the rim of
        // the inner shading.
        using var edge = Ink.Stroke(Ink.Rgb(0xC2CBDF), 3);
        canvas.DrawPath(field, edge);
    }

    static void JoystickBase(SKCanvas canvas)
    {
        using var disc = Ink.Fill(Ink.Fade(SKColors.White, 0.2f));
        canvas.DrawCircle(128, 128, 120, disc);
        using var inner = Ink.Stroke(Ink.Fade(SKColors.White, 0.3f), 4);
        canvas.DrawCircle(128, 128, 78, inner);
        // Spans radius 115.5 to 122.5, overlapping the rim of the translucent disc, which ends at
        // 120, so no gap shows between them.
        using var rim = Ink.Stroke(Ink.Fade(SKColors.White, 0.75f), 7);
        canvas.DrawCircle(128, 128, 119, rim);
        using var arrow = Ink.Fill(Ink.Fade(SKColors.White, 0.7f));
        for (int i = 0; i < 4; i++)
        {
            canvas.Save();
            // Turns the one upward arrow about the centre to 0, 90, 180 and 270 degrees. Restore
            // resets the rotation, so each angle counts from upright. The arrow sits 88 to 108
            // texels out, between the inner circle and the rim.
            canvas.RotateDegrees(90 * i, 128, 128);
            using var head = Shapes.RoundPolygon([new SKPoint(128, 20), new SKPoint(144, 40), new SKPoint(112, 40)], 4);
            canvas.DrawPath(head, arrow);
            canvas.Restore();
        }
    }
}
