/*
 * Keeps numbered layouts as records in a table of their own, one row for each town and slot. The
 * planner actions open a layout against the player's current town, change or copy it, and save it
 * back without touching that town. Only putting a layout to use alters the town, and that ends in
 * the ordinary loading of the home town.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.storage;

namespace Varnholt.Server.towns;

/// <summary>The spare layouts of a player's town, and making one of them the town.</summary>
[Service]
internal sealed class PlannerActions
{
    private readonly Database _database;
    private readonly TownStore _towns;
    private readonly HomeActions _home;

    public PlannerActions(Database database, TownStore towns, HomeActions home)
    {
        _database = database;
        _towns = towns;
        _home = home;
        database.Execute("CREATE TABLE IF NOT EXISTS layouts (town_id INTEGER, slot INTEGER, record BLOB NOT NULL, PRIMARY KEY (town_id, slot))");
    }

    // The client asks again until it gets a record, so an unused slot is an empty town.
    [Action("retrieve_city_layout")]
    public DEObjectData Retrieve(Call call) =>
        new DEObjectData().With("index", call.Int("index")).With("data", Open(call, call.Int("index")).ToData());

    [Action("cityplanner_copy")]
    public DEObjectData Copy(Call call) => Save(call, call.Int("destinationIndex"), Open(call, call.Int("sourceIndex")));

    [Action("cityplanner_import_main_city")]
    public DEObjectData ImportHomeTown(Call call)
    {
        var town = _towns.Read(call.PlayerId);
        return Save(call, call.Int("layoutIndex"), town.OpenLayout(town.ToData()));
    }

    [Action("cityplanner_edit_action")]
    public DEObjectData Edit(Call call)
    {
        var messages = call.Request.GetData("data") ?? throw new Refusal("no messages");
        Refusal.Unless(messages.CountItems() <= TownEditor.MaxBatchLength, "too many messages");

        var slot = call.NumberInText("layoutIndex");
        var layout = Open(call, slot);
        // A message that the planner may not send counts as not accepted and never reaches the
        // layout.
        var acceptedAll = layout.ProcessMessages(messages, message => MessageOrigin.Planner.Allows(message) && layout.ProcessMessage(message));
        // Saved even when some messages were refused, so the accepted ones stay although the
        // answer is a refusal.
        var saved = Save(call, slot, layout);
        return acceptedAll ? saved : Answers.Refused("not every message was accepted");
    }

    /// <summary>The answer is the town in any case: as it was, when the layout has no place for one of its buildings.</summary>
    [Action("retrieve_for_editing_uselayouteditorindex")]
    public DEObjectData Use(Call call)
    {
        var town = _towns.EditNow(call.PlayerId);
        var layout = Open(call, call.Int("layoutIndex"));
        if (layout.IsValidAlternativeRepresentationOf(town))
        {
            // Continues from the higher of the two counters, so that ids given out from here on do
            // not repeat one already used: with 40 in the layout and 55 in the town, it goes on
            // from 55.
            layout.lastFixedStructureId = Math.Max(layout.lastFixedStructureId, town.lastFixedStructureId);
            layout.ImportRemovablesFrom(town);
            town.UseObjectsFrom(layout);
            // Read back only after the import, which may have moved the layout's counter.
            town.lastFixedStructureId = layout.lastFixedStructureId;
            _towns.Replace(call.PlayerId, TownStore.Copy(town.ToData()));
        }

        return _home.Retrieve(call);
    }

    /// <summary>
    /// Both reading and saving pass through here, so a slot below zero or at the maximum is refused
    /// before any statement runs.
    /// </summary>
    private static int Checked(int slot) => slot is >= 0 and < DE.maxCityPlannerLayouts ? slot : throw new Refusal("no such layout");

    /// <summary>
    /// A slot without a row hands OpenLayout a null record.
    /// </summary>
    private DEGameState Open(Call call, int slot) => _towns.Read(call.PlayerId).OpenLayout(
        _database.First("SELECT record FROM layouts WHERE town_id = ?1 AND slot = ?2", row => row.Record("record"), call.PlayerId, Checked(slot)));

    private DEObjectData Save(Call call, int slot, DEGameState layout)
    {
        // Settles objects still waiting to be added or removed, so that the stored record reflects
        // them.
        layout.ProcessAddAndRemoveLists();
        _database.Execute("INSERT OR REPLACE INTO layouts VALUES (?1, ?2, ?3)", call.PlayerId, Checked(slot), layout.ToData());
        return Answers.Ok();
    }
}
