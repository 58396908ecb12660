/*
 * Checks how interface definitions written as XML are read, registered and turned into controls,
 * and which errors a bad one logs. Some tests hand a text to UIConfigXMLReader and look at the
 * sections that come back; others register definitions with Define or RegisterConfig, then make
 * controls from them and look at what was inherited, replaced or left out. Many compare the whole
 * of Logged.Errors, so an unexpected error fails them just as a missing one does, and the order of
 * calls within a test matters.
 */
using System.Text;
using CsCheck;
using Varnholt.Engine.platform;
using Varnholt.Framework;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Interface;

public sealed class DefinitionTests : StageTest
{
    [Theory]
    [InlineData("colour='red'", "Invalid xml attribute: colour")]
    [InlineData("rows='many'", "Error parsing integer property rows")]
    [InlineData("innerUVs='0,0,1'", "Error parsing Vector4 property innerUVs")]
    [InlineData("allHandlers='A'", "Invalid xml attribute: allHandlers")]
    [InlineData("_serializationMode='true'", "Invalid xml attribute: _serializationMode")]
    public void A_bad_attribute_loses_the_controls_but_not_the_other_sections(string attribute, string error)
    {
        // The bad attribute sits on a sprite inside a grid, so its failure has to travel up from a
        // nested element to cost the whole controls section, while the colors beside it stay.
        var config = UIConfigXMLReader.Load($"<ui><colors><c id='a' /></colors><controls><grid><sprite {attribute} /></grid></controls></ui>");

        Assert.Null(config!.controls);
        Assert.Single(config.colors!);
        Assert.Contains(error, Logged.Errors);
        // The last case tries to set a static switch from markup; had it got through, it would
        // hold for later tests too.
        Assert.False(UIControlInfo._serializationMode);
    }

    [Fact]
    public void Entries_read_their_fields_by_type_under_any_element_name()
    {
        var config = UIConfigXMLReader.Load("""
            <ui>
              <atlases><a id="units" resourcePath="Atlases/units" /></atlases>
              <fonts><f id="mono" sizes="x"><fontsize spriteId="s" spacingX=" 1e2 " rangeMax="-3.5" /><note /></f></fonts>
              <colors><any id="sky" color="1,2,3" /></colors>
            </ui>
            """)!;

        Assert.Equal(("units", "Atlases/units"), (config.atlases![0].id, config.atlases[0].resourcePath));
        // Only the fontsize element becomes a size: the note element and the attribute that bears
        // the name of the list are passed over without an error.
        var size = Assert.Single(Assert.Single(config.fonts!).sizes!);
        // Numbers may have spaces around them and an exponent: " 1e2 " is read as 100.
        Assert.Equal(("s", 100f, -3.5f), (size.spriteId, size.spacingX, size.rangeMax));
        Assert.Equal("1,2,3", config.colors![0].color);
        Assert.Empty(Logged.Errors);

        // One unreadable number costs all the fonts and leaves the colors, and it is logged twice:
        // once as a failed parse, once as an invalid attribute.
        var bad = UIConfigXMLReader.Load("<ui><fonts><f id='mono'><fontsize rangeMin='low' /></f></fonts><colors><c id='a' /></colors></ui>")!;
        Assert.Null(bad.fonts);
        Assert.Single(bad.colors!);
        Assert.Contains("Error parsing float property rangeMin", Logged.Errors);
        Assert.Contains("Invalid xml attribute: rangeMin", Logged.Errors);
    }

    [Fact]
    public void Files_that_are_not_plain_definitions_are_refused()
    {
        // Nesting this deep could exhaust the stack of a recursive reader, and .NET cannot catch a
        // stack overflow: the test process would end instead of one test failing.
        var deep = string.Concat(Enumerable.Repeat("<grid>", 50_000)) + string.Concat(Enumerable.Repeat("</grid>", 50_000));
        // Each text breaks one rule: an XML declaration, a document type with an external entity,
        // loose words inside a control, and too deep a nesting.
        string[] files =
        [
            "<?xml version='1.0'?><ui />",
            "<!DOCTYPE ui [<!ENTITY a SYSTEM 'file:///secret'>]><ui><id>&a;</id></ui>",
            "<ui><controls><grid>words</grid></controls></ui>",
            $"<ui><controls>{deep}</controls></ui>",
        ];

        Assert.All(files, file => Assert.Null(UIConfigXMLReader.Load(file)));
    }

