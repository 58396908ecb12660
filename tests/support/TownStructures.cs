using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;

namespace Varnholt.Tests.Client;

/// <summary>Structures stood in a test's town as finished buildings of the first level, with no map or screen behind them.</summary>
public static class TownStructures
{
    public static T Put<T>(this DEGameState town, string kind)
        where T : DEObject_Structure
    {
        var structure = DEObjectFactory.Create<T>(kind)!;
        structure.world = town;
        structure.id = town.NextFixedObjectId();
        structure.level = 1;
        structure.RestoreHitpoints();
        town.AddObject(structure);
        town.ProcessAddAndRemoveLists();
        return structure;
    }
}
