using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Framework.settings;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;

namespace Varnholt.Client.render.core;

/// <summary>What render objects ask about the screen that shows them.</summary>
internal static class MapScreen
{
    public static bool IsHome => Game.currentScreenId == GameScreenId.Town_Home;

    /// <summary>At home or in the planner, where nothing is hidden from the player.</summary>
    public static bool IsOwnTown => Game.currentScreenId is GameScreenId.Town_Home or GameScreenId.Town_CityPlanner;

    public static bool IsVisit => Game.currentScreenId == GameScreenId.Town_Visit;

    public static bool IsSelected(DEObject obj) => obj is DEObject_Structure structure && Input_StructureMovement.GetSelectedStructures().Contains(structure);

    public static bool IsMoving(DEObject obj) => obj is DEObject_Structure structure && Input_StructureMovement.GetMovingStructures().Contains(structure);

    public static bool IsSwitchedOn(string preference) => Preferences.GetInt(preference) == 1;
}