    [Fact]
    public void Attributes_apply_in_order_and_comments_vanish()
    {
        // size comes after width and sets both sides, so the width ends as 20, not 10. The value
        // for visible is read despite its spaces and capitals.
        var grid = Show("<grid width='10' size='20,30' sortOrder='1e2' visible=' FALSE '><!-- <sprite /> --></grid>");

        Assert.Equal(("20", "30", 100f, false, 0), (grid.info.width, grid.info.height, grid.info.sortOrder, grid.visible, grid.ChildCount()));
    }

    /// <summary>
    /// Each cut starts again on the joined text and looks for the first closing mark from its
    /// beginning; one that stands before the opening mark ends the work. Thus
    /// "&lt;!&lt;!--x--&gt;--&gt;y" becomes "&lt;!--&gt;y", whose two marks share their dashes, and
    /// then "y". In the last case the first cut joins "x-" and "-&gt;y" into a closing mark ahead
    /// of the second comment, which therefore stays.
    /// </summary>
    [Theory]
    [InlineData("a<!-- <b /> -->c<!--d-->e", "ace")]
    [InlineData("a<!--b", "a<!--b")]
    [InlineData("a-->b<!--c-->d", "a-->b<!--c-->d")]
    [InlineData("<!<!--x-->-->y", "y")]
    [InlineData("x-<!--a-->->y<!--b-->z", "x-->y<!--b-->z")]
    public void Comments_are_cut_from_the_text_that_the_last_cut_left(string text, string kept) =>
        Assert.Equal(kept, UIConfigXMLReader.StripComments(text));

    [Fact]
    public void A_derived_definition_replaces_children_by_id_and_adds_to_nested_containers()
    {
        Define("<container id='base' size='9'><sprite id='a' /><sprite id='b' color='danger' /><container id='c' /></container>");

        var derived = Show("""
            <base height='5'>
              <override id='b' size='3' />
              <add_to id='c'><sprite id='x' /></add_to>
              <add_to id='c'><sprite id='y' /></add_to>
            </base>
            """);

        // The derived definition's own children come first, then those of the base that were not
        // replaced: b moves ahead of a and c.
        Assert.Equal("b a c", ChildIds(derived));
        // Both add_to elements reach the same nested container, and the later one puts its child
        // in front.
        Assert.Equal("y x", ChildIds(derived.Require<UIControl_Container>("c")));
        // The base's size of 9 sets both sides, and the derived height then replaces only the
        // second.
        Assert.Equal(new Vector2(9, 5), derived.dimensions.Size);
        // The replacing child still inherits from the one it replaces: its size is its own, its
        // colour comes from the base's b.
        Assert.Equal((3f, Color.Red), (derived.children[0].width, derived.children[0].info.GetColor(Color.White)));
    }

    [Fact]
    public void Combined_children_are_counted_and_indexed_past_those_replaced()
    {
        Define(
            "<container id='trio'><sprite id='a' /><sprite id='b' /><sprite id='c' /></container><trio id='swapped'><new id='b' /></trio>");
        var (trio, swapped) = (UISystem.FindControlInfo("trio")!, UISystem.FindControlInfo("swapped")!);

        Assert.Equal(3, swapped.combinedChildrenCount);
        // Position 0 is the own child b; positions 1 and 2 go on into the base and skip its b,
        // giving a and c.
        Assert.Equal([swapped.children![0], trio.children![0], trio.children[2]], Enumerable.Range(0, 3).Select(swapped.GetCombinedChild));
        Assert.Null(swapped.GetCombinedChild(3));
        Assert.Empty(Logged.Errors);

        // Past the end of a chain that replaces nothing, what is left of the position once the own children are passed.
        Assert.Null(trio.GetCombinedChild(4));
        Assert.Equal(["Index out of bounds: 1"], Logged.Errors);
    }

    [Fact]
    public void A_tool_sees_the_properties_in_writing_order_and_is_told_which_it_cannot_judge()
    {
        var properties = UIControlInfo.GetSortedProperties();
        var names = properties.Select(property => property.Name).ToArray();

        string[] first = ["allHandlers", "combinedChildrenCount", "deviceOrientation", "hasInnerUVs", "id", "type"];
        // The six names and these five are each in alphabetical order, but the order starts anew
        // at spriteId, so a plain sort by name would not pass.
        Assert.Equal([.. first, "spriteId", "text", "textAlign", "textId", "updateChildren"], names[..11]);
        Assert.Empty(names.Intersect(["baseInfo", "children", "zOffsetFunc", "_serializationMode"]));

        // A fresh set holds the defaults, those of momentumFactor, visible and updateChildren included; the orientation is never empty.
        var fresh = new UIControlInfo();
        var set = properties.Where(property => !UIControlInfo.IsDefaultValue(fresh, property));
        Assert.Equal(["deviceOrientation"], set.Select(property => property.Name));
        Assert.Empty(Logged.Errors);

        // A type that cannot be compared counts as not default, so a tool that leaves out defaults
        // would keep the property rather than lose it.
        Assert.False(UIControlInfo.IsDefaultValue(fresh, typeof(UISystem).GetProperty(nameof(UISystem.safeArea))!));
        Assert.Equal(["Unhandled property type for property id=safeArea"], Logged.Errors);
    }

