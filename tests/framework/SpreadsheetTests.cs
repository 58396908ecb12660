/*
 * Checks tab-separated tables from raw text to typed cells, together with merging, the cache by
 * name and the reader for packaged text. Most tests build a small sheet from a string, while the
 * cache tests replace the static loader to decide what each load returns. The log is captured for
 * the whole life of a test object, because many faults show only as logged errors beside a default
 * value.
 */
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.tables;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Framework;

public sealed class SpreadsheetTests : IDisposable
{
    private readonly LogCapture _log = new();

    public SpreadsheetTests() => Middleware.InitSpreadsheetSystem();

    /// <summary>
    /// Each row gives the cell, the read, the expected value and the number of errors logged. An
    /// empty cell or "-" counts as absent and quietly gives the default, whereas unreadable text
    /// such as "1,000" for an int gives it with an error. Titles are case-sensitive, so "R" finds
    /// nothing. A float drops its comma, so "1,5" is 15, and a colour channel is divided by 255
    /// without a cap, so 510 becomes 2.
    /// </summary>
    public static TheoryData<string, Func<Spreadsheet, object>, object, int> Cells => new()
    {
        { " -20 ", sheet => sheet.GetInt("r", "c", 7), -20, 0 },
        { "-", sheet => sheet.GetInt("r", "c", 7), 7, 0 },
        { "", sheet => sheet.GetString("r", "c", "absent"), "absent", 0 },
        { "1", sheet => sheet.GetInt("R", "c", 7), 7, 0 },
        { "1,000", sheet => sheet.GetInt("r", "c", 7), 7, 1 },
        { "1,5", sheet => sheet.GetFloat("r", "c"), 15f, 0 },
        { "Yes please", sheet => sheet.GetBool("r", "c"), true, 0 },
        { "nope", sheet => sheet.GetBool("r", "c", true), false, 0 },
        { "1", sheet => sheet.GetBool("r", "c"), false, 1 },
        { "2019 01 31", sheet => sheet.GetDate("r", "c"), new DateTime(2019, 1, 31), 0 },
        { "2", sheet => sheet.GetTimeSpan("r", "c"), TimeSpan.FromDays(2), 0 },
        { "soon", sheet => sheet.GetTimeSpan("r", "c"), TimeSpan.MinValue, 1 },
        { "1.5, 2", sheet => sheet.GetVector2("r", "c"), new Vector2(1.5f, 2f), 0 },
        { "510,0,0,x", sheet => sheet.GetColor("r", "c"), new Color(2f, 0f, 0f), 0 },
        { "1,2", sheet => sheet.GetColor("r", "c"), Color.White, 1 },
    };

    public void Dispose() => _log.Dispose();

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_cell_reads_as_its_type_or_as_the_default(string cell, Func<Spreadsheet, object> read, object expected, int errors)
    {
        // The corner cell is left empty, so the sheet has just column "c" and row "r"; the line
        // ends are CRLF, which must not leak into the cell.
        Assert.Equal(expected, read(Spreadsheet.FromString($"\tc\r\nr\t{cell}\r\n")));
        Assert.Equal(errors, _log.Errors.Count);
    }

    [Fact]
    public void The_first_of_two_equal_titles_stays_and_each_fault_is_reported()
    {
        // The second "a", the value 3 beyond the last title and the second "r" are each reported
        // once. The blank line and the row without a title add no entry, and the later 4 does not
        // replace the 1.
        var sheet = Spreadsheet.FromString("\ta\ta\nr\t1\t2\t3\n\n\tskipped\nr\t4");

        Assert.Equal(1, sheet.GetInt("r", "a"));
        // Only the part before " title" is compared, so the rest of each message may change
        // freely.
        Assert.Equal(
            ["Duplicated column", "Empty column", "Duplicated row"],
            _log.Errors.Select(error => error.Split(" title")[0]));
    }

