using Varnholt.Client.app.shell;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.training;

namespace Varnholt.Tests.Client;

/// <summary>What a player who leaves the game is reminded of, in the player's own words of the game.</summary>
public sealed class ReminderTests : HudTest
{
    private const string Scheduled = "LocalNotifications.Schedule(";

    public ReminderTests()
        : base(clock: () => new DateTime(2030, 1, 1, 12, 0, 0))
    {
    }

    // A rock being cleared is at work too, but nobody waits for it; the prison's two kinds of work end apart.
    [Fact]
    public void A_prison_that_is_upgraded_and_researches_gets_a_reminder_for_each_and_a_rock_gets_none()
    {
        var town = new DEGameState { worldId = 1000, playerName = "Vito" };
        Place<DEObject_Cannon>(town, "cannon");
        var prison = Place<DEObject_Prison>(town, "prison");
        Place<DEObject_Removable>(town, "removable").StartUpgrading(DEObject_Structure.WholeStructure);
        prison.StartUpgrading(DEObject_Structure.WholeStructure);
        prison.StartUpgrade("soldier", TimeSpan.FromHours(2));
        Log.Clear();

        DELocalNotificationScheduler.RescheduleNotifications(town);

        var messages = Log.Infos.Where(line => line.StartsWith(Scheduled, StringComparison.Ordinal))
            .Select(line => line.Split(" message=")[1].Split(" title=")[0])
            .ToList();
        string[] invitations = ["notification_return_day1", "notification_return_day2", "notification_return_day3", "notification_return_day7"];
        Assert.Equal(
            [
                Plain(prison.GetUpgradeCompleteMessage()), Plain(UIText.Get("research_complete")),
                .. invitations.Select(textId => Plain(UIText.Get(textId, "Vito"))),
            ],
            messages);
        Assert.DoesNotContain(messages, message => message.Contains('*', StringComparison.Ordinal));
    }

    // The search over copies of the town ends within a minute after the training does, and gives up at four hours.
    [Theory]
    [InlineData(30, 30, 31)]
    [InlineData(360, 240, 240)]
    public void Units_are_reported_ready_soon_after_their_training_ends_or_at_four_hours(int minutesLeft, int earliest, int latest)
    {
        // A town whose houses have room for the unit, which would otherwise wait for ever.
        var town = TownBuilder.Build(TownRecipe.FromSeed(2, seed: 2));
        town.objects_Units.ToList().ForEach(town.Remove);
        town.ProcessAddAndRemoveLists();
        town.ObjectsOfType<DEObject_House>().ToList().ForEach(house => house.housedUnits.RemoveAll());
        var office = town.RetrieveFirst<DEObject_LawOffice>()!;
        Assert.True(office.ProcessMessage(new DEObjectData().With("id", TownMessages.Train)
            .With("objectTypeId", DEObject_Prison.researchableObjectTypeIds.First(office.CanProduceUnit))));
        office.trainingQueue.SpeedUpProduction(office.timeLeftNextItem - TimeSpan.FromMinutes(minutesLeft));
        Assert.False(DELocalNotificationScheduler.IsTrainingComplete(town));
        Log.Clear();

        DELocalNotificationScheduler.RescheduleNotifications(town);

        // Measured against the invitation of the next day, which is planned from the same moment.
        var when = Log.Infos.Where(line => line.StartsWith(Scheduled, StringComparison.Ordinal)).ToDictionary(
            line => line.Split(" message=")[1].Split(" title=")[0],
            line => DateTime.Parse(line.Split("when=")[1].Split(" message=")[0], CultureInfo.InvariantCulture));
        var ready = when[Plain(UIText.Get("units_ready"))] - when[Plain(UIText.Get("notification_return_day1", town.playerName))]
            + TimeSpan.FromDays(1);
        Assert.InRange(ready, TimeSpan.FromMinutes(earliest) - TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(latest) + TimeSpan.FromSeconds(1));
    }

    // A reminder is shown outside the game, which marks nothing and colours nothing.
    private static string Plain(string? text) =>
        UIColorCoding.StripColorCodes(text?.Replace(UIColorCoding.PushCode, "").Replace(UIColorCoding.PopCode, "")) ?? "";

    private static T Place<T>(DEGameState town, string kind)
        where T : DEObject_Structure
    {
        var structure = DEObjectFactory.Create<T>(kind)!;
        structure.world = town;
        (structure.id, structure.level) = (town.NextFixedObjectId(), 1);
        structure.SetPosition(new Vector2(10 + 4 * town.objects.Count, 10));
        structure.RestoreHitpoints();
        town.AddObject(structure);
        town.ProcessAddAndRemoveLists();
        return structure;
    }
}
