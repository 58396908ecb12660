/*
 * Throws thousands of random messages at a fully built town and checks after each one that it
 * still holds together. BuildTown lays out the buildings and Restock fills the stores; then every
 * round draws a message from the town's present state, processes it, lets time pass and checks
 * buildings and balances. Every hundredth round also saves and reloads the town and restocks it,
 * so that later messages still have something to spend. Random choices here come from one
 * generator, seeded by the test case.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.units;

namespace Varnholt.Tests.Rules;

/// <summary>Whatever arrives, in whatever order, a town stays whole.</summary>
public sealed class RandomMessageTests : ShippedTablesTest
{
    private const int MessagesPerTown = 2500;

    private static readonly string[] Ids = [.. MessageOrigins.IdsFrom(MessageOrigin.Home | MessageOrigin.Server)];

    private static readonly string[] NumberKeys =
    [
        "currencyType", "amount", "shieldId", "henchmanId", "objectiveId", "groupId", "gameStateId", "targetGameStateId",
        "senderId", "totalCurrency0", "totalCurrency1", "upgradeItemIndex",
    ];

    private static readonly string[] TextKeys = ["playerName", "groupName", "senderName", "currency", "orderId", "productId"];

    private Random _random = new();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void No_message_crashes_a_town_overdraws_it_or_loses_a_building(int seed)
    {
        // Seeding must come before BuildTown, since Restock already draws cards from this
        // generator.
        _random = new Random(seed);
        BuildTown();
        for (var i = 1; i <= MessagesPerTown; i++)
        {
            // The ids are copied with ToList before the message runs; a lazy query would read the
            // town afterwards and miss a loss.
            var buildings = Town.Buildings().Select(building => building.id).ToList();
            var message = RandomMessage();

            Town.ProcessMessage(message);
            Wait(TimeSpan.FromMinutes(_random.Next(30)));

            // A building moved outside the buildable bounds counts as lost too. Buildings that the
            // message adds are ignored.
            Assert.Empty(buildings.Except(Town.Buildings().Where(Map.IsWithinBuildableBounds).Select(building => building.id)));
            Assert.True(Town.gold >= 0 && Stored(DECurrencyType.Cash) >= 0 && Stored(DECurrencyType.BadBlue) >= 0);
            if (i % 100 == 0)
            {
                AssertSurvivesSaving();
                Restock();
            }
        }
    }

    private void BuildTown()
    {
        Town.worldId = 1000;
        Town.unlockAllHenchmen = true;
        Build<DEObject_Mansion>(25, 25, level: 12).SurroundWithConnectionsIfNecessary();
        // Lays 48 road tiles in one row, from x 1.5 to 48.5.
        for (var x = 1.5f; x < 49; x++)
        {
            Build<DEObject_Road>(x, 20.5f);
        }

        string[] kinds = ["hutch", "hutch", "house", "lawOffice", "bank", "warehouse", "club", "missile_silo", "guardtower"];
        foreach (var (index, kind) in kinds.Index())
        {
            var structure = DEObjectFactory.Create<DEObject_Structure>(kind)!;
            structure.id = Town.NextFixedObjectId();
            structure.level = Math.Min(8, structure.spreadsheet.maxLevel);
            // The nine buildings stand five tiles apart, from x 4 to 44. AlignToGrid follows
            // because it works on the position set here.
            structure.SetPosition(new Vector2(4 + 5 * index, 17));
            structure.AlignToGrid();
            structure.RestoreHitpoints();
            Town.AddObject(structure);
        }

        // Each load gives a guard tower one of the launcher levels that it is owed.
        Reload();
        Reload();
        Run();
        Restock();
    }

    private void Restock()
    {
        Town.GiveGold(2000);
        Town.DepositCurrency(DECurrencyAmount.Cash(300_000));
        Town.DepositCurrency(DECurrencyAmount.BadBlue(20_000));
        var cards = DEItem.CreateOneOfEachType().ToArray();
        // The 25 picks may repeat a card, so each one is made anew from its type id instead of
        // adding the same object twice.
        Array.ForEach(_random.GetItems(cards, 25), card => Town.inventory.AddItem(DEItem.FromItemTypeId(card.itemTypeId)));
    }

    // A load reverses the unit storages, so it takes two to come back to the same record.
    private void AssertSurvivesSaving()
    {
        // The record is taken before the first load, so the text comparison covers the whole way
        // out and back.
        string saved = Town.ToData().ToBase64String();
        Reload();
        Reload();
        Assert.Equal(saved, Town.ToData().ToBase64String());
        Run();
    }

    private DEObjectData RandomMessage()
    {
        var target = Pick(Town.Buildings());
        // The null entry means there is always something to pick, even with no cards, and lets
        // some messages name a missing card through inventory id -1.
        var card = Pick<DEItem?>([null, .. Town.inventory.Items, .. target.equippedItems?.Items ?? []]);
        var unit = new DEObjectDescriptor { objectTypeId = Pick(DEObjectFactory.sortOrder.Take(12)), level = _random.Next(3) };
        (string, object)[] values =
        [
            ("objectId", target.id), ("objectId0", target.id), ("objectId1", Pick(Town.Buildings()).id),
            ("pos", Position()), ("position", Position()), ("position0", Position()), ("position1", Position()),
            ("objectTypeId", _random.Next(2) == 0 ? unit.objectTypeId : Pick(DEObjectFactory.sortOrder)),
            ("objectTypeIdToCancel", unit.objectTypeId), ("unitDescriptor", unit.ToData()), ("0", unit.ToData()),
            ("inventoryId", card?.inventoryId ?? -1), ("courierInventoryId", card?.inventoryId ?? -1),
            ("itemTypeId", card?.itemTypeId ?? "key_iron"), ("itemData", card?.ToData() ?? new DEObjectData()),
            ("percentage", Pick([0.5f, 1f, -1f, float.NaN])), ("forClusterBomb", _random.Next(2) == 0),
            .. NumberKeys.Select(key => (key, (object)Pick([0, 1, 2, 3, 500, -1, int.MinValue, int.MaxValue]))),
            .. TextKeys.Select(key => (key, (object)Pick(["", "Big Sal", "-900000 G", "2147483647 C", "#POP"]))),
        ];
        // Each value is left out one time in eight, so handlers also meet messages with missing
        // keys.
        var message = Message(Pick(Ids), [.. values.Where(_ => _random.Next(8) > 0)]);
        // A create message that names a unit is drawn again. One whose type is missing or cannot
        // be made gives null here and is kept.
        return message.GetString("id") != "create" || Created(message) is not DEObject_Unit ? message : RandomMessage();

        static DEObject? Created(DEObjectData create) => DEObjectFactory.Create(create.GetString("objectTypeId"));
    }

    /// <summary>
    /// One position in ten has the same unusable number on both axes; the others fall on half tiles
    /// from -1 to 50.5, a little past the map's edges.
    /// </summary>
    private Vector2 Position() => _random.Next(10) == 0
        ? new Vector2(Pick([float.NaN, float.PositiveInfinity, -1000f]))
        : new Vector2(_random.Next(104) / 2f - 1, _random.Next(104) / 2f - 1);

    /// <summary>
    /// GetItems throws on an empty array, so callers must offer at least one choice.
    /// </summary>
    private T Pick<T>(IEnumerable<T> choices) => _random.GetItems(choices.ToArray(), 1)[0];
}
