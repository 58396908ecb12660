/*
 * Checks that a rehearsed raid takes loot while it runs, gives it all back at End and keeps the
 * town's time at the moment it began. The test fills a mansion and an extractor, lowers both, then
 * hits them in three rounds and compares the stores.
 */
using Varnholt.Client.tutorial;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Tests.Client;

public sealed class RehearsedRaidTests : HudTest
{
    private readonly DEGameState _home = new() { worldId = 1000 };

    [Fact]
    public void A_raid_that_the_server_never_hears_of_leaves_every_purse_as_it_was_and_holds_the_clock_at_its_start()
    {
        var mansion = _home.Put<DEObject_Mansion>("highCommand");
        var shop = _home.Put<DEObject_Extractor>("extractorSilver");
        var full = mansion.GetMaxStorage(DECurrencyType.Cash);
        // Two thirds, rounded up: a full 1000 would leave 667.
        var left = full - full / 3;
        _home.DepositCurrency(DECurrencyAmount.Cash(full));
        shop.storage.Deposit(90);

        // The town was loaded with more than it has now: loot must not be measured against that.
        mansion.ObtainStartingAmounts();
        shop.storage.ObtainStartingAmount();
        Assert.True(_home.DeductCurrency(DECurrencyAmount.Cash(full - left), null, null));
        // Leaves 60 of 90, the amount that the raid must go below and End must restore.
        shop.storage.Withdraw(30);

        var start = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        DE.clock = () => start;
        var raid = new RehearsedRaid(_home);
        // The outer clock moves on a minute, yet the town still reads the start.
        DE.clock = () => start.AddMinutes(1);
        Assert.Equal(start, _home.now);

        var hits = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            foreach (var building in (DEObject_Structure[])[mansion, shop])
            {
                // Three hits of a fifth each stay short of the full hit points.
                building.TakeHit(building.CalcMaxHitPoints() * 0.2f, 0f, Vector2.Zero, null, false, false, false);
            }

            hits.Add(_home.StoredCurrency(DECurrencyType.Cash));
        }

        Assert.All(hits, stored => Assert.InRange(stored, 0, left - 1));
        Assert.InRange(shop.storage.GetUnitsStored(), 0, 59);

        raid.End();

        Assert.False(_home.battleMode);
        Assert.Equal((left, 60), (_home.StoredCurrency(DECurrencyType.Cash), shop.storage.GetUnitsStored()));
    }
}
