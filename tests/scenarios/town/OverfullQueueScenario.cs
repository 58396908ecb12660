using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.units;

namespace Varnholt.Scenarios;

/// <summary>
/// The server finds a training queue full that the player's town still had room in: it turns the order down, and the
/// town on the screen comes round to the server's, with no unit queued and nothing paid.
/// </summary>
public sealed class OverfullQueueScenario : Scenario
{
    protected override void Play()
    {
        StartAtHome(level: 5);
        var office = First<DEObject_LawOffice>();
        var room = (office.spreadsheet.capacity - office.capacityUsed) / DEObjectFactory.Create<DEObject_Unit>("soldier")!.spreadsheet.housingSpace;
        Check(room > 0, "the law office has room for a soldier");
        Sync();

        Me.ChangeTown(town =>
        {
            var theirs = town.RetrieveObject<DEObject_LawOffice>(office.id)!;
            for (var n = 0; n < room; n++)
            {
                Check(theirs.ProcessMessage(Order(office)), "the server's queue takes a soldier");
            }
        });

        Check(HomeTown.OnScreen?.Send(Order(office)) == true, "the town on the screen takes the order");
        var before = Town;
        Sync();
        WaitUntil(() => Game.currentScreenId == GameScreenId.Town_Home && Town != before, what: "the town to be loaded again");

        var stored = Me.Peek();
        CheckEqual(
            (room, stored.StoredCurrency(DECurrencyType.Cash)),
            (Town.RetrieveObject<DEObject_LawOffice>(office.id)?.trainingQueueSize, Town.StoredCurrency(DECurrencyType.Cash)));
    }

    private static DEObjectData Order(DEObject office) =>
        new DEObjectData().With("id", "train").With("objectId", office.id).With("objectTypeId", "soldier");
}
