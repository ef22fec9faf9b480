/*
 * Turns a table of names into square sprites whose pictures are built from vector paths when a
 * sprite's draw callback runs. All walks the table: an entry with a path builder goes through
 * Silhouette, which builds, paints and disposes the path, while Coin and Crown paint on the canvas
 * themselves. Where builders combine shapes they use Shapes.Union, Strokes and Cut. Ownership is
 * the rule to keep: Strokes and Cut dispose the paths handed to them, and a builder must return a
 * path that nothing else holds, because Silhouette disposes it.
 */
using ArtGen.Atlas;
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Art;

/// <summary>
/// UI icons in 96 cells. Most are white silhouettes with a faint inner shadow at the bottom, so the
/// game can tint them to any colour; the coin and the crown are gold as they are.
/// </summary>
public static class Icons
{
    const int Cell = 96;
    const float Stroke = 12;
    /// <summary>
    /// Also sets the frame of pad_square: outer 14 to 82 and inner 29 to 67 leave 15 on each side.
    /// The inner corners of pad_triangle are typed in and leave about 14, so they need changing by
    /// hand along with this.
    /// </summary>
    const float PadStroke = 15;
    static readonly SKColor InnerShade = Ink.Fade(Ink.Rgb(0x9AA6C4), 0.8f);

    /// <summary>
    /// An entry sets either Shape or Draw, and All depends on one of them being there. Entries hold
    /// builders, not finished paths, since each drawing disposes the path it gets. pad_circle
    /// sweeps 359.9 degrees, which keeps it an open arc; at radius 32 the break is only about 0.06
    /// units.
    /// </summary>
    static readonly (string Name, Func<SKPath>? Shape, Action<SKCanvas>? Draw)[] Set =
    [
        ("icon_coin", null, Coin),
        ("icon_ad", Ad, null),
        ("icon_lock", Lock, null),
        ("icon_gear", Gear, null),
        ("icon_pause", Pause, null),
        ("icon_play", Play, null),
        ("icon_close", Close, null),
        ("icon_sound_on", SoundOn, null),
        ("icon_sound_off", SoundOff, null),
        ("icon_vibration", Vibration, null),
        ("icon_globe", Globe, null),
        ("icon_crown", null, Crown),
        ("icon_trophy", Trophy, null),
        ("icon_skull", Skull, null),
        ("icon_back", Back, null),
        ("icon_replay", Replay, null),
        ("icon_check", Check, null),
        ("icon_star", Star, null),
        ("icon_arrow_left", () => Arrow(left: true), null),
        ("icon_arrow_right", () => Arrow(left: false), null),
        ("icon_edit", Pencil, null),
        ("icon_shirt", Shirt, null),
        ("icon_leaderboard", Podium, null),
        ("icon_timer", Timer, null),
        ("dropdown_arrow", Chevron, null),
        ("loading_mark", () => Shapes.Paw(48, 54, 76), null),
        // the shape pad's face buttons, bold enough to read in a small hint badge
        ("pad_cross", () => Strokes(PadStroke, Shapes.Line(P(20, 20), P(76, 76)), Shapes.Line(P(76, 20), P(20, 76))), null),
        ("pad_circle", () => Strokes(PadStroke, Arc(48, 48, 32, 0, 359.9f)), null),
        ("pad_square", () => Cut(Shapes.RoundRect(new SKRect(14, 14, 82, 82), 10), Shapes.RoundRect(new SKRect(14 + PadStroke, 14 + PadStroke, 82 - PadStroke, 82 - PadStroke), 4)), null),
        ("pad_triangle", () => Cut(Shapes.RoundPolygon([P(48, 8), P(90, 82), P(6, 82)], 8), Shapes.RoundPolygon([P(48, 36), P(66, 68), P(30, 68)], 3)), null),
    ];

    /// <summary>
    /// Draw is taken first, so Shape is only dereferenced for entries without one.
    /// </summary>
    public static IReadOnlyList<SpriteArt> All() => Set
        .Select(i => new SpriteArt(i.Name, Cell, Cell, i.Draw ?? (c => Silhouette(c, i.Shape!))))
        .ToList();

