using Varnholt.Rules.items.objectives;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Tests;

/// <summary>How a player spends time and gold between the tutorial's end and the end of the first day.</summary>
internal enum FirstDayPace
{
    /// <summary>Raises everything that the mansion allows, finishes every timer with gold and buys every shortfall of cash.</summary>
    RushEverything,

    /// <summary>Climbs the plan, finishes its timers with gold, and waits for the cash that shops and missions bring.</summary>
    RushPlan,

    /// <summary>Climbs the plan with the tutorial's two builders, waiting out every timer and for the cash.</summary>
    Wait,
}

/// <summary>
/// A first day played from the balance tables alone: what each step costs and takes, what shops produce and storages hold, and
/// what objectives pay, with gold priced by the rules' own calculator. A clock counts the player's own time (a few seconds a
/// step, minutes a mission) and the timers that they wait out.
/// </summary>
internal sealed class FirstDayGold
{
    /// <summary>What the tutorial leaves: its kinds and levels, two builders, and the gold that its own rushes did not spend.</summary>
    public static readonly (string Kind, int Count, int Level)[] TutorialTown =
    [
        ("highCommand", 1, 2), ("lawOffice", 1, 1), ("prison", 1, 1), ("extractorSilver", 2, 1), ("cannon", 1, 1), ("house", 4, 1),
    ];

    public const int TutorialGold = 446;

    public const int Builders = 2;

    /// <summary>The player's own time for one step: choosing, confirming, finishing.</summary>
    public static readonly TimeSpan StepTime = TimeSpan.FromSeconds(20);

    /// <summary>A wall piece is dragged along with its neighbours.</summary>
    public static readonly TimeSpan WallTime = TimeSpan.FromSeconds(4);

    /// <summary>A mission: loading, the raid and its results.</summary>
    public static readonly TimeSpan MissionTime = TimeSpan.FromMinutes(4);

    /// <summary>The statistics that any first day reaches in its first hour: a raid won and a few obstacles cleared.</summary>
    private static readonly Dictionary<string, long> FirstHourStatistics = new() { ["attacksWon"] = 1, ["goldDug"] = 10 };

    /// <summary>The kinds that the plan climbs beside the mansion, in the order a builder takes them.</summary>
    private static readonly string[] PlanKinds = ["storageSilver", "house", "lawOffice", "prison", "extractorSilver"];

    /// <summary>Kinds that no step raises: roads, builders' huts (bought with gold), statues and obstacles.</summary>
    private static readonly HashSet<string> NeverRaised = ["connection", "road_block", "hutch", "highCommand"];

    private static readonly string[] Wing = ["storageSilver", "storageLifeForce", "extractorSilver", "extractorLifeForce"];

    /// <summary>Every kind that a player raises, storages and producers first so that the prices after them fit.</summary>
    private static readonly Lazy<string[]> Everything = new(() =>
        [.. Wing.Concat(DEObjectFactory.sortOrder.Where(kind => !Wing.Contains(kind) && Raised(kind))).Distinct()]);

    private readonly FirstDayPace _pace;
    private readonly (int Level, TimeSpan Opens, int Cash, int Blue)[] _missions;
    private readonly Dictionary<string, List<int>> _levels = [];
    private readonly Dictionary<string, int> _tech = [];
    private readonly List<(TimeSpan Done, string Kind, int Index, bool Research)> _underWay = [];
    private readonly HashSet<int> _claimed = [];
    private readonly List<DEObjective> _objectives;
    private readonly Dictionary<string, DEObject> _samples = [];
    private readonly Dictionary<(string, int), DEObject_Structure> _fresh = [];
    private int _missionsWon;
    private double _cash;
    private double _blue;

    /// <param name="missions">
    /// The missions in order: the level of each, the hour of the day from which the army of that hour wins it, and the cash and
    /// bad blue that it pays.
    /// </param>
    public FirstDayGold(FirstDayPace pace, (int Level, TimeSpan Opens, int Cash, int Blue)[] missions)
    {
        _pace = pace;
        _missions = missions;
        foreach (var (kind, count, level) in TutorialTown)
        {
            _levels[kind] = [.. Enumerable.Repeat(level, count)];
        }

        _objectives = [.. new DEObjectives().sortedObjectives.Where(objective => !objective.disabled)];
        Gold = TutorialGold;
        Claim();
    }

    public TimeSpan Clock { get; private set; }

    public int Gold { get; private set; }

    public int Mansion => _levels["highCommand"][0];

    public int GoldForTimers { get; private set; }

    public int GoldForCash { get; private set; }

