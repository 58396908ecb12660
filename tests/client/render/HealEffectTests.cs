/*
 * Plays the healing effect on a soldier and watches it frame by frame. The effect is a draw call
 * under the map's root with a handler that changes its colour; the handler leaves when the pulse
 * is over, while the draw call goes on following the unit for a while and then goes too.
 */
using Varnholt.Client;
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Client.render.overlays;
using Varnholt.Framework;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units;

namespace Varnholt.Tests.Client;

/// <summary>A heal on the map: its effect stays on the healed unit and pulses its own draw call, not the map's.</summary>
public sealed class HealEffectTests : HudTest, IDisposable
{
    private readonly DEObject_Unit _unit;

    public HealEffectTests()
        : base(name => Resources.LoadText(name) ?? Resources.LoadText($"Spreadsheets/{name}"))
    {
        GameScenes.BuildStage();
        MapView.Create();
        _unit = DEObjectFactory.Create<DEObject_Unit>("soldier")!;
        _unit.SetPosition(new Vector2(25f, 25f));
        _unit.RestoreHitpoints();
    }

    /// <summary>
    /// Naming IDisposable again on the class makes a call through the interface reach this method,
    /// not the base's, so the map is taken down before the stage under it.
    /// </summary>
    public new void Dispose()
    {
        MapView.Destroy();
        base.Dispose();
    }

    [Fact]
    public void A_heal_turns_its_own_light_blue_twice_follows_the_unit_and_tints_nothing_else()
    {
        var map = MapView.mapRoot!;
        var mapColour = map.sharedMaterial!.Color;
        new ZRRenderObjectManager().CreateFollowingPrefabEffect("Effects/Healing", new Vector3(_unit.position2D, 0f), 1f, _unit);
        var heal = map.Require<UIControl_DrawCall>("Effects/Healing");
        Step();
        Assert.NotNull(heal.Require<UIControl_Prefab>().prefabInstance);

        var reds = new List<float>();
        // The limit of 60 frames ends the loop even if the handler never leaves.
        for (var frame = 0; frame < 60 && heal.FindHandler<UIHandler_UnitHealEffect>() != null; frame++)
        {
            reds.Add(heal.uniqueMaterial!.Color.R);
            Assert.Equal(mapColour, map.sharedMaterial.Color);
            Step();
        }

        // Less red is more blue, so each low point of red is one pulse. The strict comparison on
        // the left counts a flat bottom once: 1, 0.4, 0.4, 1 has one low.
        Assert.Equal(2, reds.Where((red, i) => i > 0 && i < reds.Count - 1 && red < reds[i - 1] && red <= reds[i + 1]).Count());
        Assert.Equal(Color.White, heal.uniqueMaterial!.Color);

        _unit.SetPosition(new Vector2(27f, 26f));
        Step();
        Assert.Equal(Map.MapToUI3D_Legacy(_unit.position3D), heal.position);
        Step(30);
        Assert.Null(heal.parent);
    }
}
