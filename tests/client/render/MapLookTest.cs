using Varnholt.Client;
using Varnholt.Client.app.view;
using Varnholt.Framework;

namespace Varnholt.Tests.Client;

/// <summary>A stage and the map's view, with the tables read from the game's own resources, for tests of looks on the map.</summary>
public abstract class MapLookTest : HudTest, IDisposable
{
    protected MapLookTest()
        : base(name => Resources.LoadText(name) ?? Resources.LoadText($"Spreadsheets/{name}"))
    {
        GameScenes.BuildStage();
        MapView.Create();
    }

    public new void Dispose()
    {
        MapView.Destroy();
        base.Dispose();
    }
}