    [Fact]
    public void A_definition_whose_base_comes_later_is_left_out_alone()
    {
        // A base is looked up among what is already registered, so the order of the elements
        // matters; the failure of the first does not stop the second.
        Define("<later id='early' /><container id='later' />");

        Assert.Null(UISystem.CreateControl("early"));
        Assert.NotNull(UISystem.CreateControl("later"));
        Assert.Equal(["Could not find control type: later"], Logged.Errors);
    }

    [Theory]
    [InlineData("<container id='box' />", "Control cannot be cast to the specified type: box")]
    [InlineData("<container />", "Control cannot be cast to the specified type: ")]
    public void A_control_of_another_class_than_asked_for_is_dropped(string xml, string error)
    {
        Assert.Null(UISystem.CreateControlFromXML<UIControl_Button>(xml));
        Assert.Equal([error], Logged.Errors);
    }

    [Fact]
    public void Handlers_are_inherited_once_each_and_markup_can_name_no_other_class()
    {
        // The handler passes through two levels, touchy and heir, before the control adds its own;
        // inherited handlers come first in the list.
        Define("<container id='touchy' handlers='UIHandler_AnyInteraction' /><touchy id='heir' />");

        var control = Show($"<heir handlers='{nameof(Idle)}, UISystemRoot' />");

        Assert.Equal([typeof(UIHandler_AnyInteraction), typeof(Idle)], control.handlers.Select(handler => handler.GetType()));
        Assert.Equal(["Could not find type UISystemRoot"], Logged.Errors);
    }

    [Fact]
    public void Handlers_made_again_after_collections_compile_no_new_code()
    {
        static void Make()
        {
            foreach (var name in (string[])["UIHandler_AnyInteraction", nameof(Idle), "UIHandler_AnyInteraction"])
            {
                Assert.NotNull(UIControl.CreateHandler(name));
            }
        }

        // The second collection frees what the finalizers of the first had still held, so anything
        // kept only by weak references is gone before the next round.
        static void Collect()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }

        // Making handlers both before and after a collection lets all the code on either path be
        // compiled before the count is taken.
        Make();
        Collect();
        Make();
        // Counting this thread alone keeps out methods that the runtime compiles in the background
        // or for other tests.
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        for (var round = 0; round < 3; round++)
        {
            Collect();
            Make();
        }

