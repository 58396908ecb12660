/*
 * Pauses and resumes the rotors of a chopper's render object and reads the playback speed of the
 * clip player on each one. The model is fetched only after the first update.
 */
using Varnholt.Client.render.aircraft;
using Varnholt.Client.render.core;
using Varnholt.Engine.animation;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.currency;
using Chopper = Varnholt.Rules.units.aircraft.DEObject_Unit_Air_Airplane_Propeller_Chopper;

namespace Varnholt.Tests.Client;

/// <summary>A helicopter resting on its pad turns its rotors over slowly, and at full speed again once it takes off.</summary>
public sealed class ChopperRotorTests() : PlacedStructureTest<DEObject_Mansion>("mansion", new Vector2(25.5f, 25.5f), onMap: true)
{
    /// <summary>
    /// Paths run from the root of the model. Rotors of all three grades are listed, so the speed
    /// has to reach them whichever grade the level shows.
    /// </summary>
    private static readonly string[] Rotors =
    [
        "ChopperL01/Chopper_L01_TailRotor", "ChopperL01/Chopper_L01_Rotor",
        "ChopperL02/Chopper_L02_TailRotor", "ChopperL02/Chopper_L02_Rotor",
        "ChopperL03/Chopper_L03_TailRotor", "ChopperL03/Chopper_L03_Rotor",
    ];

    [Fact]
    public void Landing_slows_every_rotor_of_the_model_and_taking_off_restores_them()
    {
        var chopper = DEObjectFactory.Create<Chopper>("chopper")!;
        (chopper.world, chopper.level) = (Town, 3);
        var view = Assert.IsType<RenderObject_Airplane_Chopper>(RenderObjectManager.Create(chopper));
        view.Update();
        var model = view.GetModelObject()!;

        // Paused rotors still turn, at 0.02 or a fiftieth of the normal speed of 1.
        view.SetRotorsPaused(true);
        Assert.All(Rotors, path => Assert.Equal(0.02f, model.FindChild(path)!.Get<ClipPlayer>()!.Speed));

        view.SetRotorsPaused(false);
        Assert.All(Rotors, path => Assert.Equal(1f, model.FindChild(path)!.Get<ClipPlayer>()!.Speed));
        Assert.Empty(Log.Errors);
    }
}