    public int GoldFromObjectives { get; private set; }

    public int CashBought { get; private set; }

    public int Steps { get; private set; }

    /// <summary>When the gold first fell short of a step's price; a rusher waits from then on.</summary>
    public TimeSpan? OutOfGold { get; private set; }

    public List<string> ObjectivesClaimed { get; } = [];

    /// <summary>Plays until the clock passes the end, or until nothing is left that the mansion allows.</summary>
    public void PlayUntil(TimeSpan end, Action<FirstDayGold>? afterEachStep = null)
    {
        while (Clock < end)
        {
            if (!Act())
            {
                return;
            }

            afterEachStep?.Invoke(this);
        }
    }

    /// <summary>The gold that finishing a step now costs, and that buying its missing cash costs: what the rules charge.</summary>
    public static (int Timer, int Cash) PriceOfRushing(DECurrencyAmount price, TimeSpan time, int held) =>
        (time > TimeSpan.Zero ? DECurrencyCalculator.TimeToPremiumCurrency(time.TotalHours) : 0,
            price.amount > held ? DECurrencyCalculator.CurrencyToPremiumCurrency(price.WithAmount(price.amount - held)) : 0);

    private bool Rushes => _pace != FirstDayPace.Wait && OutOfGold is null;

    /// <summary>One thing the player does, or waits for; false when there is nothing left to do or wait for.</summary>
    private bool Act()
    {
        FinishDue();
        foreach (var step in Wishes())
        {
            var (price, time) = PriceAndTime(step);
            if (!Fits(price))
            {
                continue;
            }

            if (!Rushes && !HasTimeFor(step))
            {
                continue;
            }

            var held = (int)Held(price.currencyType);
            if (held < price.amount && (!Rushes || _pace == FirstDayPace.RushPlan))
            {
                // Saves for the first step that it cannot pay for, rather than spending its cash on those after it.
                break;
            }

            if (held < price.amount && MissionOpen)
            {
                // Cash won is cheaper than cash bought.
                return PlayMission();
            }

            if (!Rushes)
            {
                Start(step, price, time);
                return true;
            }

            var (timerGold, cashGold) = PriceOfRushing(price, time, held);
            if (timerGold + cashGold > Gold)
            {
                OutOfGold = Clock;
                return true;
            }

            if (cashGold > 0)
            {
                Gold -= cashGold;
                GoldForCash += cashGold;
                CashBought += price.amount - held;
                Earn(price.WithAmount(price.amount - held));
            }

            Gold -= timerGold;
            GoldForTimers += timerGold;
            Start(step, price, TimeSpan.Zero);
            return true;
        }

        if (MissionOpen)
        {
            return PlayMission();
        }

        return Wait();
    }

    private bool MissionOpen =>
        _missionsWon < _missions.Length && _missions[_missionsWon].Level <= Mansion && _missions[_missionsWon].Opens <= Clock;

    private bool PlayMission()
    {
        var (_, _, cash, blue) = _missions[_missionsWon++];
        Pass(MissionTime);
        Earn(DECurrencyAmount.Cash(cash));
        Earn(DECurrencyAmount.BadBlue(blue));
        Claim();
        return true;
    }

    /// <summary>Lets the clock run to the next timer's end or to the moment the cash for the next step is in.</summary>
    private bool Wait()
    {
        var next = _underWay.Count > 0 ? _underWay.Min(job => job.Done) : TimeSpan.MaxValue;
        var wanted = Wishes().Select(step => PriceAndTime(step).Price).Where(Fits).Cast<DECurrencyAmount?>().FirstOrDefault();
        if (wanted is { } price && Production(price.currencyType) > 0)
        {
            var hours = (price.amount - Held(price.currencyType)) / Production(price.currencyType);
            next = Min(next, Clock + TimeSpan.FromHours(Math.Max(hours, 0)) + TimeSpan.FromSeconds(1));
        }

        if (_missionsWon < _missions.Length && _missions[_missionsWon].Level <= Mansion)
        {
            next = Min(next, _missions[_missionsWon].Opens);
        }

        if (next == TimeSpan.MaxValue)
        {
            return false;
        }

        Pass(next - Clock);
        return true;
    }

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    /// <summary>The steps that the player would take next, in the order they take them.</summary>
    private IEnumerable<(string Kind, int Index, bool Research)> Wishes()
    {
        var mansion = Sample<DEObject_Mansion>("highCommand", Mansion);
        var climbs = Mansion < mansion.spreadsheet.maxLevel;
        var raised = _pace == FirstDayPace.RushEverything ? Everything.Value : PlanKinds;

        foreach (var kind in raised)
        {
            var levels = _levels.TryGetValue(kind, out var known) ? known : _levels[kind] = [];
            var cap = mansion.spreadsheet.GetInt($"{kind}_maxLevel", 0);
            for (var index = 0; index < mansion.MaxNumberOfObjects(kind); index++)
            {
                if (index >= levels.Count || levels[index] < cap)
                {
                    yield return (kind, index, false);
                }
            }
        }

        foreach (var unit in Researched())
        {
            yield return (unit, 0, true);
        }

        if (climbs)
        {
            yield return ("highCommand", 0, false);
        }
    }

