using System.Net;
using System.Text;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Desktop.window;
using Varnholt.Engine;
using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Framework.tables;
using Varnholt.Framework.text;
using Varnholt.Framework.values;
using Varnholt.Net.boot;
using Varnholt.Rules.model;
using Varnholt.Tests;

namespace Varnholt.Dev.gallery;

/// <summary>
/// Draws every window, panel and bar of the interface in each of its states, on a wide, a small and an upright screen, in
/// the chosen language and in the longest texts of all languages, with a page that shows them side by side.
/// </summary>
internal sealed class WindowGallery : IGalleryPage
{
    private const string Folder = "windows";
    private const string Longest = "longest";
    private const int ThumbnailHeight = 180;

    private static readonly Color Town = new(0.4f, 0.6f, 0.27f);

    public void Draw(GalleryOrder order)
    {
        var pages = InterfaceSheet.Pages.Where(page => order.Only.IsMatch($"{Folder}/{page.Name}")).ToList();
        if (pages.Count == 0)
        {
            return;
        }

        Spreadsheet.loadStringFromResource ??= DERemoteSpreadsheets.LoadStringFromResource;
        using var window = GameWindow.Open(InterfaceSheet.Screens[0].Width, InterfaceSheet.Screens[0].Height);
        GameLoop.Reset();
        var ui = new SceneObject("UI") { Layer = Layers.Interface };
        UISystemRoot.CreateUnder(ui.Add(new Camera { Layer = Layers.Interface, Clear = ClearMode.Color, Background = Town, HalfHeight = 500f }));
        Game.InitUISystem();
        // Chosen as the player chooses it, so that the options window names the language that its texts are in.
        DELanguageSetting.SetLanguageById(UISupportedLanguages.All.Single(known => known.languageId == order.Language).niceNameId);
        UIText.Init(SpreadsheetCache.GetByName("Text_GameText"), DELanguageSetting.CurrentLanguageId);
        UIGroupState.Reset();
        AudioManager.enabled = false;

        // The settings a server hands out by default, as the layout check has them, not the blank ones from before the boot.
        DE.InitSettings(DEGameSettings.FromData(new DEObjectData()));
        if (!ServerTime.hasTime)
        {
            ServerTime.InitServerDateTime(new DateTime(2030, 1, 1, 12, 0, 0));
            ServerTime.Update();
        }

        var texts = new[] { order.Language.ToLowerInvariant(), Longest };
        var failures = new Dictionary<string, string>();
        var taken = new HashSet<string>();
        foreach (var language in texts)
        {
            var restore = language == Longest ? InterfaceSheet.UseLongestTexts() : () => { };
            foreach (var (width, height) in InterfaceSheet.Screens)
            {
                window.Resize(width, height);
                Step(2);
                foreach (var page in pages)
                {
                    var file = PictureOf(page, width, height, language);
                    try
                    {
                        var shown = page.Open() ?? throw new InvalidOperationException("the page opened nothing");
                        Step(40);
                        GameLoop.Capture().SavePng(Path.Combine(order.Folder, file));
                        taken.Add(file);

                        // A picture that lacks what its page is named for is kept, to be looked at, and named as a fault.
                        if (InterfaceSheet.Unseen(page, shown).ToList() is [_, ..] unseen)
                        {
                            throw new InvalidOperationException(string.Join("; ", unseen));
                        }
                    }
                    catch (Exception fault)
                    {
                        failures[file] = fault.Message;
                        Console.Error.WriteLine($"{file}: {fault.Message}");
                    }

                    InterfaceSheet.Clear();
                    Step(2);
                }
            }

            restore();
        }

        File.WriteAllText(Path.Combine(order.Folder, Folder, "index.html"), Index(pages, texts, failures, taken));
        Console.WriteLine($"{Path.Combine(order.Folder, Folder, "index.html")}: {pages.Count} states of {pages.Select(page => page.Window).Distinct().Count()} windows");
    }

    private static string PictureOf(InterfaceSheet.Page page, int width, int height, string language) =>
        Path.Combine(Folder, $"{width}x{height}", language, page.Name + ".png");

    private static void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            GameLoop.Step();
            InterfaceSheet.Update();
            Game.uiSafeArea.GetTopmostParent().Update();
        }
    }

    /// <summary>
    /// One row for each state, grouped by window; one column for each screen and language, small pictures that open the whole,
    /// and the fault above a picture that lacks what its page is named for.
    /// </summary>
    private static string Index(List<InterfaceSheet.Page> pages, string[] texts, Dictionary<string, string> failures, HashSet<string> taken)
    {
        var html = new StringBuilder();
        html.AppendLine("<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>Windows</title><style>");
        html.AppendLine("body{font-family:sans-serif;background:#222;color:#eee} td,th{padding:4px;vertical-align:top} a{color:#9cf}");
        html.AppendLine($"img{{height:{ThumbnailHeight}px;border:1px solid #555}} h2{{margin-top:2em}} .fault{{color:#f88}}</style></head><body>");
        html.AppendLine("<h1>Windows, panels and bars</h1><p>");
        foreach (var name in pages.Select(page => page.Window).Distinct())
        {
            html.Append($"<a href=\"#{Anchor(name)}\">{Encode(name)}</a> · ");
        }

        html.AppendLine("</p>");
        foreach (var group in pages.GroupBy(page => page.Window))
        {
            html.AppendLine($"<h2 id=\"{Anchor(group.Key)}\">{Encode(group.Key)}</h2><table><tr><th>state</th>");
            foreach (var language in texts)
            {
                foreach (var (width, height) in InterfaceSheet.Screens)
                {
                    html.Append($"<th>{width}x{height}, {language}</th>");
                }
            }

            html.AppendLine("</tr>");
            foreach (var page in group)
            {
                html.Append($"<tr><td>{Encode(page.State)}</td>");
                foreach (var language in texts)
                {
                    foreach (var (width, height) in InterfaceSheet.Screens)
                    {
                        var file = PictureOf(page, width, height, language);
                        var link = Path.GetRelativePath(Folder, file).Replace('\\', '/');
                        var picture = $"<a href=\"{link}\"><img src=\"{link}\" loading=\"lazy\"></a>";
                        html.Append(!failures.TryGetValue(file, out var fault) ? $"<td>{picture}</td>"
                            : taken.Contains(file) ? $"<td class=\"fault\">{Encode(fault)}<br>{picture}</td>"
                            : $"<td class=\"fault\">{Encode(fault)}</td>");
                    }
                }

                html.AppendLine("</tr>");
            }

            html.AppendLine("</table>");
        }

        html.AppendLine("</body></html>");
        return html.ToString();

        static string Anchor(string name) => InterfaceSheet.Page.Slug(name);

        static string Encode(string text) => WebUtility.HtmlEncode(text);
    }
}
