using Varnholt.Client;
using Varnholt.Client.app.view;
using Varnholt.Client.render.debug;
using Varnholt.Framework;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Tests.Client;

/// <summary>The labels that a developer hangs over a building on the map.</summary>
public sealed class DebugLabelTests : HudTest, IDisposable
{
    private readonly DEObject_Mortar _mortar;

    public DebugLabelTests()
        : base(name => Resources.LoadText(name) ?? Resources.LoadText($"Spreadsheets/{name}"), () => new DateTime(2030, 1, 1))
    {
        GameScenes.BuildStage();
        MapView.Create();
        _mortar = DEObjectFactory.Create<DEObject_Mortar>("mortar")!;
        _mortar.level = 2;
        _mortar.SetPosition(new Vector2(25.5f, 25.5f));
    }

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
}
