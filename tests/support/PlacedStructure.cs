using Varnholt.Client;
using Varnholt.Client.app.input;
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Framework;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;

namespace Varnholt.Tests.Client;

/// <summary>
/// A visited town with one finished structure of the first level in it. On the map, the stage, the map and the render objects
/// stand ready to draw it; selectable, the player's taps may select it. Make it once the interface is up, and dispose of it
/// before the interface goes.
/// </summary>
public sealed class PlacedStructure<T> : IDisposable
    where T : DEObject_Structure
{
    private readonly bool _onMap;
    private readonly bool _selectable;

    public PlacedStructure(string kind, Vector2 position, bool onMap = false, bool selectable = false)
    {
        (_onMap, _selectable) = (onMap, selectable);
        if (onMap)
        {
            GameScenes.BuildStage();
            MapView.Create();
            UISystem.RegisterAtlas("Atlases/Map1Atlas", "Map1Atlas", warnIfRegistered: false);
        }

        Structure = DEObjectFactory.Create<T>(kind)!;
        Structure.world = Town;
        (Structure.id, Structure.level) = (Town.NextFixedObjectId(), 1);
        Structure.SetPosition(position);
        Structure.RestoreHitpoints();
        Town.AddObject(Structure);
        Town.ProcessAddAndRemoveLists();
        if (selectable)
        {
            Input_StructureMovement.Init(Town, null);
        }

        if (onMap)
        {
            Presentation.Views = new ZRRenderObjectManager();
        }
    }

    public DEGameState Town { get; } = new() { worldId = 1000 };

    public T Structure { get; }

    /// <summary>The tables that the game ships, whether a name comes with its folder or without.</summary>
    public static string? ShippedTables(string name) => Resources.LoadText(name) ?? Resources.LoadText($"Spreadsheets/{name}");

    public void Dispose()
    {
        if (_selectable)
        {
            Input_StructureMovement.Shutdown();
        }

        if (_onMap)
        {
            Structure.Shutdown();
            Presentation.Reset();
            MapView.Destroy();
        }
    }
}
