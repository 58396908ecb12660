using Varnholt.Client.app.shell;
using Varnholt.Engine.graphics;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.app.planner;

// The slots outlive the screen: only a boot empties them.
internal sealed partial class GameScreen_CityPlannerSelector
{
    private static readonly DEObjectData?[] Layouts = new DEObjectData?[DE.maxCityPlannerLayouts];
    private static readonly Texture?[] Thumbnails = new Texture?[DE.maxCityPlannerLayouts];

    private DEServerRequest? _currentMapRequest;
    private ThumbnailCreator? _creator;

    private static IEnumerable<int> Slots => Enumerable.Range(0, DE.maxCityPlannerLayouts);

    /// <summary>The layout in a slot; none until it has been fetched, or when there is no such slot.</summary>
    public static DEObjectData? GetLayout(int index) => Layouts.ElementAtOrDefault(index);

    public static void SaveLayout(int index, DEObjectData? record) => Layouts[index] = record;

    public static Texture? GetThumbNail(int index) => Thumbnails.ElementAtOrDefault(index);

    public static void SetThumbNail(int index, Texture? thumbnail) => Thumbnails[index] = thumbnail;

    public static bool IsLayoutEmpty(int index) => GetLayout(index)?.ContainsKey("object0") != true;

    /// <summary>Whether the slot's layout has a place for every building of the home town, so that the town can take it on.</summary>
    public static bool IsLayoutReadyToBeUsed(int index) => GetLayout(index) is { } record && Game.lastKnownHomeTown is { } home
        && DEGameState.FromData(record.GetCopy())?.IsValidAlternativeRepresentationOf(home) == true;

    public static void ResetLayouts()
    {
        Array.Clear(Layouts);
        Array.Clear(Thumbnails);
    }

    private void FetchNextLayout()
    {
        if (_currentMapRequest == null && Array.IndexOf(Layouts, null) is >= 0 and var index)
        {
            _currentMapRequest = new DEServerRequest("retrieve_city_layout", ReceiveCityLayout).With("index", index);
            Game.serverConnection.Enqueue(_currentMapRequest);
        }
    }

    private void ReceiveCityLayout(DEObjectData answer)
    {
        _currentMapRequest = null;
        var index = answer.GetInt("index", -1);
        if (Slots.Contains(index) && Layouts[index] == null)
        {
            Layouts[index] = answer.GetData("data");
            _canLayoutBeUsed[index] = IsLayoutReadyToBeUsed(index);
        }
    }

    /// <summary>One at a time, because each takes the one map for two frames.</summary>
    private void MakeNextThumbnail()
    {
        if (_creator != null)
        {
            _creator.Update();
            _creator = _creator.isDone ? null : _creator;
        }
        else if (Game.lastKnownHomeTown != null
            && Slots.FirstOrDefault(index => Layouts[index] != null && Thumbnails[index] == null, -1) is >= 0 and var slot)
        {
            _creator = new ThumbnailCreator(slot);
        }
    }
}
