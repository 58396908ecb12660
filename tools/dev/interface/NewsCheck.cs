/*
 * Merges the news table's texts into UIText, then walks its rows and builds the markup of each
 * under a log capture. FaultsOf gathers failed builds, unknown texts, unknown sprites and logged
 * messages, and Run labels them with their row. A missing table gives a single problem in place of
 * the walk.
 */
using Varnholt.Dev.check;
using Varnholt.Framework;
using Varnholt.Framework.logging;

namespace Varnholt.Dev.@interface;

/// <summary>
/// Checks that every item of the game news builds from its markup, and that its texts and sprites exist. It runs on the
/// templates that the interface check has registered.
/// </summary>
internal static class NewsCheck
{
    private const string Table = "Spreadsheets/News";

    public static IEnumerable<Problem> Run()
    {
        if (Spreadsheet.FromString(Resources.LoadText(Table)) is not { } table)
        {
            return [new Problem(Table, "there is no news table")];
        }

        UIText.LoadAdditionalText(table);
        // Rows are counted from news_0 until one has no item_id, which is what ends the huge
        // range: with news_0 to news_2 present and news_3 absent, three rows are checked.
        return Enumerable.Range(0, int.MaxValue)
            .Select(index => $"news_{index}")
            .TakeWhile(row => table.ContainsKey(row, "item_id"))
            .SelectMany(row => FaultsOf(table.GetString(row, "ui_xml")).Select(fault => new Problem($"{Table}, {row}", fault)));
    }

    private static IEnumerable<string> FaultsOf(string? markup)
    {
        List<string> faults = [];
        using (var log = new LogCapture())
        {
            if (UISystem.CreateControlFromXML<UIControl>(markup) is not { } item)
            {
                faults.Add("its markup does not build");
            }
            else
            {
                faults.AddRange(
                    from control in item.AllInBranch<UIControl>()
                    where control.info.textId is { Length: > 0 } id && !UIText.HasText(id)
                    select $"unknown text '{control.info.textId}'");
                faults.AddRange(
                    from control in item.AllInBranch<UIControl>()
                    where control is UIControl_Sprite && control.info.spriteId is { Length: > 0 } id && UISystem.FindInterfaceAtlas(id) == null
                    select $"unknown sprite '{control.info.spriteId}'");
            }

            // Logged messages count as faults whether or not a control was built, and are read
            // before the capture is disposed.
            faults.AddRange([.. log.Errors, .. log.Warnings]);
        }

        return faults;
    }
}
