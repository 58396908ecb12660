/*
 * Checks the place and size that controls get from their markup: units, alignment, grids, scroll
 * panes and the order of children, along with the walk of a visitor over the tree. Most tests show
 * a piece of markup and compare the resulting rectangles or positions, which are relative to the
 * parent. The numbers rest on a screen of 1280 by 720 and, in many cases, on a parent of 400 by
 * 300.
 */
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Interface;

public sealed class LayoutTests : StageTest
{
    /// <summary>
    /// A bare % takes the parent's side along the axis asked for, and %h its height even for a
    /// width: 65 % of 300 is 195. The screen units are the width (sw), the longer side (sl) and the
    /// shorter side (ss), so 7%ss is 50.4 for both axes. Text that is no number gives false and a
    /// value of 0.
    /// </summary>
    [Theory]
    [InlineData("19", true, 19f)]
    [InlineData("50%", true, 200f)]
    [InlineData(" 50%", false, 150f)]
    [InlineData("65%h", true, 195f)]
    [InlineData("100%sw", false, 1280f)]
    [InlineData("7%sl", false, 89.6f)]
    [InlineData("7%sl", true, 89.6f)]
    [InlineData("7%ss", true, 50.4f)]
    [InlineData("7%ss", false, 50.4f)]
    [InlineData("wide", true, null)]
    public void Units_are_read_against_the_parent_or_the_screen(string text, bool asWidth, float? pixels)
    {
        var read = UIControl.ReadEncodedDimension(text, new Rect(0, 0, 400, 300), asWidth, out var value);
        Assert.Equal(pixels.HasValue, read);
        Assert.Equal(pixels ?? 0f, value, 0.001f);
    }

    /// <summary>
    /// An offset counts from the aligned place: 400 - 100 - 30 = 270. A deduction is taken from the
    /// parent's size: 300 - 10 % = 270. The minimum height of 30 widens the square too, and its
    /// single offset value moves nothing: 400 - 30 = 370. A fitted container takes its child's size
    /// without the child's offset. Kept in view, a container of 1320 is moved until its right edge
    /// meets 1280, at -40, while a grid of 1400 begins at 0.
    /// </summary>
    [Theory]
    [InlineData("<container />", 0, 0, 400, 300)]
    [InlineData("<container size='100,50' align='bottomRight' offset='-10%h,5' />", 270, 255, 100, 50)]
    [InlineData("<container sizeDeduction='40,10%' align='centre' />", 20, 15, 360, 270)]
    [InlineData("<container size='10' minHeight='30' preserveAspect='true' align='right' offset='5' />", 370, 135, 30, 30)]
    [InlineData("<container fitChildren='true' align='bottom'><container size='100,40' offset='20,10' /></container>", 150, 260, 100, 40)]
    [InlineData("<container size='1320,10' offset='-30,-5' keepWithinView='true' />", -40, 0, 1320, 10)]
    [InlineData("<grid rows='1' fitChildren='true' keepWithinView='true' offset='-30,0'><container size='700,10' /><container size='700,10' /></grid>", 0, 0, 1400, 10)]
    [InlineData("<sprite spriteId='wide' height='50' preserveAspect='true' />", 0, 0, 100, 50)]
    [InlineData("<sprite spriteId='wide' height='100%' maxWidth='100%' preserveAspect='true' />", 0, 0, 600, 300)]
    [InlineData("<sprite spriteId='wide' size='5' preserveSpriteDimensions='true' />", 0, 0, 40, 20)]
    public void A_control_is_placed_in_its_parent(string child, float x, float y, float width, float height) =>
        Assert.Equal(new Rect(x, y, width, height), Show($"<container size='400,300'>{child}</container>").children[0].dimensions);

    [Fact]
    public void A_new_screen_size_is_laid_out_in_the_very_next_update()
    {
        var control = Show("<container size='10%ss' />");

        Display.Resize(3840, 2160);
        // A single frame has to be enough: 10 % of the new shorter side, 2160, is 216.
        Step();

        Assert.Equal(216, control.width);
    }

