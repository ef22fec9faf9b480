/*
 * Checks where grids, stacks, scroll windows and size-fitting components put their rectangles,
 * mostly as exact screen numbers. Helpers build a panel or a scrollable list on a 1280×720 canvas,
 * Step runs the layout, and the tests then read ScreenRect, whose y grows downwards, or the
 * scrolled content's AnchoredPosition. A changed property shows in those values only after a Step,
 * so each check is preceded by one. The scroll tests share one geometry: ten rows of 60 with gaps
 * of 10 make 690, of which a window of 200 leaves 490 to scroll.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests : UiTest
{
    // a 500×400 panel centred on the screen: its top-left corner is at screen (390, 160)
    RectTransform Panel() => Rect(canvas, "Panel", Vector2.Zero, new Vector2(500, 400));

    static List<RectTransform> Children(RectTransform parent, int count, Vector2 size)
    {
        var list = new List<RectTransform>();
        for (int i = 0; i < count; i++) list.Add(Rect(parent, "Item " + i, Vector2.Zero, size));
        return list;
    }

    /// <summary>
    /// The array holds x, y pairs of top-left corners. In the centred case the block is 320 × 210,
    /// so it starts at 640 - 160 = 480 and 360 - 105 = 255; in the lower-right case a 200 × 200
    /// block ends at the padded corner (880, 550).
    /// </summary>
    public static TheoryData<int, float, TextAnchor, int, float[]> GridCases => new()
    {
        // columns fixed at 0 fit the width: (500 - 20 + 10) / 110 = 4 columns, from the top-left
        { 0, 10f, TextAnchor.UpperLeft, 6, new[] { 400f, 170f, 510f, 170f, 620f, 170f, 730f, 170f, 400f, 280f } },
        // three fixed columns, the block of cells centred in the panel
        { 3, 10f, TextAnchor.MiddleCenter, 5, new[] { 480f, 255f, 590f, 255f, 700f, 255f, 480f, 365f } },
        // lower-right: the last row's single cell sits at the block's left edge, at the bottom
        { 2, 0f, TextAnchor.LowerRight, 3, new[] { 680f, 350f, 780f, 350f, 680f, 450f } },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void A_grid_places_cells_in_rows_by_columns_spacing_padding_and_alignment(int columns, float spacing, TextAnchor alignment, int count, float[] topLefts)
    {
        var panel = Panel();
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(spacing, spacing);
        grid.Padding = new RectOffset(10);
        grid.FixedColumnCount = columns;
        grid.ChildAlignment = alignment;
        // Made 30 × 30 so that the 100 × 100 checked below can only come from the grid's cell
        // size.
        var items = Children(panel, count, new Vector2(30, 30));
        Step();

        // A case may list fewer corners than it has items; those beyond the list are laid out but
        // not compared.
        for (int i = 0; i * 2 < topLefts.Length && i < count; i++)
        {
            var r = items[i].ScreenRect;
            Assert.Equal(new Vector2(topLefts[i * 2], topLefts[i * 2 + 1]), r.Min);
            Assert.Equal(new Vector2(100, 100), r.Size);
        }
    }

    [Fact]
    public void A_ui_template_instantiated_into_a_grid_keeps_the_layout_of_its_parts()
    {
        var template = SceneObject.CreateTemplate("Item Button", ui: true);
        ((RectTransform)template.Transform).SizeDelta = new Vector2(30, 30);
        var badge = Rect(template.Transform, "Badge", new Vector2(-10, -10), new Vector2(24, 24));
        // Anchor and pivot both sit in the top-right corner, so the badge has to follow when the
        // grid stretches its 30-wide parent to 100. A position fixed at the template's size would
        // end up elsewhere.
        badge.AnchorMin = badge.AnchorMax = Vector2.One;
        badge.Pivot = new Vector2(1, 1);
        var panel = Panel();
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        var copy = (RectTransform)EngineObject.Instantiate(template, panel).Transform;
        Step();
        // the cell's top-right corner, 10 in from each edge
        Assert.Equal(new Engine.UI.Rect(390 + 100 - 10 - 24, 160 + 10, 24, 24), ((RectTransform)copy.Children[0]).ScreenRect);
    }

    [Fact]
    public void A_vertical_stack_skips_inactive_children_and_can_fit_its_height_to_them()
    {
        var panel = Panel();
        var stack = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 5;
        stack.Padding = new RectOffset(20, 20, 10, 10);
        var items = Children(panel, 3, new Vector2(0, 50));
        // The inactive middle item must take neither its height nor a gap: the third then starts
        // at 170 + 50 + 5 = 225.
        items[1].SceneObject.SetActive(false);
        Step();
        Assert.Equal(new Engine.UI.Rect(410, 170, 460, 50), items[0].ScreenRect);
        Assert.Equal(new Engine.UI.Rect(410, 225, 460, 50), items[2].ScreenRect);

        stack.FitToContent = true;
        Step();
        // Two active items, one gap and the padding make 125. The panel shrinks about its centre,
        // so its top moves from 160 to 360 - 62.5 = 297.5 and the first item starts 10 below that.
        Assert.Equal(10 + 50 + 5 + 50 + 10, panel.ScreenRect.Height);
        Assert.Equal(new Engine.UI.Rect(410, 360 - 62.5f + 10, 460, 50), items[0].ScreenRect);
    }

    /// <summary>
    /// Bundles the parts of a scrollable list for the tests. Without a type argument it is a
    /// different type from the generic List used beside it.
    /// </summary>
    sealed class List
    {
        public required ScrollRect Scroll;
        public required RectTransform Content;
        public required List<Button> Buttons;
    }

    // a 300×200 window on a stack of rows 60 high with 10 between them
    List ScrollList(int rows)
    {
        var view = Rect(canvas, "View", Vector2.Zero, new Vector2(300, 200));
        view.SceneObject.AddComponent<RectMask>();
        view.SceneObject.AddComponent<Image>();
        var content = Rect(view, "Content", Vector2.Zero, Vector2.Zero);
        // Anchors and pivot at the window's top edge make AnchoredPosition.Y the distance
        // scrolled: 0 at the top, growing as the content moves up.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        var stack = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 10;
        stack.FitToContent = true;
        var buttons = new List<Button>();
        for (int i = 0; i < rows; i++)
        {
            var b = Widget<Button>(content, "Row " + i, Vector2.Zero, new Vector2(0, 60));
            buttons.Add(b);
        }

        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Gives the content its height before a test drags or scrolls, as the scroll range follows
        // from it.
        Step();
        return new List { Scroll = scroll, Content = content, Buttons = buttons };
    }

    [Fact]
    public void Dragging_and_the_wheel_scroll_the_content_and_it_stays_within_the_window()
    {
        var list = ScrollList(10); // 690 high in a 200 window: 490 to scroll
        // Without inertia the content stays where the drag leaves it, so the distance can be
        // compared exactly.
        list.Scroll.Inertia = false;
        Drag(new Vector2(640, 400), new Vector2(640, 300));
        Step();
        Assert.Equal(100f, list.Content.AnchoredPosition.Y, 2);

        // Two drags of 380 on top of the first 100 ask for 860, well past the end, and must stop
        // at 490.
        Drag(new Vector2(640, 400), new Vector2(640, 20), steps: 10);
        Drag(new Vector2(640, 400), new Vector2(640, 20), steps: 10);
        Pointer(new Vector2(640, 20), false);
        Step();
        Assert.Equal(490f, list.Content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, list.Scroll.NormalizedPosition.Y, 3);

        Pointer(Centre, false);
        mouse.Scroll.WriteValue(new Vector2(0, 3)); // away from the user: back up 180
        Step(2);
        Assert.Equal(310f, list.Content.AnchoredPosition.Y, 2);
        // Twenty notches of 60 are far more than the 310 left, so this tests the stop at the top.
        mouse.Scroll.WriteValue(new Vector2(0, 20));
        Step(2);
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 2);

        // a drag that starts on a button scrolls and does not click it
        int clicks = 0;
        list.Buttons[1].OnClick += () => clicks++;
        Drag(ScreenCentre(list.Buttons[1]), ScreenCentre(list.Buttons[1]) - new Vector2(0, 50));
        // Row and pointer have moved up 50 together, so the release is still over the pressed
        // button and only the drag prevents a click.
        Pointer(ScreenCentre(list.Buttons[1]), false);
        Assert.Equal(0, clicks);
        Assert.Equal(50f, list.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_flick_glides_to_the_end_and_short_content_rests_at_the_top()
    {
        var list = ScrollList(10);
        Drag(new Vector2(640, 400), new Vector2(640, 250), steps: 3);
        Pointer(new Vector2(640, 250), false);
        float released = list.Content.AnchoredPosition.Y;
        // The pointer is already up, so movement during these frames can come only from the speed
        // the drag left behind.
        Step(5);
        Assert.True(list.Content.AnchoredPosition.Y > released);
        Step(300);
        Assert.Equal(490f, list.Content.AnchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);

        var shortList = ScrollList(2);
        // Two rows are 130 high in a window of 200, so there is no scroll range, and content
        // pushed out of place has to return to 0.
        shortList.Content.AnchoredPosition = new Vector2(0, -80);
        Step(2);
        Assert.Equal(0f, shortList.Content.AnchoredPosition.Y, 2);
    }

    [Theory]
    [InlineData(5, 280f)] // row 5's middle, 5 × 70 + 30 down the content, in the window's middle (100 down)
    [InlineData(0, 0f)]   // held at the top edge
    [InlineData(9, 490f)] // held at the bottom edge
    public void Scrolling_to_a_row_centres_it_within_the_edges(int row, float expected)
    {
        var list = ScrollList(10);
        // Starts from the middle of the range, so that even the row held at the top edge needs a
        // real move to reach its expected 0.
        list.Content.AnchoredPosition = new Vector2(0, 200);
        list.Scroll.ScrollTo(list.Buttons[row].RectTransform);
        Step();
        Assert.Equal(expected, list.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Scrolling_to_a_row_of_a_list_not_laid_out_yet_waits_for_its_layout()
    {
        var list = ScrollList(10);
        list.Scroll.SceneObject.SetActive(false);
        // The list goes through a frame switched off and is switched on again with no Step before
        // ScrollTo, so the request comes ahead of the layout it depends on.
        Step();
        list.Scroll.SceneObject.SetActive(true);
        list.Scroll.ScrollTo(list.Buttons[9].RectTransform);
        Step(2);
        Assert.Equal(490f, list.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Navigating_to_a_row_out_of_view_scrolls_it_in()
    {
        var list = ScrollList(10);
        EventSystem.SetSelected(list.Buttons[0].SceneObject);
        // Row 5 spans 350 to 410 down the content while the window shows the first 200, so the
        // selection cannot be in view unless the list scrolls by at least 210.
        for (int i = 0; i < 5; i++) Tap(Key.DownArrow);
        Assert.Same(list.Buttons[5].SceneObject, EventSystem.CurrentSelected);
        Step();
        var view = ((RectTransform)list.Scroll.Transform).ScreenRect;
        var row = list.Buttons[5].RectTransform.ScreenRect;
        Assert.True(list.Content.AnchoredPosition.Y > 0f, $"content at {list.Content.AnchoredPosition}");
        // the selected row swells a little about its centre; that may poke past the edge
        Assert.True(row.Y >= view.Y - 3f && row.Max.Y <= view.Max.Y + 3f, $"row {row} outside {view}");
    }

    /// <summary>
    /// Each array gives x, y, width and height on screen. The third card's 600 alone would fit the
    /// 700 available; the badge above it forces the factor 0.875, giving 350 × 525 with its top at
    /// 360 - 262.5 = 97.5.
    /// </summary>
    public static TheoryData<float, float, float, float, float[]> FitCases => new()
    {
        // fits already: left as it is
        { 400f, 200f, 10f, 0f, new[] { 440f, 260f, 400f, 200f } },
        // too tall: shrunk whole about its centre to the screen less the margin
        { 1000f, 900f, 10f, 0f, new[] { 640f - 500f * 350f / 450f, 10f, 1000f * 350f / 450f, 700f } },
        // a badge 100 above the top edge must fit too: (360 - 10) / (300 + 100) = 0.875
        { 400f, 600f, 10f, 100f, new[] { 465f, 97.5f, 350f, 525f } },
        // a negative margin leaves the width alone; the height still fits
        { 2000f, 100f, -1f, 0f, new[] { -360f, 310f, 2000f, 100f } },
    };

    [Theory]
    [MemberData(nameof(FitCases))]
    public void A_rectangle_too_large_for_its_parent_shrinks_whole_to_fit(float width, float height, float marginX, float overhangTop, float[] expected)
    {
        var card = Rect(canvas, "Card", Vector2.Zero, new Vector2(width, height));
        var fit = card.SceneObject.AddComponent<ScaleToFit>();
        fit.Margin = new Vector2(marginX, 10f);
        fit.Overhang = new RectOffset(0f, 0f, overhangTop, 0f);
        Step();

        AssertNear(new Rect(expected[0], expected[1], expected[2], expected[3]), card.ScreenRect);
    }

    /// <summary>
    /// Compares corner and size apart, each to a hundredth of a pixel, because scaled rectangles
    /// carry rounding that an exact comparison would trip over.
    /// </summary>
    static void AssertNear(Rect expected, Rect actual) =>
        Assert.True(Vector2.Distance(expected.Min, actual.Min) < 0.01f && Vector2.Distance(expected.Size, actual.Size) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_row_with_a_minimum_width_lays_out_that_wide_and_shrinks_with_its_pieces_onto_a_narrow_canvas()
    {
        var row = Rect(canvas, "Row", Vector2.Zero, new Vector2(0f, 100f));
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        // Twice the canvas width of 1280, so the row is laid out at 2560 and drawn at half scale:
        // its height of 100 becomes 50, and with its pivot at the bottom edge it starts at 720 -
        // 50 = 670.
        row.SceneObject.AddComponent<ScaleToFit>().MinimumSize = new Vector2(2560f, 0f);
        // Its centre lies 50 in from the right edge and 50 up, in the row's own units. Halved with
        // the row, it measures 50 and still touches the corner, at x = 1280 - 50 = 1230.
        var corner = Rect(row, "Corner", new Vector2(-50f, 50f), new Vector2(100f, 100f));
        corner.AnchorMin = corner.AnchorMax = new Vector2(1f, 0f);
        Step();

        AssertNear(new Rect(0f, 670f, 1280f, 50f), row.ScreenRect);
        AssertNear(new Rect(1230f, 670f, 50f, 50f), corner.ScreenRect);
    }

    [Fact]
    public void A_frame_that_ignores_the_players_ui_scale_lays_out_as_at_100_percent()
    {
        var frame = Rect(canvas, "Frame", Vector2.Zero, new Vector2(200f, 100f));
        frame.SceneObject.AddComponent<IgnoreUserScale>();
        var arrow = Rect(frame, "Arrow", new Vector2(150f, 0f), new Vector2(40f, 40f));
        // The counterpart outside the frame, with the same offset and size. At 150 percent its
        // centre moves to 640 + 225 = 865 and its size to 60, while the arrow in the frame keeps
        // 640 + 150 = 790 and 40.
        var other = Rect(canvas, "Other", new Vector2(150f, 0f), new Vector2(40f, 40f));
        CanvasScaler.UserScale = 1.5f;
        Step();

        AssertNear(new Rect(770f, 340f, 40f, 40f), arrow.ScreenRect);
        AssertNear(new Rect(835f, 330f, 60f, 60f), other.ScreenRect);
    }
}
