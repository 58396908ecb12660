using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.roads;

namespace Varnholt.Tests.Rules;

/// <summary>A home town with a high command, one builder, a warehouse, some money and a road along y = 20.5.</summary>
public abstract class HomeTownTest : TownTest
{
    protected const int Funds = 1000;

    /// <summary>The y at which a 3 × 3 building stands beside the road.</summary>
    protected const float Roadside = 22.5f;

    protected HomeTownTest()
    {
        Table<DEObject_Mansion>("maxStorage | 2000", "maxLevel | 2", "cannon_maxLevel | 2 | 3", "cannon_maxCount | 1 | 2",
            "prison_maxLevel | 3", "storageSilver_maxLevel | 1 | 1", "storageSilver_maxCount | 1 | 1",
            "storageLifeForce_maxLevel | 1 | 1", "storageLifeForce_maxCount | 1 | 1", "itemSlots | 6");
        Table<DEObject_Warehouse>("maxStorage | 2000");
        HighCommand = Build<DEObject_Mansion>(5, 20);
        Build<DEObject_Warehouse>(5, 40);
        Build<DEObject_Hutch>(5.5f, 5.5f);
        for (var x = 8; x < 45; x++)
        {
            Build<DEObject_Road>(x + 0.5f, 20.5f);
        }

        Town.DepositCurrency(DECurrencyAmount.Cash(Funds), "", "");
        Town.DepositCurrency(DECurrencyAmount.BadBlue(Funds), "", "");
        Town.DepositCurrency(DECurrencyAmount.Gold(Funds), "", "");
    }

    protected DEObject_Mansion HighCommand { get; }

    protected int Cash => Stored(DECurrencyType.Cash);

    protected static DEObjectData Descriptor(string objectTypeId) =>
        new DEObjectDescriptor { objectTypeId = objectTypeId, level = 1 }.ToData();

    /// <summary>Gives the player a card and names it in a message to the structure.</summary>
    protected bool Play(DEItem card, DEObject_Structure structure, string messageId)
    {
        Town.inventory.AddItem(card);
        return Send(structure, messageId, ("inventoryId", card.inventoryId), ("itemTypeId", card.itemTypeId));
    }
}
