/*
 * Fights a computer raid unseen, then plays its recording on screen and compares the two final
 * states. Play builds both towns, keeps the hash of the unseen battle and hands the recorded data
 * to the replay screen. At every step PictureNewKind asks IsInAction for an object worth a
 * picture, and _pictured keeps each type to one. Back at home, the scene must hold nothing left
 * over from the battle.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.auras;
using Varnholt.Rules.units.battle;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Scenarios;

/// <summary>Every kind of unit against every defence: all are drawn, watching changes nothing, and nothing is left on the scene.</summary>
public sealed class BattlefieldScenario : BattleScenario
{
    private const int Attackers = 60;

    /// <summary>
    /// Types already photographed, by their exact runtime type, so two subclasses of one base get a
    /// picture each.
    /// </summary>
    private readonly HashSet<Type> _pictured = [];

    protected override void Play()
    {
        StartAtHome();
        var replay = new DEObjectData();
        var unwatched = 0UL;
        Player.Unseen(() =>
        {
            var recipe = new TownRecipe(TownBuilder.MaxLevel, TownStyle.Fortress, Seed: 1) { Maturity = 1f };
            // The attacker's home differs from the target only in its seed: 2 against 1.
            var home = TownBuilder.Build(recipe with { Seed = 2 });
            new ArmyBuilder(home, recipe.Maturity, new Random(recipe.Seed)).Overfill(Attackers, level: 10);
            // Puts a cluster bomb beacon into the first silo, so that the raid has one to use.
            home.ObjectsOfType<DEObject_MissileSilo>().First().housedUnits[0].objectTypeId = "cluster_bomb_beacon";
            var (target, attacker) = (ComputerRaid.AsTarget(TownBuilder.Build(recipe), DE.serverNow), home.ToData());
            var raid = new ComputerRaid(target, attacker, recipe.Seed) { SquadSize = 4 };
            raid.RunToEnd();
            unwatched = BattleStateHash.Of(raid.Battle.gameState);
            // The battle data is read after the raid has run to its end. Together with the same
            // target and attacker data it lets the replay repeat the fight.
            replay.With("targetData", target).With("attackerData", attacker).With("battleData", raid.BattleData);
        });
        // The data must be in place before the screen is activated.
        GameScreen_Load.loadedData = replay;
        Game.ActivateScreen(GameScreenId.Town_BattleReplay);

        while (!Battle.HasEnded())
        {
            // Steps singly, so that short-lived things such as projectiles can be caught in
            // action.
            Step();
            PictureNewKind();
        }

        // Equal hashes mean that drawing, camera moves and pictures did not alter the course of
        // the battle.
        CheckEqual(unwatched, BattleStateHash.Of(Town));
        GameScreen_Town_Home.GoTo();
        WaitForScreen(GameScreenId.Town_Home);
        Wait(5);
        // The leftover names are joined into one string, so a failure tells which nodes stayed
        // behind. Names ending in "_geom" are allowed to remain.
        CheckEqual("", string.Join(' ', RenderObjectManager.Node3D!.Children.Select(node => node.Name).Where(name => !name.EndsWith("_geom", StringComparison.Ordinal))));
    }

    private void PictureNewKind()
    {
        // The order of the two conditions matters: Add runs only for an object in action,
        // otherwise a type would be marked as pictured before its moment came. The search stops at
        // the first hit, so other new kinds wait for a later step.
        var fighting = Town.ObjectsOfType<DEObject>().FirstOrDefault(obj => IsInAction(obj) && _pictured.Add(obj.GetType()));
        if (fighting != null)
        {
            Check(fighting.renderObject != null, $"the {fighting.objectTypeId} is drawn");
            MapView.zoomToTiles = 11;
            // Aims halfway between the ground and the object. For something 6 up, the camera looks
            // at the point 3 up, converted to the map position that appears there.
            MapView.SetCameraWorldPos(Map.UIToMap(Map.MapToUI3D(fighting.position3D with { Z = fighting.verticalPos / 2f })));
            Shot(fighting.objectTypeId, settleSeconds: 0);
        }
    }

    /// <summary>
    /// The first matching arm decides. The cycle conditions spread the pictures over the battle: a
    /// vehicle qualifies at cycles 240 and 480, for example, and a gun only after cycle 600, in a
    /// cycle in which it fires.
    /// </summary>
    private static bool IsInAction(DEObject obj) => obj switch
    {
        DEObject_Unit_Air => obj.renderObject != null && Vector2.Distance(obj.position2D, Map.bounds.centre) < 18f,
        DEObject_Vehicle vehicle => vehicle.hitPoints > 0f && vehicle.renderObject != null && Battle.currentCycle % 240 == 0,
        DEObject_Unit unit => unit.hasSpecialAbility && unit.hitPoints > 0f && unit.CalcPercentageHealthy() < 0.9f,
        DEObject_ShootingDefensiveStructure gun => gun.shotThisCycle && Battle.currentCycle > 600,
        DEObject_ElectricTower tower => tower.ShouldBeVisible(),
        DEObject_Aura or DEObject_Projectile_Mortar or DEObject_Projectile_ClusterBomb => obj.renderObject != null && Battle.currentCycle % 20 == 0,
        _ => false,
    };
}