    /// <summary>White fill, then a faint recessed edge along the bottom for depth after tinting.</summary>
    public static void Silhouette(SKCanvas canvas, Func<SKPath> build)
    {
        using var shape = build();
        using var fill = Ink.Fill(SKColors.White);
        canvas.DrawPath(shape, fill);
        // The clip holds the shadow inside the white area, so the pixels around the icon stay
        // transparent; Restore then lifts it for later drawing.
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        Ink.InnerShadow(canvas, shape, InnerShade, 0, -3.5f, 1.8f);
        canvas.Restore();
    }

    static SKPoint P(float x, float y) => new(x, y);

    /// <summary>
    /// Widens each centre line into an outline and merges the outlines, so crossings become one
    /// shape. Takes over the lines and disposes them, so pass a copy of any path that is still
    /// needed. Union has to return a path of its own even for a single line, as in Check, because
    /// its inputs are disposed before the return.
    /// </summary>
    static SKPath Strokes(float width, params SKPath[] lines)
    {
        // ToArray matters: a lazy query would run again in the loop below and dispose new
        // outlines, not the ones that were merged.
        var thick = lines.Select(l => Ink.Thick(l, width)).ToArray();
        var union = Shapes.Union(thick);
        foreach (var t in thick)
            t.Dispose();
        foreach (var l in lines)
            l.Dispose();
        return union;
    }

    /// <summary>
    /// Subtracts the holes one after another, disposing each intermediate result once the next
    /// exists. The shape passed in is disposed too, so callers must use only the return value; with
    /// no holes that is the same object.
    /// </summary>
    static SKPath Cut(SKPath shape, params SKPath[] holes)
    {
        var result = shape;
        foreach (var hole in holes)
        {
            var next = result.Op(hole, SKPathOp.Difference);
            result.Dispose();
            hole.Dispose();
            result = next;
        }
        return result;
    }

    /// <summary>
    /// Angles are in degrees from the right-hand side and grow clockwise, as y points down. Start
    /// 180 with sweep 180 is therefore the upper half, from the left end over the top to the right.
    /// </summary>
    static SKPath Arc(float cx, float cy, float r, float start, float sweep)
    {
        var path = new SKPath();
        path.AddArc(Shapes.Ellipse(cx, cy, r, r), start, sweep);
        return path;
    }

    /// <summary>
    /// Painted from back to front. The groove is centred on radius 28, the edge of the face, so it
    /// covers the seam between face and rim.
    /// </summary>
    static void Coin(SKCanvas canvas)
    {
        using var rim = Shapes.Circle(48, 48, 38);
        Ink.Part(canvas, rim, Ink.Rgb(0xFFB81C), 4f);
        using var face = Shapes.Circle(48, 48, 28);
        Ink.Volume(canvas, face, Ink.Rgb(0xFFD84A), 0.3f, 0.12f);
        using var groove = Ink.Stroke(Ink.Fade(Ink.Rgb(0xC9780A), 0.55f), 2.5f);
        canvas.DrawCircle(48, 48, 28, groove);
        using var star = Shapes.Star(48, 49, 16, 7.5f, 5, 2);
        Ink.Part(canvas, star, Ink.Rgb(0xFFBE1F), 2.5f);
        Ink.Gloss(canvas, 34, 30, 12, 6, 0.85f, -35);
    }

    /// <summary>
    /// The band goes on after the crown to cover its foot, and its 64 width matches the 64 passed
    /// to CritterKit.Crown.
    /// </summary>
    static void Crown(SKCanvas canvas)
    {
        CritterKit.Crown(canvas, 48, 78, 64, 52);
        using var band = Shapes.RoundRect(new SKRect(16, 70, 80, 82), 4);
        Ink.Part(canvas, band, Ink.Rgb(0xF2A81C), 3f);
        Ink.Gloss(canvas, 32, 50, 8, 5, 0.6f, -30);
    }