    private static bool Raised(string kind) =>
        !NeverRaised.Contains(kind) && DEObjectFactory.Create(kind) is DEObject_Structure structure
        && structure is not (DEObject_Removable or DEObject_Monument)
        && structure.NextUpgradeCost() is { currencyType: not DECurrencyType.Gold };

    /// <summary>The unit kinds that the law office offers and whose next level the prison's level allows.</summary>
    private IEnumerable<string> Researched()
    {
        var office = Sample<DEObject_Structure>("lawOffice", _levels["lawOffice"].Max());
        var prison = Prison();
        return DEObjectFactory.sortOrder.Where(unit =>
            office.spreadsheet.GetInt($"{unit}_unlocked", 0, false) == 1 && prison.IsUpgradeAllowed(unit) && !prison.MaxLevelReached(unit));
    }

    private DEObject_Prison Prison()
    {
        var prison = (DEObject_Prison)DEObjectFactory.Create("prison")!;
        prison.level = _levels["prison"][0];
        foreach (var (unit, level) in _tech)
        {
            prison.techLevels.SetInt(unit, level);
        }

        return prison;
    }

    private (DECurrencyAmount Price, TimeSpan Time) PriceAndTime((string Kind, int Index, bool Research) step)
    {
        if (step.Research)
        {
            var data = Prison().GetResearchData(step.Kind)!;
            return (data.Price, data.Time);
        }

        var levels = _levels[step.Kind];
        var structure = Sample<DEObject_Structure>(step.Kind, step.Index < levels.Count ? levels[step.Index] : 0);
        return (structure.NextUpgradeCost()!, structure.NextUpgradeTime());
    }

    /// <summary>A step that is under way, whose building's cap is full, or whose price no storage could hold, is not for now.</summary>
    private bool Fits(DECurrencyAmount price) => price.amount <= Capacity(price.currencyType);

    private bool HasTimeFor((string Kind, int Index, bool Research) step)
    {
        if (_underWay.Any(job => job.Kind == step.Kind && (job.Research == step.Research) && (step.Research || job.Index == step.Index)))
        {
            return false;
        }

        if (step.Research)
        {
            return !_underWay.Any(job => job.Research);
        }

        return PriceAndTime(step).Time <= TimeSpan.Zero || _underWay.Count(job => !job.Research) < Builders;
    }

    private void Start((string Kind, int Index, bool Research) step, DECurrencyAmount price, TimeSpan time)
    {
        Spend(price);
        Steps++;
        if (!step.Research && step.Index >= _levels[step.Kind].Count)
        {
            _levels[step.Kind].Add(0);
        }

        Pass(step.Kind == "wall" ? WallTime : StepTime);
        if (time <= TimeSpan.Zero)
        {
            Finish(step.Kind, step.Index, step.Research);
        }
        else
        {
            _underWay.Add((Clock - StepTime + time, step.Kind, step.Index, step.Research));
        }
    }

    private void FinishDue()
    {
        foreach (var job in _underWay.Where(job => job.Done <= Clock).OrderBy(job => job.Done).ToList())
        {
            _underWay.Remove(job);
            Finish(job.Kind, job.Index, job.Research);
        }
    }

    private void Finish(string kind, int index, bool research)
    {
        if (research)
        {
            _tech[kind] = Prison().GetResearchData(kind)!.NextLevel;
        }
        else
        {
            _levels[kind][index]++;
        }

        Claim();
    }

    /// <summary>Lets time pass: the shops and labs produce into the storages that there is room in.</summary>
    private void Pass(TimeSpan span)
    {
        Clock += span;
        _cash = Math.Min(_cash + Production(DECurrencyType.Cash) * span.TotalHours, Capacity(DECurrencyType.Cash));
        _blue = Math.Min(_blue + Production(DECurrencyType.BadBlue) * span.TotalHours, Capacity(DECurrencyType.BadBlue));
    }

