using Varnholt.Framework.atlases;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.units;

namespace Varnholt.Tests.Rules;

/// <summary>
/// The base of tests that play in a small town: fixture tables in place of the shipped ones, a clock that only the test
/// moves, and a record of what was logged and shown.
/// </summary>
public abstract class TownTest : IDisposable
{
    private const string AtlasBase = "Fixture/";
    private const int Levels = 20;

    private static readonly string[] RowsOfEveryTable = ["maxHitpoints | 100", $"baseResourcePath | {AtlasBase}"];

    private readonly Dictionary<string, Dictionary<string, string>> _tables = [];
    private readonly ProcessScope _process;

    /// <param name="tables">Where the tables are read from; without it, the fixture tables that <c>Table</c> fills.</param>
    /// <param name="clock">The rules' clock; without it, the one that <see cref="Now"/> sets.</param>
    protected TownTest(Spreadsheet.StringFromResourcePathFunc? tables = null, Func<DateTime>? clock = null)
    {
        _process = new ProcessScope(tables ?? RenderTable, clock ?? (() => Now));
        UIText.Init(Spreadsheet.FromString(""), null);
        Presentation.Notices = Notices;
        Sprites();
    }

    protected DateTime Now { get; set; } = new(2030, 1, 1, 12, 0, 0);

    protected DEGameState Town { get; set; } = new();

    private protected LogCapture Log { get; } = new();

    protected RecordedNotices Notices { get; } = new();

    public void Dispose()
    {
        Log.Dispose();
        _process.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static DEObjectData Message(string id, params (string Key, object Value)[] values)
    {
        var message = new DEObjectData();
        message.SetString("id", id);
        foreach (var (key, value) in values)
        {
            Set(message, key, value);
        }

        return message;
    }

    /// <summary>Replaces the sprites of the one atlas that all fixture kinds share.</summary>
    protected static void Sprites(params UISprite[] sprites)
    {
        UITextureAtlasCache.Add($"{AtlasBase}Atlas", new UITextureAtlas { sprites = sprites });
        BalanceCache.Clear();
    }

    protected static T Card<T>(int level = 0) where T : DEItem =>
        DEItem.CreateOneOfEachType().OfType<T>().First(card => level == 0 || card.level == level);

    /// <summary>Adds rows to a kind's table, each written as "row | level 1 | level 2 | …". Call it before making the kind.</summary>
    protected void Table<T>(params string[] rows) where T : DEObject, new() => Table(new T().spreadsheetName ?? "", rows);

    protected void Table(string name, params string[] rows)
    {
        var table = _tables.GetValueOrDefault(name) ?? [];
        _tables[name] = table;
        foreach (var row in rows)
        {
            table[row.Split('|')[0].Trim()] = row;
        }

        BalanceCache.Clear();
    }

    protected void LevelZeroCell(string table, string row, string value) => Table(table, row + new string('|', Levels + 1) + value);

    /// <summary>Puts a finished structure into the town, free of charge and whatever stands there.</summary>
    protected T Build<T>(float x, float y, int level = 1) where T : DEObject_Structure, new()
    {
        var structure = new T { id = Town.NextFixedObjectId(), level = level };
        Put(structure, x, y);
        structure.UpdateNavigationGrid();
        return structure;
    }

    /// <summary>Puts a unit into the town; unless it is friendly, it is an attacker.</summary>
    protected T Spawn<T>(float x, float y, int level = 1, bool friendly = false) where T : DEObject_Unit, new()
    {
        var unit = new T { level = level, friendly = friendly };
        Put(unit, x, y);
        return unit;
    }

    protected bool Send(DEObject target, string id, params (string Key, object Value)[] values) =>
        Town.ProcessMessage(Message(id, [("objectId", target.id), .. values]));

    protected void Run(int updates = 1)
    {
        for (var i = 0; i < updates; i++)
        {
            Town.Update();
        }
    }

    /// <summary>Lets time pass as it does while the player is away, then updates once.</summary>
    protected void Wait(TimeSpan time)
    {
        Now += time;
        Run();
    }

    protected void StartBattle()
    {
        Town.battleMode = true;
        Town.battleDateTime = Now;
    }

    /// <summary>Replaces the town with one loaded from its saved bytes.</summary>
    protected void Reload() => Town = Assert.IsType<DEGameState>(DEGameState.FromData(Town.ToData().GetCopy()));

    protected int Stored(DECurrencyType currency)
    {
        Town.CalcTotalCurrency(currency, out var stored, out _);
        return stored;
    }

    private static void Set(DEObjectData data, string key, object value)
    {
        Action set = value switch
        {
            string text => () => data.SetString(key, text),
            bool flag => () => data.SetBool(key, flag),
            int number => () => data.SetInt(key, number),
            long number => () => data.SetLong(key, number),
            float number => () => data.SetFloat(key, number),
            Vector2 vector => () => data.SetVector2(key, vector),
            DEObjectData nested => () => data.SetData(key, nested),
            _ => throw new ArgumentException($"A message cannot hold a {value.GetType().Name}.", nameof(value)),
        };
        set();
    }

    private void Put(DEObject obj, float x, float y)
    {
        obj.SetPosition(new Vector2(x, y));
        obj.SetHitpoints(obj.CalcMaxHitPoints());
        Town.AddObject(obj);
        Town.ProcessAddAndRemoveLists();
    }

    private string RenderTable(string name)
    {
        var rows = RowsOfEveryTable.ToDictionary(row => row.Split('|')[0].Trim());
        foreach (var (title, row) in _tables.GetValueOrDefault(name) ?? [])
        {
            rows[title] = row;
        }

        var header = string.Concat(Enumerable.Range(1, Levels).Append(0).Select(level => $"\tLVL{level}"));
        return string.Join('\n', [header, .. rows.Values.Select(row => string.Join('\t', row.Split('|', StringSplitOptions.TrimEntries)))]);
    }

    /// <summary>The text ids of what the player was told.</summary>
    protected sealed class RecordedNotices : List<string>, INotices
    {
        // With no texts loaded, a text is its id between asterisks.
        public void Report(string text) => Add(text.Trim('*'));

        public void ReportId(string textId, bool allowRepetitions = true) => Add(textId);
    }
}
