/*
 * Works both ends of one player helping to defend another. The protector's town lists what it can
 * spare in CalcUnitsToSendToProtect, and its houses give those units up when
 * ProcessMessage_SendUnitsToProtect hands them the list one descriptor at a time. In battle,
 * ProcessMessage_DeployReinforcements turns the list held in reinforcementsData back into units
 * and puts them on the map inside a single vehicle. Descriptors carry only house, level and type,
 * so they stand for a kind of unit in a house and not for one particular unit.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Rules.model.town;

// Watching a back: a protector's units come to the defence of the player they protect.
public sealed partial class DEGameState
{
    /// <summary>
    /// Where reinforcements arrive when the position in the message lies outside the map.
    /// </summary>
    private static readonly Vector2 FallbackReinforcementPosition = new(0.5f, 0.5f);

    /// <summary>In housing space.</summary>
    public int numberOfGangstersToSendWhenProtecting => (int)((Mansion?.level ?? 0) * DE.settings.watchBackUnitsToSendMultiplier);

    /// <summary>
    /// Any stops at the first house that accepts, so one descriptor takes a unit from one house at
    /// most; false means that no house could send it.
    /// </summary>
    internal bool SendReinforcementUnit(DEObjectDescriptor? descriptor) => descriptor == null
        ? Refuse("SendReinforcementUnit - descriptor is null")
        : ObjectsOfType<DEObject_House>().Any(house => house.SendAsReinforcement(descriptor));

    /// <summary>The descriptor list of what this town would send: at most one vehicle, then gangsters from its houses.</summary>
    public DEObjectData CalcUnitsToSendToProtect()
    {
        var sent = new DEObjectDescriptorList<DEObjectDescriptor>();
        // The product is truncated, so level 7 with a multiplier of 1.5 gives 10; without a
        // mansion the budget is 0 and no gangster qualifies.
        int budget = numberOfGangstersToSendWhenProtecting;
        DEObject_Unit? vehicle = _units.Find(unit =>
            unit is DEObject_Vehicle { friendly: true } and not (DEObject_Vehicle_CarBomb or DEObject_Vehicle_LowRider)
            && unit.spreadsheet.housingSpace <= budget);
        // The vehicle goes first, while the budget is whole; the gangsters share what it leaves.
        if (vehicle != null)
        {
            SendIfItFits(vehicle);
        }

        // A unit may be listed in several rounds; the houses sort that out when they are asked for the units.
        List<DEObject_Unit> gangsters = _units.FindAll(unit =>
            unit is DEObject_Unit_Character { friendly: true, isHero: false, house: DEObject_House, spreadsheet.housingSpace: > 0 }
                and not (DEObject_Unit_NPC or DEObject_Unit_Medic)
            && !IsJailed(unit));
        // Ends because every listed gangster takes more than 0 space and each round places at
        // least one. With a budget of 10 and gangsters of 2 and 3, two rounds list both twice and
        // leave 0.
        while (gangsters.Exists(unit => unit.spreadsheet.housingSpace <= budget))
        {
            gangsters.ForEach(SendIfItFits);
        }

        return sent.Save();

        // Tests the budget again for each unit, since it shrinks within a round.
        void SendIfItFits(DEObject_Unit unit)
        {
            if (unit.spreadsheet.housingSpace <= budget)
            {
                budget -= unit.spreadsheet.housingSpace;
                sent.Add(new DEObjectDescriptor { houseId = unit.houseId, level = unit.level, objectTypeId = unit.objectTypeId });
            }
        }
    }

    private bool ProcessMessage_ProtectorsHenchmanChanged(DEObjectData message)
    {
        int newHenchmanId = message.GetInt("henchmanId", -1);
        if (newHenchmanId != protectorHenchmanId)
        {
            Presentation.Notices.Report(UIText.Get("player_name_helps_unlock_units", message.GetString("protectorName")));
        }

        DEDebug.Log("Protected informed of henchman change");
        protectorHenchmanId = newHenchmanId;
        return true;
    }

    private bool ProcessMessage_SendUnitsToProtect(DEObjectData message)
    {
        var units = new DEObjectDescriptorList<DEObjectDescriptor>();
        // An unreadable list fails the message, but an empty one is valid and only changes the
        // notice.
        if (!units.Restore(message.GetData("unitDescriptorList")))
        {
            return false;
        }

        string textId = units.Count == 0 ? "watch_back_no_troops_to_send_to" : "watch_back_sending_units_to";
        Presentation.Notices.Report(UIText.Get(textId, message.GetString("protectedName")));
        foreach (DEObjectDescriptor unit in units)
        {
            if (!SendReinforcementUnit(unit))
            {
                DEDebug.LogWarning($"Warning - unable to send reinforcement: {unit}");
            }
        }

        // Units may have left their houses above, so the cached free space no longer holds.
        ResetWorldHousingSpaceLeftCache();
        return true;
    }

    /// <summary>False when there is no readable list to send; the battle's dispatch counts the order as applied all the same.</summary>
    private bool ProcessMessage_DeployReinforcements(DEObjectData message)
    {
        if (reinforcementsData == null)
        {
            DEDebug.LogWarning("ProcessMessage_DeployReinforcements - reinforcementsData is null!");
            return false;
        }

        var descriptors = new DEObjectDescriptorList<DEObjectDescriptor>();
        if (!descriptors.Restore(reinforcementsData))
        {
            DEDebug.LogError("Unable to restore reinforcements list!");
            return false;
        }

        List<DEObject_Unit> units = [.. descriptors.Select(descriptor => descriptor.InstantiateAsUnit()).OfType<DEObject_Unit>()];
        // Nothing to deploy counts as success, and no empty van is sent.
        if (units.Count == 0)
        {
            return true;
        }

        foreach (DEObject_Unit unit in units)
        {
            // The house id in a descriptor belongs to the town that made the list, so it must not
            // tie the unit to a house here.
            unit.houseId = -1;
            unit.friendly = true;
        }

        DEObject_Vehicle carrier = units.OfType<DEObject_Vehicle>().FirstOrDefault() ?? CreateReinforcementVan();
        // Everyone but the carrier rides inside it, further vehicles included, so only the carrier
        // is added to the town.
        foreach (DEObject_Unit passenger in units.Where(unit => unit != carrier))
        {
            carrier.Enter(passenger);
        }

        Vector2 position = message.GetVector2("position");
        carrier.SetPosition(Map.IsWithinBounds(position) ? position : FallbackReinforcementPosition);
        AddObject(carrier);
        if (Presentation.Effects.Enabled)
        {
            Presentation.Sound.Play("music_reinforcements_arrived");
            Presentation.Notices.ShowScrollingMessage(UIText.Get("watch_back_reinforcements"), new Color(1, 0, 0, 1));
        }

        return true;
    }

    private static DEObject_Vehicle_Van CreateReinforcementVan()
    {
        var van = new DEObject_Vehicle_Van { level = 1, friendly = true };
        // The container must exist before the first passenger enters.
        van.InitEmptyContainer();
        van.RestoreHitpoints();
        return van;
    }
}
