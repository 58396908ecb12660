/*
 * Hangs debug labels over a mortar on the map and reads back their text, colour and place, then
 * checks which markers a mansion's render object receives when stored currency is to be shown. The
 * constructor creates the stage and the map view before the mortar is placed. A label has its draw
 * call after Update, which also refreshes the text, and the level label gives it up on Shutdown.
 */
using Varnholt.Client;
using Varnholt.Client.app.view;
using Varnholt.Client.render.debug;
using Varnholt.Client.render.markers;
using Varnholt.Client.render.structures;
using Varnholt.Framework;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Tests.Client;

/// <summary>The labels that a developer hangs over a building on the map.</summary>
public sealed class DebugLabelTests : HudTest, IDisposable
{
    private const string ShowStoredCurrency = "ShowStoredCurrency";

    private readonly DEObject_Mortar _mortar;

    /// <summary>
    /// A text is looked up under its plain name first, and under Spreadsheets only when that gives
    /// null.
    /// </summary>
    public DebugLabelTests()
        : base(name => Resources.LoadText(name) ?? Resources.LoadText($"Spreadsheets/{name}"), () => new DateTime(2030, 1, 1))
    {
        GameScenes.BuildStage();
        MapView.Create();
        _mortar = DEObjectFactory.Create<DEObject_Mortar>("mortar")!;
        _mortar.level = 2;
        _mortar.SetPosition(new Vector2(25.5f, 25.5f));
    }

    /// <summary>
    /// This hides the base method, and the class names IDisposable again so that disposal through
    /// the interface arrives here. The map view goes before the base cleans up.
    /// </summary>
    public new void Dispose()
    {
        MapView.Destroy();
        base.Dispose();
    }

    [Fact]
    public void The_level_label_shows_the_level_the_building_has_now()
    {
        var label = new RenderObject_DebugObjectLevel(_mortar);
        label.Update();
        Assert.Equal("2", label.drawCall?.FindControl<UIControl_Label>()?.text);
        Assert.Same(MapView.mapRoot, label.drawCall!.parent);

        _mortar.level = 3;
        label.Update();
        Assert.Equal("3", label.drawCall.FindControl<UIControl_Label>()?.text);

        label.Shutdown();
        Assert.Null(label.drawCall);
    }

    // Over the mansion, which holds both: bad blue a step above cash, and the two far enough apart that their lettering keeps
    // clear, as two lines of text may share only the room above and below it, a quarter of a line's height.
    [Fact]
    public void Both_stored_amounts_over_one_building_read_apart_in_their_colours()
    {
        // The amount is whatever the function passed in returns, so a mortar will do as the
        // building. An amount of 0 is still written out.
        var badBlue = new RenderObject_DebugCurrencyAmount(_mortar, DECurrencyType.BadBlue, _ => 0);
        var cash = new RenderObject_DebugCurrencyAmount(_mortar, DECurrencyType.Cash, _ => 21_502);
        badBlue.Update();
        cash.Update();

        var (upper, lower) = (badBlue.drawCall!.FindControl<UIControl_Label>()!, cash.drawCall!.FindControl<UIControl_Label>()!);
        Assert.Equal(("0", "21502"), (upper.text, lower.text));
        Assert.Equal((Color.Magenta, "0,-30"), (upper.info.GetColor(Color.Black), upper.info.offset));
        Assert.Equal((RenderObject_StructureRange.Yellow, "0,0"), (lower.info.GetColor(Color.Black), lower.info.offset), ColoursAndOffsets);
        var (top, bottom) = (upper.ComputeScreenRect(), lower.ComputeScreenRect());
        // Y grows downwards, so the difference is how far the upper label reaches into the lower
        // one. With both 40 high an overlap of 10 passes and 11 fails; a gap between them is
        // negative and passes.
        Assert.True(top.YMax - bottom.Y <= Math.Min(top.Height, bottom.Height) / 4f, $"{top} runs into {bottom}");

        badBlue.Shutdown();
        cash.Shutdown();
    }

    [Fact]
    public void The_mansion_shows_both_currencies_leaving_before_a_developer_gets_both_amounts()
    {
        var before = Preferences.GetInt(ShowStoredCurrency, 0);
        // The preference has to be set before the render object is constructed, as its children
        // are read straight afterwards with no update between.
        Preferences.SetInt(ShowStoredCurrency, 1);
        try
        {
            var mansion = DEObjectFactory.Create<DEObject_Mansion>("mansion")!;
            var kinds = new RenderObject_HighCommand(mansion).children
                .Where(child => child is RenderObject_ExtractCurrencyEffect or RenderObject_DebugCurrencyAmount)
                .Select(child => child.GetType());
            Type effect = typeof(RenderObject_ExtractCurrencyEffect), amount = typeof(RenderObject_DebugCurrencyAmount);
            // The order counts as well: both effects come before both amounts.
            Assert.Equal([effect, effect, amount, amount], kinds);
        }
        finally
        {
            Preferences.SetInt(ShowStoredCurrency, before);
        }
    }

    /// <summary>
    /// Offsets must match exactly, while the differences of red, green and blue together must stay
    /// under 0.01: 0.003 in each passes, 0.004 in each fails. Alpha is not compared. No hash
    /// function is given, so the comparer cannot serve a set or dictionary.
    /// </summary>
    private static readonly EqualityComparer<(Color, string?)> ColoursAndOffsets = EqualityComparer<(Color, string?)>.Create(
        (a, b) => a.Item2 == b.Item2 && MathF.Abs(a.Item1.R - b.Item1.R) + MathF.Abs(a.Item1.G - b.Item1.G) + MathF.Abs(a.Item1.B - b.Item1.B) < 0.01f);
}