    private double Production(DECurrencyType currency) => Built().Select(pair => pair.Structure)
        .OfType<DEObject_Extractor>().Where(extractor => extractor.currencyType == currency)
        .Sum(extractor => (double)extractor.spreadsheet.productionPerHour);

    private int Capacity(DECurrencyType currency) => Built().Select(pair => pair.Structure)
        .OfType<DEObject_Storage>().Sum(storage => storage.GetMaxStorage(currency));

    /// <summary>Each finished building as a fresh object of its level, for what its table says.</summary>
    private IEnumerable<(string Kind, DEObject_Structure Structure)> Built() =>
        _levels.SelectMany(pair => pair.Value.Where(level => level > 0).Select(level => (pair.Key, Fresh(pair.Key, level))));

    private DEObject_Structure Fresh(string kind, int level)
    {
        if (!_fresh.TryGetValue((kind, level), out var structure))
        {
            _fresh[(kind, level)] = structure = (DEObject_Structure)DEObjectFactory.Create(kind)!;
            structure.level = level;
        }

        return structure;
    }

    private double Held(DECurrencyType currency) => currency switch
    {
        DECurrencyType.Cash => _cash,
        DECurrencyType.BadBlue => _blue,
        _ => Gold,
    };

    private void Spend(DECurrencyAmount price)
    {
        switch (price.currencyType)
        {
            case DECurrencyType.Cash:
                _cash -= price.amount;
                break;
            case DECurrencyType.BadBlue:
                _blue -= price.amount;
                break;
            default:
                Gold -= price.amount;
                break;
        }
    }

    private void Earn(DECurrencyAmount amount)
    {
        switch (amount.currencyType)
        {
            case DECurrencyType.Cash:
                _cash = Math.Min(_cash + amount.amount, Math.Max(Capacity(DECurrencyType.Cash), _cash));
                break;
            case DECurrencyType.BadBlue:
                _blue = Math.Min(_blue + amount.amount, Math.Max(Capacity(DECurrencyType.BadBlue), _blue));
                break;
            default:
                Gold += amount.amount;
                GoldFromObjectives += amount.amount;
                break;
        }
    }

    /// <summary>Claims every objective that the town now meets, each when it is met.</summary>
    private void Claim()
    {
        foreach (var objective in _objectives.Where(objective => !_claimed.Contains(objective.id) && IsMet(objective)).ToList())
        {
            _claimed.Add(objective.id);
            if (objective.reward is { } reward)
            {
                Earn(reward);
                if (reward.currencyType == DECurrencyType.Gold)
                {
                    ObjectivesClaimed.Add($"{objective.type} {objective.typeParams}: {reward.amount}");
                }
            }
        }
    }

    private bool IsMet(DEObjective objective)
    {
        var parts = objective.typeParams.Split(',', StringSplitOptions.TrimEntries);
        int Number(int index) => int.Parse(parts[index], CultureInfo.InvariantCulture);
        int Count(string kind, int minLevel) => _levels.TryGetValue(kind, out var levels) ? levels.Count(level => level >= minLevel) : 0;
        return objective.type switch
        {
            "build_structures" => Count(parts[0], 1) >= Number(1),
            "upgrade_structures" => Count(parts[0], Number(2)) >= Number(1),
            "upgrade_unit" => _tech.GetValueOrDefault(parts[0], 1) >= Number(1),
            "train_units" when parts.Length == 1 => Housing() >= Number(0),
            "train_unit_types" => UnitTypes() >= Number(0),
            "single_player_victory" => Number(0) < _missionsWon,
            "game_stats" => FirstHourStatistics.TryGetValue(parts[0], out var reached) && reached >= Number(1) && Clock > TimeSpan.Zero,
            _ => false,
        };
    }

    /// <summary>The crew that the houses hold, which a player keeps full.</summary>
    private int Housing() => Built().Select(pair => pair.Structure).OfType<DEObject_House>().Sum(house => house.spreadsheet.housingSpace);

    private int UnitTypes()
    {
        var office = Sample<DEObject_Structure>("lawOffice", _levels["lawOffice"].Max());
        return DEObjectFactory.sortOrder.Count(unit => office.spreadsheet.GetInt($"{unit}_unlocked", 0, false) == 1);
    }

    private T Sample<T>(string kind, int level) where T : DEObject
    {
        if (!_samples.TryGetValue(kind, out var sample))
        {
            _samples[kind] = sample = DEObjectFactory.Create(kind)!;
        }

        sample.level = level;
        return (T)sample;
    }
}
