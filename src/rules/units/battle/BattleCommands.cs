/*
 * Builds keyed records that DEBattle checks before the town gets them. The keys are a shared
 * format: DEBattle reads id, objectTypeId, level and objectId, and DEBattleSimulator reads pos, so
 * a key renamed here must be renamed there too.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;

namespace Varnholt.Rules.units.battle;

/// <summary>Makes the records of the five orders that a battle accepts.</summary>
public static class BattleCommands
{
    public static DEObjectData Deploy(DEObjectDescriptor unit, Vector2 position)
    {
        var command = Named(TownMessages.Create);
        command.SetString("objectTypeId", unit.objectTypeId);
        command.SetInt("level", unit.level);
        command.SetVector2("pos", position);
        command.SetBool("createEffect", true);
        command.SetInt("houseId", unit.houseId);
        return command;
    }

    internal static DEObjectData SpecialAbility(DEObject_Unit hero)
    {
        var command = Named(TownMessages.SpecialAbility);
        // The hero is named by id, so a replay can find it in its own town. The battle refuses the
        // order when the id finds no unit or a friendly one.
        command.SetInt("objectId", hero.id);
        return command;
    }

    public static DEObjectData DeployReinforcements(Vector2 edgePosition)
    {
        var command = Named(TownMessages.DeployReinforcements);
        command.SetVector2("position", edgePosition);
        return command;
    }

    public static DEObjectData Retreat() => Named(TownMessages.Retreat);

    public static DEObjectData EndBattle() => Named(TownMessages.EndBattleForcefully);

    private static DEObjectData Named(string id)
    {
        var command = new DEObjectData();
        command.SetString("id", id);
        return command;
    }
}