    /// <summary>
    /// The lens starts at x 62, inside the body that ends at 66, so the union is one piece. The
    /// camera has no using because Cut disposes it.
    /// </summary>
    static SKPath Ad()
    {
        var body = Shapes.RoundRect(new SKRect(8, 26, 66, 72), 10);
        using var lens = Shapes.RoundPolygon([P(62, 42), P(88, 28), P(88, 70), P(62, 56)], 5);
        var camera = Shapes.Union(body, lens);
        body.Dispose();
        return Cut(camera, Shapes.RoundPolygon([P(29, 38), P(47, 49), P(29, 60)], 3));
    }

    /// <summary>
    /// The legs end at y 46, below the body's top at 42, which joins shackle and body. The arc
    /// around (48, 32) with radius 18 ends at x 30 and 66, exactly where the legs stand.
    /// </summary>
    static SKPath Lock()
    {
        using var shackle = Strokes(11, Shapes.Line(P(30, 46), P(30, 32)), Arc(48, 32, 18, 180, 180), Shapes.Line(P(66, 32), P(66, 46)));
        using var body = Shapes.RoundRect(new SKRect(16, 42, 80, 88), 12);
        var both = Shapes.Union(shackle, body);
        using var hole = Shapes.Circle(48, 60, 6.5f);
        using var slot = Shapes.RoundRect(new SKRect(45, 60, 51, 76), 3);
        return Cut(both, Shapes.Union(hole, slot));
    }

