/*
 * Builds an aircraft at a given level through the object factory, lets its render object update
 * once, and compares the parts that are active in its model with those expected at that level. The
 * table of parts sets what is looked at: a part of the model that is not listed there goes
 * unchecked.
 */
using Varnholt.Client.render.aircraft;
using Varnholt.Client.render.core;
using Varnholt.Engine.scene;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.units.aircraft;

namespace Varnholt.Tests.Client;

/// <summary>Each aircraft shows the parts of its model that go with its level, and none of the others.</summary>
public sealed class AircraftGradeTests() : PlacedStructureTest<DEObject_Mansion>("mansion", new Vector2(25.5f, 25.5f), onMap: true)
{
    /// <summary>
    /// The order of names matters, because the parts found are compared in this order with the
    /// names in the test data.
    /// </summary>
    private static readonly Dictionary<string, string[]> Parts = new()
    {
        ["chopper"] = ["ChopperL01", "ChopperL02", "ChopperL03"],
        ["clusterbomber"] = ["Plane_Level01_Prop", "Plane_Level02", "Plane_Level02_Prop", "Plane_Level03", "Plane_Level03_Prop"],
        ["toucan"] = ["TucanoL02", "TucanoL03"],
    };

    [Theory]
    [InlineData("chopper", 2, "ChopperL01")]
    [InlineData("chopper", 4, "ChopperL02")]
    [InlineData("chopper", 5, "ChopperL03")]
    [InlineData("clusterbomber", 4, "Plane_Level01_Prop")]
    [InlineData("clusterbomber", 5, "Plane_Level02 Plane_Level02_Prop")]
    [InlineData("clusterbomber", 8, "Plane_Level03 Plane_Level03_Prop")]
    [InlineData("toucan", 2, "")]
    [InlineData("toucan", 4, "TucanoL02")]
    [InlineData("toucan", 6, "TucanoL02 TucanoL03")]
    public void An_aircraft_shows_the_parts_of_its_level(string kind, int level, string shown)
    {
        var airplane = (DEObject_Unit_Air_Airplane)DEObjectFactory.Create(kind)!;
        (airplane.world, airplane.level) = (Town, level);
        var view = Assert.IsAssignableFrom<RenderObject_Airplane>(RenderObjectManager.Create(airplane));
        view.Update();
        var model = view.GetModelObject()!;

        // A part that the model lacks counts as not shown, since a null is not equal to true.
        var active = Parts[kind].Where(part => model.FindDeepChild(part)?.Active == true);
        // Dropping empty entries turns "" into an empty list, which is how the toucan of level 2
        // expects no part.
        Assert.Equal(shown.Split(' ', StringSplitOptions.RemoveEmptyEntries), active);
        view.Shutdown();
    }
}
