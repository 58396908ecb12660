using System.Runtime.CompilerServices;
using Varnholt.Framework;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units;
using Varnholt.Rules.units.states;

namespace Varnholt.Tests.Rules;

/// <summary>A battle in an empty town on the shipped tables and animations. Without a high command, every defence has power.</summary>
public abstract class ArenaTest : TownTest
{
    protected ArenaTest()
        : base(name => Resources.LoadText(name) ?? Resources.LoadText($"Spreadsheets/{name}"))
    {
        StartBattle();
        Town.attacker = Home;
        HomeMansion = new DEObject_Mansion { level = 10 };
        Home.AddObject(HomeMansion);
        Home.ProcessAddAndRemoveLists();
    }

    /// <summary>The attacker's own town.</summary>
    protected DEGameState Home { get; } = new();

    protected DEObject_Mansion HomeMansion { get; }

    protected static bool Hurt(DEObject target) => !target.IsHealthFull();

    protected static bool In(DEObject_Unit unit, int stateId) => unit.stateMachine.currentStateId == stateId;

    /// <summary>A unit that stands where it is put and does nothing.</summary>
    protected T Dummy<T>(float x, float y, bool friendly = false, int level = 12) where T : DEObject_Unit, new()
    {
        var unit = Spawn<T>(x, y, level, friendly);
        unit.stateMachine.RegisterState(new UnitState(unit), StateId.Idle);
        return unit;
    }

    protected DEObject_Bank Bank(float x, float y) => Build<DEObject_Bank>(x, y, level: 10);

    protected DEObject_Structure Shack(float x, float y) => Build<DEObject_Garage>(x, y, level: 10);

    /// <summary>A defence that is there to be aimed at, and holds its own fire.</summary>
    protected DEObject_Structure SilentCannon(float x, float y) => Build<UnmannedCannon>(x, y, level: 10);

    /// <summary>A wall right across the map, along the column of tiles at <paramref name="x"/>.</summary>
    protected List<DEObject_Wall> WallAcross(int x) =>
        [.. Enumerable.Range(0, 50).Select(y => Build<DEObject_Wall>(x + 0.5f, y + 0.5f))];

    protected List<T> All<T>() where T : DEObject => [.. Town.objects.OfType<T>()];

    /// <summary>Runs until something happens, which it must within the time given.</summary>
    protected void Until(Func<bool> happened, int seconds = 30, [CallerArgumentExpression(nameof(happened))] string what = "")
    {
        for (var cycle = 0; cycle < seconds * 60 && !happened(); cycle++)
        {
            Run();
        }

        Assert.True(happened(), $"Not within {seconds} s: {what}");
    }

    /// <summary>Counts the objects of a class that appear until something happens.</summary>
    protected int CountUntil<T>(Func<bool> happened) where T : DEObject
    {
        var seen = new HashSet<T>();
        Until(() =>
        {
            seen.UnionWith(All<T>());
            return happened();
        });
        return seen.Count;
    }

    private sealed class UnmannedCannon : DEObject_RangeDefenseStructure
    {
        public override string objectTypeId => "cannon";

        internal override string spreadsheetName => "Structure_Cannon";
    }
}
