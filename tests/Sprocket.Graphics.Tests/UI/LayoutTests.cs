/*
 * Checks where the layout code puts rectangles, in window pixels with y running down from the top.
 * Each test builds a canvas tree, adds it to a world of known size and compares ScreenRect results
 * through AssertRect, which tolerates small rounding differences. Covered are anchor presets,
 * pivots and nesting, the canvas scale factor, and the stacking, scroll and grid groups. Positions
 * given to elements have y running up instead, so the expected numbers flip that axis.
 */
using System.Numerics;
using Sprocket.UI;

namespace Sprocket.Graphics.Tests.UI;

public class LayoutTests
{
    // Expected window rectangles of a 200×100 element at 1920×1080; at 1280×720 (same aspect) everything scales by 2/3.
    public static TheoryData<AnchorPreset, float, float, float, float> Presets => new()
    {
        { AnchorPreset.TopLeft, 0, 0, 200, 100 },
        { AnchorPreset.TopCenter, 860, 0, 200, 100 },
        { AnchorPreset.TopRight, 1720, 0, 200, 100 },
        { AnchorPreset.MiddleLeft, 0, 490, 200, 100 },
        { AnchorPreset.MiddleCenter, 860, 490, 200, 100 },
        { AnchorPreset.BottomRight, 1720, 980, 200, 100 },
        { AnchorPreset.BottomCenter, 860, 980, 200, 100 },
        // Stretched axes add the size delta to the parent's span: 1920 + 200 wide, 1080 + 100 tall.
        { AnchorPreset.StretchTop, -100, 0, 2120, 100 },
        { AnchorPreset.StretchLeft, 0, -50, 200, 1180 },
        { AnchorPreset.StretchAll, -100, -50, 2120, 1180 },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Anchor_presets_place_the_rectangle_at_both_window_sizes(AnchorPreset preset, float x, float y, float w, float h)
    {
        using var world = new UiWorld(1920, 1080);
        GameObject canvas = Ui.Canvas("C");
        RectTransform rt = Ui.Rect(canvas, "Box", new Vector2(200, 100), preset);
        world.Add(canvas);
        AssertRect(new UiRect(x, y, w, h), world.ScreenRect(rt));

        // The same objects after the window is resized.
        world.Ui.ScreenWidth = 1280;
        world.Ui.ScreenHeight = 720;
        // A changed window size reaches the rectangles through a new layout pass, so this must run
        // before they are read again.
        world.Ui.LayoutAll();
        // 720 / 1080 gives the same 2/3, so one factor serves both axes: BottomRight moves from x
        // = 1720 to about 1146.67.
        float k = 1280f / 1920f;
        AssertRect(new UiRect(x * k, y * k, w * k, h * k), world.ScreenRect(rt));
    }

    [Fact]
    public void Pivot_offsets_and_nesting_compose()
    {
        using var world = new UiWorld(1920, 1080);
        GameObject canvas = Ui.Canvas("C");
        // An offset of +50 moves the panel up, so its window centre is (1060, 490) and its
        // top-left corner (1060 - 400, 490 - 300) = (660, 190).
        RectTransform panel = Ui.Rect(canvas, "Panel", new Vector2(800, 600), AnchorPreset.MiddleCenter, new Vector2(100, 50));
        RectTransform child = Ui.Rect(panel.GameObject, "Child", new Vector2(100, 100), AnchorPreset.BottomLeft);
        child.Pivot = new Vector2(0.5f, 0.5f); // centre now sits on the corner
        RectTransform inset = Ui.Stretch(panel.GameObject, "Inset", 20f);
        world.Add(canvas);

        // Panel: centre at (960+100, 540-50) in window pixels.
        AssertRect(new UiRect(660, 190, 800, 600), world.ScreenRect(panel));
        // The panel's bottom-left corner is at (660, 790); centring a 100 px box there puts its
        // top-left at (610, 740).
        AssertRect(new UiRect(610, 740, 100, 100), world.ScreenRect(child));
        AssertRect(new UiRect(680, 210, 760, 560), world.ScreenRect(inset));
        Assert.Equal(new Vector2(20, 20), inset.OffsetMin);
    }

    /// <summary>
    /// A match of 0 follows the width alone and 1 the height alone. In the last row the ratios are
    /// 2 and 1, and blending halfway in logarithms gives √2, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(1000, 1000, 0f, 1000f / 1920f)]
    [InlineData(1000, 1000, 1f, 1000f / 1080f)]
    [InlineData(3840, 1080, 0.5f, 1.41421356f)]
    public void Scaler_blends_width_and_height_logarithmically(int w, int h, float match, float expected)
    {
        Assert.Equal(expected, Canvas.ScaleFor(new Vector2(w, h), new Vector2(1920, 1080), match), 4);
    }

    [Fact]
    public void Vertical_group_with_fitter_stacks_rows_and_grows_its_content()
    {
        using var world = new UiWorld(1920, 1080);
        GameObject canvas = Ui.Canvas("C");
        ScrollView view = Ui.ScrollView(canvas, "List", new Vector2(600, 400), spacing: 10f);
        // Rows ask for zero width because the group sets it; only their height of 80 matters here.
        for (int i = 0; i < 5; i++) Ui.Rect(view.Content!.GameObject, "Row" + i, new Vector2(0, 80));
        world.Add(canvas);

        RectTransform content = view.Content!;
        // Padding above and below, five rows and four gaps make 456, taller than the 400 view, so
        // the content grows past it.
        Assert.Equal(8 + 8 + 5 * 80 + 4 * 10, content.Rect.Height, 3);
        UiRect first = world.ScreenRect(content.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!);
        UiRect second = world.ScreenRect(content.Transform.GetChild(1).GameObject.GetComponent<RectTransform>()!);
        Assert.Equal(90, second.Y - first.Y, 3);
        Assert.Equal(600 - 16 - 16, first.Width, 3); // viewport inset 8 each side, group padding 8 each side
    }

    [Fact]
    public void Grid_fills_rows_as_wide_as_fit_and_horizontal_group_lines_up_children()
    {
        using var world = new UiWorld(1920, 1080);
        GameObject canvas = Ui.Canvas("C");
        RectTransform grid = Ui.Rect(canvas, "Grid", new Vector2(350, 400), AnchorPreset.TopLeft);
        grid.GameObject.AddComponent<GridLayoutGroup>(g => { g.CellSize = new Vector2(100, 50); g.CellSpacing = new Vector2(10, 5); });
        // Cells ask for 1 by 1, so the sizes checked below can only come from CellSize.
        for (int i = 0; i < 7; i++) Ui.Rect(grid.GameObject, "Cell" + i, Vector2.One);
        RectTransform row = Ui.Rect(canvas, "Row", new Vector2(600, 80), AnchorPreset.BottomLeft);
        row.GameObject.AddComponent<HorizontalLayoutGroup>(g => g.Spacing = 20f);
        Ui.Rect(row.GameObject, "A", new Vector2(100, 10));
        Ui.Rect(row.GameObject, "B", new Vector2(50, 10));
        world.Add(canvas);

        RectTransform Cell(int i) => grid.Transform.GetChild(i).GameObject.GetComponent<RectTransform>()!;
        // Three columns need 3 × 100 + 2 × 10 = 320 of the 350 available, and a fourth would need
        // 430. Cell 3 therefore opens the second row at y = 50 + 5, and seven cells fill three
        // rows.
        AssertRect(new UiRect(0, 0, 100, 50), world.ScreenRect(Cell(0)));
        AssertRect(new UiRect(220, 0, 100, 50), world.ScreenRect(Cell(2)));   // three columns fit in 350
        AssertRect(new UiRect(0, 55, 100, 50), world.ScreenRect(Cell(3)));
        Assert.Equal(3 * 50 + 2 * 5, grid.GameObject.GetComponent<GridLayoutGroup>()!.PreferredHeight, 3);
        UiRect b = world.ScreenRect(row.Transform.GetChild(1).GameObject.GetComponent<RectTransform>()!);
        // B starts after A's 100 plus the gap of 20 and keeps its width of 50, but its height is
        // stretched from 10 to the row's 80. The row's top is at 1080 - 80 = 1000.
        AssertRect(new UiRect(120, 1000, 50, 80), b);
    }

    /// <summary>
    /// Compares to two decimals, since scaling by 2/3 leaves fractions that floats cannot hold
    /// exactly.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
