/*
 * Turns a town's finished buildings into its fighting strength, writing research levels and housed
 * units straight into the town's objects. Muster runs the whole sequence: research, heroes, posts,
 * silos, then houses. What may be housed follows from the producers standing in the town, and how
 * many from the space left in each building. Every draw comes from the one Random passed in, so
 * adding, removing or reordering a draw changes all that follow for the same seed.
 */
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.units;

namespace Varnholt.Rules.generation;

/// <summary>Gives a town the research, heroes, garrisons and army that go with its buildings.</summary>
public sealed class ArmyBuilder(DEGameState town, float maturity, Random random)
{
    /// <summary>How much of an army's room each kind usually gets, once it can be trained.</summary>
    private static readonly (string Type, int Weight)[] Ranks =
    [
        ("wrecker", 6), ("derHammer", 3), ("soldier", 6), ("thief", 1), ("grenadier", 4), ("sniper", 3), ("demexp", 2), ("medic", 2),
        ("copcar", 1), ("carbomb", 2), ("bbvan", 2), ("lowrider", 2), ("chopper", 2), ("toucan", 2),
    ];

    private static readonly string[] Garrison = ["soldier", "sniper", "grenadier"];

    public void Muster()
    {
        // Research comes before any filling, because LevelOf looks up the tech level of each unit
        // as it is housed.
        Research<DEObject_Prison>(DEObject_Prison.researchableObjectTypeIds);
        Research<DEObject_Garage>(DEObject_Garage.researchableObjectTypeIds);
        EnlistHeroes();
        foreach (var post in town.ObjectsOfType<DEObject_PopulatableStructure>().Where(post => post is not DEObject_Club))
        {
            // Equal weights, not divided by space, give each kind that still fits the same chance
            // per pick. If none can be trained, the post gets nobody.
            Fill(post, [.. Garrison.Where(CanTrain).Select(type => (type, 1f))]);
        }

        foreach (var silo in town.ObjectsOfType<DEObject_MissileSilo>().Where(silo => silo.housedUnits.Count == 0))
        {
            House(silo, "missile", silo.level);
        }

        FillHouses();
    }

    /// <summary>Tops the houses up with a mix of what the town can train. Each call has its own favourites.</summary>
    internal void FillHouses()
    {
        // Drawn once per call, so all houses share the same favourites.
        var mix = DrawMix();
        foreach (var house in town.ObjectsOfType<DEObject_House>())
        {
            Fill(house, mix);
        }
    }

    /// <summary>Replaces the army by so many units of every kind, whatever room they need. For measurements.</summary>
    internal void Overfill(int units, int level)
    {
        // Dealing goes in rounds: each kind once, then those of weight 2 or more, and so on,
        // repeating after 38 units. It needs at least one house, since all go into the first.
        var houses = town.ObjectsOfType<DEObject_House>().ToList();
        houses.ForEach(house => house.housedUnits.RemoveAll());
        var ranks = Ranks.SelectMany(rank => Enumerable.Repeat(rank.Type, rank.Weight).Index()).OrderBy(entry => entry.Index).ToList();
        for (var i = town.ListAvailableUnits(false).Count; i < units; i++)
        {
            House(houses[0], ranks[i % ranks.Count].Item, level);
        }
    }

    private static void House(DEObject_UnitStorage building, string type, int level) =>
        building.housedUnits.Add(new HousedUnit { objectTypeId = type, level = level, houseId = building.id });

    /// <summary>
    /// The random factor runs from 0.3 to just under 1.3. Dividing by space makes the weight a
    /// share of room: at equal weight, a unit of space 3 is picked a third as often as one of space
    /// 1.
    /// </summary>
    private List<(string Type, float Weight)> DrawMix() =>
    [
        .. Ranks.Where(rank => CanTrain(rank.Type))
            .Select(rank => (rank.Type, rank.Weight * (0.3f + random.NextSingle()) / SpaceOf(rank.Type))),
    ];

    private void Fill(DEObject_UnitStorage building, List<(string Type, float Weight)> mix)
    {
        // Refiltered on each pass, as the room shrinks and larger kinds drop out.
        while (mix.FindAll(rank => SpaceOf(rank.Type) <= building.GetHousingSpaceLeft()) is { Count: > 0 } fitting)
        {
            // With weights 2, 3, 1 and a draw of 3, subtracting leaves 1, then -2, so the second
            // wins. The last entry catches rounding leftovers.
            var draw = random.NextSingle() * fitting.Sum(rank => rank.Weight);
            var type = fitting.FirstOrDefault(rank => (draw -= rank.Weight) <= 0f, fitting[^1]).Type;
            House(building, type, LevelOf(type));
        }
    }

    private void Research<T>(IEnumerable<string> types) where T : DEObject_ResearchFacility
    {
        if (town.RetrieveFirst<T>() is not { } facility)
        {
            return;
        }

        foreach (var type in types)
        {
            // At maturity 0.7, an allowed level of 5 gives 5 in about 70% of draws, otherwise 4.
            var allowed = facility.spreadsheet.GetInt($"{type}_allowedLevel", 1, warnIfDefaults: false);
            facility.techLevels.SetInt(type, Math.Max(1, random.NextSingle() < maturity ? allowed : allowed - 1));
        }
    }

    private void EnlistHeroes()
    {
        if (town.RetrieveFirst<DEObject_Mansion>() is not { } highCommand)
        {
            return;
        }

        DEItem_Hero[] cards = [new DEItem_Hero_Sylvester(), new DEItem_Hero_Jessie(), new DEItem_Hero_Biker(), new DEItem_Hero_Celeste()];
        foreach (var card in cards)
        {
            // A hero is a rare card, which most players only find some levels after they could use it.
            var seniority = highCommand.level - card.requiredMansionLevel;
            // At maturity 1 the chance is 25% at the required mansion level and certain three
            // levels above; below it, never.
            if (random.NextSingle() >= maturity * (seniority + 1) / 4f || !highCommand.EquipItem(card))
            {
                continue;
            }

            // The prison's tech level and the housed hero must agree: seniority 3 at maturity 0.5
            // gives level 2 in both.
            card.nextRegenerationTime = DateTime.MinValue;
            town.RetrieveFirst<DEObject_Prison>()?.techLevels.SetInt(card.objectTypeId, 1 + (int)(seniority * maturity));
            House(highCommand, card.objectTypeId, 1 + (int)(seniority * maturity));
        }
    }

    private bool CanTrain(string type) => town.ObjectsOfType<DEObject_UnitProducer>().Any(producer => producer.CanProduceUnit(type));

    private int LevelOf(string type) => DEObject_ResearchFacility.GetTechLevel(type, town);

    private int SpaceOf(string type) => Math.Max(1, DEObject_Unit.GetHousingSpace(type, 1));
}
