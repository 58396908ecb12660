using Varnholt.Client.render.core;
using Varnholt.Client.render.structures;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Tests.Client;

/// <summary>A bank in a town on the map, drawn by its own render object, whose heap of cash shows how full it is.</summary>
public sealed class StorageFillTests : PlacedStructureTest<DEObject_Bank>
{
    private readonly DEObject_Bank _bank;

    public StorageFillTests()
        : base("bank", new Vector2(25f, 25f), onMap: true, clock: () => new DateTime(2030, 1, 1)) => _bank = Structure;

    private RenderObject View => (RenderObject)_bank.renderObject!;

    // The nearest lower step that the atlas holds, in front of the building and with its pivot on the building's.
    [Theory]
    [InlineData(0, 0.37f, null)]
    [InlineData(1, 0.37f, "bank_fill_20")]
    [InlineData(1, 0.04f, "bank_fill_0")]
    [InlineData(1, 1f, "bank_fill_95")]
    public void A_bank_shows_the_step_of_its_fill_at_or_below_its_share(int level, float share, string? expected)
    {
        _bank.level = level;
        Show(share);

        var fill = Fill();
        Assert.Equal(expected, fill?.info.spriteId);
        if (fill != null)
        {
            var sprite = View.GetDrawCall()!.atlas!.FindSprite(expected)!;
            Assert.Equal((-1f, true), (fill.info.zOffset, fill.info.preserveSpriteDimensions));
            Assert.Equal(MapControls.Format(new Vector2(-sprite.xOffset, -sprite.yOffset)), fill.info.offset);
        }
    }

    // A small change keeps the fill, a larger one builds it again, and so do a new level and a fresh start of the look.
    [Fact]
    public void The_fill_is_built_again_only_when_the_share_moves_noticeably_or_the_level_changes()
    {
        Show(0.37f);
        var first = Fill();

        Show(0.41f);
        Assert.Same(first, Fill());

        Show(0.425f);
        var second = Fill();
        Assert.NotSame(first, second);
        Assert.Equal("bank_fill_40", second?.info.spriteId);

        _bank.level = 2;
        Show(0.425f);
        Assert.NotNull(Fill());
        Assert.NotSame(second, Fill());

        var fill = View.GetFirstChild<RenderObject_Storage_Fill>()!;
        fill.Recreate();
        Assert.Null(Fill());
        View.GetDrawCall()!.MakeInfoUnique().atlasId = "nowhere";
        fill.Update();
        Assert.Null(Fill());
        Assert.Contains("Couldn't locate texture atlas", Log.Warnings);
        Assert.Equal(["Atlas is not registered: nowhere"], Log.Errors.Distinct());
        Log.Clear();
    }

    // A building whose table names no fill (here a warehouse's, in the bank's draw call) says so when a fill is tried: once,
    // and again only when there is cause to build the fill anew, not at every frame.
    [Fact]
    public void A_building_without_a_fill_in_its_table_says_so_once_for_each_share_it_shows()
    {
        Show(0.37f);
        var warehouse = DEObjectFactory.Create<DEObject_Warehouse>("warehouse")!;
        warehouse.level = 1;
        var share = 0.3f;
        var fill = View.AddChild(new RenderObject_Storage_Fill(warehouse, () => share));
        for (var frame = 0; frame < 3; frame++)
        {
            fill.Update();
        }

        share = 0.4f;
        fill.Update();
        fill.Update();
        Assert.Equal(Enumerable.Repeat($"Unable to locate sprite fill prefix for {warehouse.objectTypeId}", 2), Log.Errors);
        Log.Clear();
        View.RemoveChild(fill);
    }

    private UIControl_Sprite? Fill() =>
        View.GetDrawCall()?.FindControls<UIControl_Sprite>().SingleOrDefault(sprite => sprite.info.spriteId?.StartsWith("bank_fill_", StringComparison.Ordinal) == true);

    private void Show(float share, int frames = 2)
    {
        _bank.Withdraw(DECurrencyType.Cash, int.MaxValue);
        _bank.Deposit(DECurrencyType.Cash, (int)MathF.Round(share * _bank.GetMaxStorage(DECurrencyType.Cash)));
        if (_bank.renderObject == null)
        {
            _bank.CreateRenderObject();
        }

        for (var i = 0; i < frames; i++)
        {
            Step();
            View.Update();
        }
    }
}
