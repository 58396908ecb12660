namespace Varnholt.Rules;

/// <summary>Makes the records of the five orders that a battle accepts.</summary>
public static class BattleCommands
{
    public static DEObjectData Deploy(DEObjectDescriptor unit, Vector2 position)
    {
        var command = Named("create");
        command.SetString("objectTypeId", unit.objectTypeId);
        command.SetInt("level", unit.level);
        command.SetVector2("pos", position);
        command.SetBool("createEffect", true);
        command.SetInt("houseId", unit.houseId);
        return command;
    }

    public static DEObjectData SpecialAbility(DEObject_Unit hero)
    {
        var command = Named("special_ability");
        command.SetInt("objectId", hero.id);
        return command;
    }

    public static DEObjectData DeployReinforcements(Vector2 edgePosition)
    {
        var command = Named("deployReinforcements");
        command.SetVector2("position", edgePosition);
        return command;
    }

    public static DEObjectData Retreat() => Named("retreat");

    public static DEObjectData EndBattle() => Named("endBattleForcefully");

    private static DEObjectData Named(string id)
    {
        var command = new DEObjectData();
        command.SetString("id", id);
        return command;
    }
}
