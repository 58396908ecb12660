using Varnholt.Client.popups.army;
using Varnholt.Rules.generation;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.training;

namespace Varnholt.Tests;

public static partial class InterfaceSheet
{
    /// <summary>The law office's cards where a unit that the office cannot make yet is lent by a friend's henchman.</summary>
    private static IEnumerable<Page> LockedUnitPages()
    {
        yield return new("training", "law office, a unit lent by the henchman of the player who watches its back", () => Opened(() =>
        {
            // A young office, so that there is a unit that it cannot make by itself.
            var town = TownBuilder.Build(TownRecipe.FromSeed(5, seed: 5));
            var office = town.Buildings().OfType<DEObject_LawOffice>().First();
            office.level = 1;
            var lender = DEHenchmen.henchmen.First(henchman => DEObject_Prison.researchableObjectTypeIds
                .Any(type => !office.CanProduceUnitIgnoreProtectorsHenchman(type) && henchman.UnlocksObjectTypeId(type)));
            // Only a member of a mafia has a back to watch: outside one, the town forgets who watched it.
            (town.groupId, town.groupName) = (1, "Ann's Mafia");
            town.protectorHenchmanId = lender.id;
            office = OnScreen(town).Buildings().OfType<DEObject_LawOffice>().First();
            Select(office);
            PopupWindow_Train.Display(PlainHome.Of(office.town));
        }));
    }
}