        Assert.Equal(compiled, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true));
    }

    [Fact]
    public void The_nearest_variant_wins_and_a_write_after_reapplying_stays_with_one_control()
    {
        Define("""
            <container id='varied' altSetup='b,a'>
              <alt_setup id='a' text='A' metadata='shared' />
              <alt_setup id='b' text='B' />
            </container>
            """);
        // The control's own altSetup outranks the a of the container around it. Its b gives the
        // text, while its a still fills in the metadata that b leaves open.
        var outer = Show("<container altSetup='a'><varied /><varied /></container>");
        var (first, second) = (outer.children[0], outer.children[1]);
        Assert.Equal("B", first.info.text);

        first.MakeInfoUnique();
        first.ProcessAltSetups();
        // Reapplying the variants came after the first MakeInfoUnique, so the info is made unique
        // once more before the write; otherwise the text could show up in the sibling made from
        // the same definition.
        first.MakeInfoUnique().text = "mine";

        Assert.Equal(("mine", "B", "shared"), (first.info.text, second.info.text, first.info.metadata));
    }

    [Fact]
    public void Initialising_again_rebuilds_children_and_forgets_the_old_orientation()
    {
        var button = Show<UIControl_Button>("""
            <button autoOrientationAltSetup='true'><alt_setup id='landscape' metadata='wide' /><sprite id='normal' /></button>
            """);
        Assert.Equal("wide", button.info.metadata);

        // Now taller than wide, the display no longer matches the landscape variant, so its
        // metadata must go when the button is initialised again.
        Display.Resize(720, 1280);
        button.Init(button.info);

        Assert.Null(button.info.metadata);
        // A single child shows that the old one was removed and not doubled, and controlNormal
        // must point to the new one.
        Assert.Same(Assert.Single(button.children), button.controlNormal);
    }

    [Fact]
    public void Decorations_are_left_out_at_low_quality()
    {
        UISystem.qualitySetting = UISystemQualitySettings.Low;

        Assert.Equal("b", ChildIds(Show("<container><sprite id='a' metadata='high_quality' /><sprite id='b' /></container>")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_registers_the_same_read_ahead_or_not_and_a_second_registration_reads_it_again(bool ahead)
    {
        File.WriteAllText(
            Path.Combine(Resources.Root, "Ahead.xml"),
            """
            <ui><id>ahead</id>
              <atlases><atlas id="aheadLate" resourcePath="Atlases/LateAtlas" /><atlas id="aheadLost" resourcePath="Atlases/Lost" /></atlases>
              <fonts><font id="aheadMono"><fontsize resourcePath="Mono" spriteId="small" rangeMax="30" /></font></fonts>
              <controls><sprite id="aheadCar" atlasId="aheadLate" spriteId="car" /></controls>
            </ui>
            """);
        // Assigning the property to itself is there for its setter, which has to run after the
        // file is written and before anything reads it.
        Resources.Root = Resources.Root;
        if (ahead)
        {
            UISystem.ReadConfigsAhead(["Ahead"]);
        }

        Assert.True(UISystem.RegisterConfig("Ahead"));
        // These come from the first registration and are kept to be compared with what the second
        // one puts in their place.
        var (car, late, mono) = (UISystem.FindControlInfo("aheadCar"), UISystem.GetTextureAtlas("aheadLate"), UISystem.GetFont("aheadMono"));
        Assert.True(UISystem.RegisterConfig("Ahead"));

        Assert.Equal("car", UISystem.FindControlInfo("aheadCar")?.spriteId);
        Assert.Equal(100, late?.FindSprite("car")?.originalWidth);
        Assert.Equal(10, mono?.fontSizes.Single().bmFont.GetGlyph('A')?.advance);
        // Registering links a control to what it inherits from, so a second registration must not take the first one's.
        Assert.NotSame(car, UISystem.FindControlInfo("aheadCar"));
        Assert.NotSame(late, UISystem.GetTextureAtlas("aheadLate"));
        Assert.NotSame(mono, UISystem.GetFont("aheadMono"));
        Assert.Equal(["Unable to load texture atlas Atlases/Lost", "Unable to load atlas: Atlases/Lost"], Logged.Errors.Distinct());
        // Each of the two registrations logs both messages for the lost atlas, 2 x 2 = 4, so
        // reading ahead must add none of its own. The lost atlas does not make RegisterConfig
        // fail.
        Assert.Equal(4, Logged.Errors.Count);
    }

    [Fact]
    public void Mangled_markup_and_fonts_never_throw_or_hang()
    {
        const string Markup = """
            <grid rows="2" columns="3" spacing="1%ss"><text text="one #FF0000FFtwo#POP three" fitToParentWidth="true" width="35" />
            <tiledsprite spriteId="wide" width="90" columns="4" /><nineslice spriteId="frame" borderSize="5" /></grid>
            """;
        // One to three edits, each a place and a piece to insert there; an empty piece deletes a
        // character instead. The large number can land in rows or columns and ask for a huge grid.
        var edits = Gen.Select(Gen.Int[0, 9999], Gen.OneOfConst("", "0", "-", "999999999", "e30", "e-30", "%", "<", "\"", " ", "\n", "=")).Array[1, 3];

        // Nothing is asserted: an exception fails the sample. It runs on one thread because all
        // samples use the same Stage, which is emptied after each.
        edits.Sample(
            changes =>
            {
                BMFont.Load(new BMFont(), "mangled", Encoding.UTF8.GetBytes(Mangle(FontDescription(), changes)));
                Stage.Add(UISystem.CreateControlFromXML<UIControl>(Mangle(Markup, changes)));
                Step();
                Stage.RemoveAll();
            },
            iter: 2000,
            threads: 1);

        // Each edit works on the result of the one before, its place wrapped to the current
        // length: on "abc", a deletion at 4 takes index 1 and leaves "ac". The text must never
        // become empty, or the remainder would divide by zero.
        static string Mangle(string text, (int At, string Insert)[] changes) => changes.Aggregate(text, (current, change) =>
            change.Insert.Length == 0 ? current.Remove(change.At % current.Length, 1) : current.Insert(change.At % current.Length, change.Insert));
    }

    /// <summary>
    /// Adds nothing to its base class, so tests can create it by its bare name without side
    /// effects; the lookup has to find it although it is nested in a test class.
    /// </summary>
    public sealed class Idle : UIControlHandler;
}
