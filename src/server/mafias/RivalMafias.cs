using Varnholt.Protocol.records;
using Varnholt.Rules.model.icons;
using Varnholt.Rules.model.players;
using Varnholt.Server.hosting;
using Varnholt.Server.rivals;
using Varnholt.Server.storage;
using Varnholt.Server.towns;
using static Varnholt.Rules.model.players.PlayerSummary;

namespace Varnholt.Server.mafias;

/// <summary>Gives the rivals of a new world their faces, and most of them a mafia, without building any town.</summary>
[Service]
internal sealed class RivalMafias(Database database, TownStore towns, Rivals rivals, Mafias mafias, ServerClock clock, ServerOptions options)
    : IStartListener
{
    /// <summary>Smaller towns have no club.</summary>
    internal const int LowestLevel = 3;

    private const string SeededKey = "rival_mafias";
    private const double ShareOfLoners = 0.15;

    /// <summary>Days before the world's first day that the first mafia was founded; each of the others a day later.</summary>
    private const int FirstFounded = 60;

    private static readonly string[] Names =
    [
        "Alley Cats", "Dock Rats", "Small Fry", "Back Room", "Bad Pennies", "Tin Whistles", "Night Shift", "Loose Change",
        "Wet Cement", "Cold Cuts", "Sunday Best", "Low Rollers", "The Laundry", "Brass Tacks", "Last Call", "Dud Cheques",
        "Hush Money", "Black Olives", "Long Coats", "Loaded Dice", "The Florists", "Fine Print", "Velvet Glove", "Canal Kings",
        "Smoke Rings", "The Tailors", "Iron Alibi", "Pearl Handle", "Old Money", "Top Table",
    ];

    // Kept in the texts, so that a player reads them in their own language (the game shows any of their wordings so).
    private const int Mottoes = 8;

    public void OnStart()
    {
        if (database.GetValue(SeededKey) != null)
        {
            return;
        }

        database.SetValue(SeededKey, 1);
        var random = new Random(options.Seed);
        var everyone = Rivals.Ids.Select(towns.Player).ToList();
        var places = FoundMafias(everyone, random);
        var portraits = DEIconEditorNode.CreatePlayerIconRoot();
        foreach (var id in Rivals.Ids)
        {
            rivals.Change(id, rival =>
            {
                rival.iconDescriptor = Portrait(portraits, rival.playerName, random);
                if (places.TryGetValue(id, out var place))
                {
                    (rival.groupId, rival.groupName, rival.groupStatus) = (place.Mafia.Id, place.Mafia.Name, place.Rank);
                    rival.troopsDonated = random.Next(rival.mansionLevel * 30);
                    rival.troopsReceived = random.Next(rival.mansionLevel * 30);
                }
            });

            if (places.TryGetValue(id, out var joined))
            {
                rivals.JoinedAt(id, joined.Since);
            }
        }
    }

    private static GroupStatus RankOf(int position) => position switch
    {
        0 => GroupStatus.Leader,
        1 => GroupStatus.CoLeader,
        < 4 => GroupStatus.Senior,
        _ => GroupStatus.Member,
    };

    private static DEIconDescriptor? Portrait(DEIconEditorNode? root, string? name, Random random)
    {
        Scramble(root, random);
        var woman = name?.EndsWith('a') == true;
        root?.FindNode($"avatar_hair_{(woman ? random.Next(2, 4) : random.GetItems([0, 1, 4, 5], 1)[0])}")?.Select();
        if (woman)
        {
            root?.FindNode("avatar_facebeard_0")?.Select();
        }

        return root?.GetIconDescriptor();
    }

    private static void Scramble(DEIconEditorNode? root, Random random)
    {
        foreach (var slot in root?.children ?? [])
        {
            var option = slot.children[random.Next(slot.children.Count)];
            option.Select();
            option.colorIndex = random.Next();
        }
    }

    /// <summary>
    /// Towns of about one size band together, the smallest under the first name. Each mafia was founded some weeks before the
    /// world's first day, and its members joined it since, none before they had a town of their own.
    /// </summary>
    private Dictionary<int, (Mafia Mafia, GroupStatus Rank, DateTime Since)> FoundMafias(List<PlayerSummary> everyone, Random random)
    {
        var joiners = everyone
            .Where(rival => rival.mansionLevel >= LowestLevel && random.NextDouble() > ShareOfLoners)
            .OrderBy(rival => rival.mansionLevel + random.NextDouble() * 3)
            .ToList();
        var emblems = DEIconEditorNode.CreateMafiaIconRoot();
        var places = new Dictionary<int, (Mafia, GroupStatus, DateTime)>();

        // A stream of its own, so that the dates leave the rest of the world as the seed has always made it.
        var dates = new Random(options.Seed + 1);
        var start = 0;
        foreach (var (index, name) in Names.Index())
        {
            Scramble(emblems, random);
            var mafia = mafias.Add(name) with
            {
                Info = UIText.Get($"{StockLines.MafiaMotto}{index % Mottoes}"),
                ApprovalNeeded = index % 3 == 2,
                Emblem = emblems?.GetIconDescriptor(),
            };
            mafias.Save(mafia);

            var end = joiners.Count * (index + 1) / Names.Length - random.Next(3);
            var founded = TimeSpan.FromDays(FirstFounded + index);
            foreach (var (position, rival) in joiners[start..end].OrderByDescending(rival => rival.totalPoints).Index())
            {
                var townAge = TimeSpan.FromDays(rival.mansionLevel * rival.mansionLevel);
                var since = position == 0 ? founded : (founded < townAge ? founded : townAge) * dates.NextDouble();
                places[rival.id] = (mafia, RankOf(position), clock.Now - since);
            }

            start = end;
        }

        return places;
    }
}