    [Fact]
    public void Merging_goes_cell_by_cell_and_leaves_its_inputs_alone()
    {
        var sheet = Spreadsheet.FromString("\ta\tb\nr\t1\t2");

        // The argument wins where both have a cell: r/b turns from 2 to 3, r/a stays 1 and row "s"
        // is added, while the first sheet still reads 2.
        var merged = sheet.Merge(Spreadsheet.FromString("\tb\nr\t3\ns\t4"));

        Assert.Equal(
            (1, 3, 4, 2),
            (merged.GetInt("r", "a"), merged.GetInt("r", "b"), merged.GetInt("s", "b"), sheet.GetInt("r", "b")));
    }

    [Fact]
    public void The_cache_remembers_tables_but_not_failures()
    {
        // The null is a failed load and the empty text a valid, empty table. Were the second
        // result not cached, the third request would throw on the empty queue; were the failure
        // cached, an answer would be left over.
        var answers = new Queue<string?>([null, ""]);
        Spreadsheet.loadStringFromResource = _ => answers.Dequeue();

        Assert.Null(SpreadsheetCache.GetByName("Late"));
        Assert.Same(SpreadsheetCache.GetByName("Late"), SpreadsheetCache.GetByName("Late"));
        Assert.Empty(answers);
    }

    [Fact]
    public void A_caller_that_loses_the_race_to_cache_a_table_keeps_the_one_it_parsed()
    {
        Spreadsheet? winner = null;
        var loads = 0;
        Spreadsheet.loadStringFromResource = name =>
        {
            // Another caller asks for the same table while this one is still loading it, and caches its own copy first.
            if (++loads == 1)
            {
                // The nested load raises the count to 2 and skips this branch, which ends the
                // recursion and lets the inner call cache its table before the outer one returns.
                winner = SpreadsheetCache.GetByName(name);
            }

            return "";
        };

        var loser = SpreadsheetCache.GetByName("Raced");

        Assert.NotNull(winner);
        Assert.NotSame(winner, loser);
        Assert.Same(winner, SpreadsheetCache.GetByName("Raced"));
    }

    // A packaged text reads as UTF-8 whether or not it begins with a byte-order mark, and in the encoding of any other mark.
    [Theory]
    [InlineData("", "\tcaf\u00e9")]
    [InlineData("EF BB BF", "\tcaf\u00e9")]
    public void A_text_resource_is_read_by_its_byte_order_mark(string mark, string text)
    {
        // The accented letter takes two bytes in UTF-8, so a wrong encoding or a mark left in the
        // text would break the comparison.
        byte[] bytes = [.. Convert.FromHexString(mark.Replace(" ", "", StringComparison.Ordinal)), .. System.Text.Encoding.UTF8.GetBytes(text)];
        using var reader = TextAssetStreamReader.Create(bytes)!;
        Assert.Equal(text, reader.ReadToEnd());

        using var wide = TextAssetStreamReader.Create([.. System.Text.Encoding.Unicode.Preamble, .. System.Text.Encoding.Unicode.GetBytes(text)])!;
        Assert.Equal(text, wide.ReadToEnd());
    }

    [Fact]
    public void A_text_resource_is_read_from_the_package_by_its_path_and_a_missing_one_is_logged()
    {
        // The real packaged table must be present, with its own name in the corner cell.
        using (var reader = TextAssetStreamReader.Create("Spreadsheets/InAppPurchases"))
        {
            Assert.StartsWith("InAppPurchases\t", reader?.ReadLine(), StringComparison.Ordinal);
        }

        Assert.Null(TextAssetStreamReader.Create("Spreadsheets/Nowhere"));
        // The cast selects the overload for bytes. A null array is logged as information only, so
        // the single error below belongs to the missing path.
        Assert.Null(TextAssetStreamReader.Create((byte[]?)null));
        Assert.Equal(["Failed loading TextAsset: Spreadsheets/Nowhere"], _log.Errors);
        Assert.Contains("TextAsset is null", _log.Infos);
    }
}