    // Cells are placed from the left whatever the language: a reader of Arabic or Persian gets the same rows.
    [Theory]
    [InlineData("language_english")]
    [InlineData("language_arabic")]
    [InlineData("language_persian")]
    public void Grid_cells_take_the_largest_child_of_their_row_and_column(string language)
    {
        DELanguageSetting.SetLanguageById(language);
        var stage = Show("""
            <container size='400,300'>
              <grid columns='2' spacing='5' verticalSpacing='1' offset='10,0' fitChildren='true'>
                <container size='10' align='right' /><container size='20,10' /><container size='30,10' />
                <container fitChildren='true'><container size='40,10' /></container>
              </grid>
            </container>
            """);
        var grid = stage.Require<UIControl_Grid>();

        // The columns are 30 and 40 wide, so the second begins at 30 + 5 = 35, and the second row
        // at 10 + 1 = 11. The first child sits at the right of its cell: 30 - 10 = 20. The grid
        // measures 30 + 5 + 40 by 10 + 1 + 10.
        Assert.Equal([new(20, 0), new(35, 0), new(0, 11), new Vector2(35, 11)], grid.children.Select(child => child.position));
        Assert.Equal(new Rect(10, 0, 75, 21), grid.dimensions);
    }

    [Theory]
    [InlineData(5, "language_english", 0f)]
    [InlineData(5, "language_persian", 0f)]
    [InlineData(2, "language_english", 97.5f)]
    public void A_centred_row_too_long_for_its_pane_begins_at_its_first_card_in_every_language(int cards, string language, float x)
    {
        DELanguageSetting.SetLanguageById(language);
        var row = Show("<scrollpane axis='x' size='400,300'><grid rows='1' spacing='5' fitChildren='true' align='centre'>"
            + string.Concat(Enumerable.Repeat("<container size='100,10' />", cards)) + "</grid></scrollpane>").Require<UIControl_Grid>();

        // Five cards and four gaps take 520 of the 400 pixels, and centring would put the row at
        // -60, out of reach of the first card. Two cards take 205 and are centred: (400 - 205) / 2
        // = 97.5.
        Assert.Equal(x, row.position.X);
    }

    [Fact]
    public void A_label_stays_in_its_cell_when_its_text_changes()
    {
        var row = Show("<grid rows='1' fitChildren='true'><container size='10' /><text text='a' /><container size='10' /></grid>");

        row.Require<UIControl_Label>().text = "long";

        // No frame runs in between, so the new text has to move its neighbour at once. A letter is
        // 10 wide: 10 + 4 * 10 = 50.
        Assert.Equal([0f, 10f, 50f], row.children.Select(child => child.position.X));
    }

    /// <summary>
    /// Lower orders come first. The two without one count as equal, so a sort that may swap equals
    /// would not do here.
    /// </summary>
    [Fact]
    public void A_sorting_container_keeps_equals_in_the_order_they_came() =>
        Assert.Equal(
            "c a b",
            ChildIds(Show("<container sortChildren='true'><sprite id='a' /><sprite id='b' /><sprite id='c' sortOrder='-1' /></container>")));

    [Fact]
    public void A_visitor_can_remove_what_it_visits_without_missing_the_next()
    {
        var list = Show("<container><sprite id='x' /><sprite id='x' /><sprite id='y' /></container>");

        // The two x stand next to each other on purpose: a walk by index over the live children
        // would skip the second once the first is gone.
        list.Accept((control, _) =>
        {
            if (control.id == "x")
            {
                control.RemoveFromTree();
            }

            return VisitResult.Continue;
        });

        Assert.Equal("Container\n\ty (Sprite)\n", list.ToString());
    }

    [Fact]
    public void A_visitor_without_a_function_says_so_and_ends_the_walk()
    {
        var visitor = new UIControlVisitorDel(null);

        Assert.Equal(VisitResult.Abort, Show("<container><sprite /></container>").Accept(visitor));
        // The first message comes from making the visitor, the second from its visit. There is
        // only one of the latter although two controls could be visited, so the walk ends at the
        // first.
        Assert.Equal(["invalid delegate", "Invalid delegate. Aborting"], Logged.Errors);
    }
}