    /// <summary>
    /// One tooth at the top is repeated in 45 degree steps around the centre. It spans radius 18 to
    /// 42, so it is rooted in the wheel of radius 31, sticks out by 11 and stays clear of the hub
    /// hole of radius 12.
    /// </summary>
    static SKPath Gear()
    {
        using var teeth = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            using var tooth = Shapes.RoundRect(new SKRect(40, 6, 56, 30), 4);
            tooth.Transform(SKMatrix.CreateRotationDegrees(45 * i, 48, 48));
            teeth.AddPath(tooth);
        }
        using var wheel = Shapes.Circle(48, 48, 31);
        // Simplify gives null when it fails; the fallback is a copy so that the two usings do not
        // own the same path.
        using var toothed = teeth.Simplify() ?? new SKPath(teeth);
        var gear = Shapes.Union(wheel, toothed);
        return Cut(gear, Shapes.Circle(48, 48, 12));
    }

    /// <summary>
    /// The bars lie 12 apart, so they can share one path without a union.
    /// </summary>
    static SKPath Pause()
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRoundRect(new SKRect(22, 14, 42, 82), 7, 7));
        path.AddRoundRect(new SKRoundRect(new SKRect(54, 14, 74, 82), 7, 7));
        return path;
    }

    static SKPath Play() => Shapes.RoundPolygon([P(26, 12), P(82, 48), P(26, 84)], 10);

    static SKPath Close() => Strokes(Stroke + 4, Shapes.Line(P(22, 22), P(74, 74)), Shapes.Line(P(74, 22), P(22, 74)));

    static SKPath Speaker()
    {
        using var box = Shapes.RoundRect(new SKRect(8, 34, 30, 62), 5);
        using var cone = Shapes.RoundPolygon([P(22, 36), P(50, 14), P(50, 82), P(22, 60)], 5);
        return Shapes.Union(box, cone);
    }

    /// <summary>
    /// Both waves are centred at x 50, the mouth of the cone. At width 8 they cover radii 12 to 20
    /// and 27 to 35, leaving a gap of 7.
    /// </summary>
    static SKPath SoundOn()
    {
        using var speaker = Speaker();
        using var waves = Strokes(8, Arc(50, 48, 16, -45, 90), Arc(50, 48, 31, -48, 96));
        return Shapes.Union(speaker, waves);
    }

    static SKPath SoundOff()
    {
        using var speaker = Speaker();
        using var cross = Strokes(9, Shapes.Line(P(62, 36), P(86, 60)), Shapes.Line(P(86, 36), P(62, 60)));
        return Shapes.Union(speaker, cross);
    }

    /// <summary>
    /// The zigzags mirror each other about x 48 (20 with 76, 12 with 84), so move their points in
    /// pairs.
    /// </summary>
    static SKPath Vibration()
    {
        using var phone = Shapes.RoundRect(new SKRect(30, 10, 66, 86), 9);
        using var screen = Shapes.RoundRect(new SKRect(36, 20, 60, 70), 3);
        using var body = phone.Op(screen, SKPathOp.Difference);
        using var buzz = Strokes(6,
            Shapes.Line(P(20, 28), P(12, 38), P(20, 48), P(12, 58), P(20, 68)),
            Shapes.Line(P(76, 28), P(84, 38), P(76, 48), P(84, 58), P(76, 68)));
        return Shapes.Union(body, buzz);
    }

    static SKPath Globe()
    {
        using var meridian = new SKPath();
        meridian.AddOval(Shapes.Ellipse(48, 48, 16, 37));
        // The meridian is passed as a copy because Strokes disposes its inputs and the using above
        // disposes the original. The two curved parallels bend towards the equator: with ends at y
        // 28 and control at 36, the middle lies at 32.
        return Strokes(7,
            Arc(48, 48, 37, 0, 360),
            new SKPath(meridian),
            Shapes.Line(P(11, 48), P(85, 48)),
            Shapes.Quad(P(18, 28), P(48, 36), P(78, 28)),
            Shapes.Quad(P(18, 68), P(48, 60), P(78, 68)));
    }

    /// <summary>
    /// The stem runs from y 56 to 74, overlapping the cup's bottom at 60 and the foot's top at 72,
    /// which makes the parts one silhouette.
    /// </summary>
    static SKPath Trophy()
    {
        using var cup = new SKPath();
        cup.MoveTo(22, 12);
        cup.LineTo(74, 12);
        cup.CubicTo(74, 48, 62, 60, 48, 60);
        cup.CubicTo(34, 60, 22, 48, 22, 12);
        cup.Close();
        using var handles = Strokes(7, Arc(22, 30, 12, 90, 180), Arc(74, 30, 12, -90, 180));
        using var stem = Shapes.RoundRect(new SKRect(42, 56, 54, 74), 2);
        using var foot = Shapes.RoundRect(new SKRect(26, 72, 70, 86), 5);
        var trophy = Shapes.Union(cup, handles, stem, foot);
        return Cut(trophy, Shapes.Star(48, 33, 11, 5, 5, 1.5f));
    }

    static SKPath Skull()
    {
        using var head = Shapes.Blob(48, 42, 34, 32, 0f);
        using var jaw = Shapes.RoundRect(new SKRect(28, 56, 68, 86), 9);
        var skull = Shapes.Union(head, jaw);
        // The three tooth gaps run to y 88, past the jaw's bottom at 86, so they open through the
        // edge instead of becoming closed slots.
        return Cut(skull,
            Shapes.Oval(35, 46, 9, 10),
            Shapes.Oval(61, 46, 9, 10),
            Shapes.RoundPolygon([P(48, 56), P(53, 65), P(43, 65)], 2),
            Shapes.RoundRect(new SKRect(36.5f, 74, 40.5f, 88), 2),
            Shapes.RoundRect(new SKRect(46, 74, 50, 88), 2),
            Shapes.RoundRect(new SKRect(55.5f, 74, 59.5f, 88), 2));
    }

    /// <summary>
    /// The half turn around (58, 56) with radius 20 starts at y 36 and ends at y 76, meeting the
    /// two straight lines. Changing the radius means moving both.
    /// </summary>
    static SKPath Back()
    {
        using var tail = Strokes(Stroke, Shapes.Line(P(38, 36), P(58, 36)), Arc(58, 56, 20, -90, 180), Shapes.Line(P(58, 76), P(30, 76)));
        using var head = Shapes.RoundPolygon([P(12, 36), P(40, 12), P(40, 60)], 5);
        return Shapes.Union(tail, head);
    }

    /// <summary>
    /// Sweeping 300 degrees from -60 leaves a 60 degree gap at the top. The arc starts near (62,
    /// 26), and the arrowhead is placed over that end.
    /// </summary>
    static SKPath Replay()
    {
        using var loop = Strokes(Stroke, Arc(48, 50, 28, -60, 300));
        using var head = Shapes.RoundPolygon([P(58, 6), P(82, 28), P(52, 36)], 4);
        return Shapes.Union(loop, head);
    }

    static SKPath Check() => Strokes(Stroke + 4, Shapes.Line(P(16, 50), P(38, 72), P(80, 26)));

    static SKPath Star() => Shapes.Star(48, 51, 42, 19, 5, 5);

    /// <summary>
    /// The points describe the left arrow. The right one mirrors x about 48, so the tip at 18 moves
    /// to 78.
    /// </summary>
    static SKPath Arrow(bool left)
    {
        var arrow = Shapes.RoundPolygon([P(68, 10), P(68, 86), P(18, 48)], 10);
        if (!left)
            arrow.Transform(SKMatrix.CreateScale(-1, 1, 48, 48));
        return arrow;
    }

    static SKPath Chevron() => Strokes(Stroke + 2, Shapes.Line(P(20, 36), P(48, 64), P(76, 36)));

    /// <summary>
    /// Built upright, then turned 40 degrees clockwise about (50, 48), which brings the tip from
    /// (50, 90) to about (23, 80). The band gets the same turn to stay square to the body, is 2
    /// wider on each side so it cuts right through, and is copied because Cut disposes it.
    /// </summary>
    static SKPath Pencil()
    {
        using var body = Shapes.RoundRect(new SKRect(40, 8, 60, 66), 4);
        using var tip = Shapes.RoundPolygon([P(40, 70), P(60, 70), P(50, 90)], 2.5f);
        var pencil = Shapes.Union(body, tip);
        pencil.Transform(SKMatrix.CreateRotationDegrees(40, 50, 48));
        using var band = Shapes.RoundRect(new SKRect(38, 20, 62, 24), 1);
        band.Transform(SKMatrix.CreateRotationDegrees(40, 50, 48));
        return Cut(pencil, new SKPath(band));
    }

    /// <summary>
    /// The outline is symmetric about x 48, so moving a point means moving its twin, such as 34 and
    /// 62 at the collar.
    /// </summary>
    static SKPath Shirt() => Shapes.RoundPolygon(
        [P(34, 12), P(40, 18), P(56, 18), P(62, 12), P(88, 26), P(78, 44), P(70, 40), P(70, 86), P(26, 86), P(26, 40), P(18, 44), P(8, 26)], 5);

    /// <summary>
    /// Bars and star do not overlap (the bars stand 1 apart), so they can be added to one path
    /// without a union.
    /// </summary>
    static SKPath Podium()
    {
        var bars = new SKPath();
        bars.AddRoundRect(new SKRoundRect(new SKRect(8, 46, 34, 86), 5, 5));
        bars.AddRoundRect(new SKRoundRect(new SKRect(35, 28, 61, 86), 5, 5));
        bars.AddRoundRect(new SKRoundRect(new SKRect(62, 58, 88, 86), 5, 5));
        using var star = Shapes.Star(48, 13, 11, 5, 5, 1.5f);
        bars.AddPath(star);
        return bars;
    }

    /// <summary>
    /// The ring's stroke covers radii 25.5 to 34.5, so its top lies between y 19.5 and 28.5. The
    /// neck reaches down to 26 and ties the button to it, while the hands stay clear inside.
    /// </summary>
    static SKPath Timer()
    {
        using var ring = Strokes(9, Arc(48, 54, 30, 0, 360));
        using var button = Shapes.RoundRect(new SKRect(40, 6, 56, 18), 4);
        using var neck = Shapes.RoundRect(new SKRect(44, 14, 52, 26), 2);
        using var hand = Strokes(7, Shapes.Line(P(48, 54), P(48, 38)), Shapes.Line(P(48, 54), P(60, 60)));
        return Shapes.Union(ring, button, neck, hand);
    }
}
