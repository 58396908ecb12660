using Varnholt.Dev.check;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.tables;
using Varnholt.Net.boot;

namespace Varnholt.Dev.@interface;

/// <summary>The game's interface definitions, registered without their handlers so that they can be built with no game running.</summary>
internal sealed class TemplateLibrary
{
    private static readonly string[] Files = ["UIDefs", "MainUI", "MapUI", "ZRUIDefs", "HUDUI", "VerudOvizUI", "IntroUIDefs"];

    private TemplateLibrary()
    {
    }

    /// <summary>Every top-level definition, with the file that holds it.</summary>
    public List<(string File, UIControlInfo Definition)> Templates { get; } = [];

    /// <summary>The handler names that were taken out, by the definition that had them.</summary>
    public Dictionary<UIControlInfo, string> Handlers { get; } = [];

    /// <summary>What was logged while the files were registered.</summary>
    public List<Problem> Problems { get; } = [];

    /// <param name="language">The column of the texts' language; none is English.</param>
    public static TemplateLibrary Load(string? language = null)
    {
        Middleware.InitSpreadsheetSystem();
        Spreadsheet.loadStringFromResource = DERemoteSpreadsheets.LoadStringFromResource;
        UIText.Init(SpreadsheetCache.GetByName("Text_GameText"), language == null ? null : () => language);
        UIText.LoadAdditionalText(SpreadsheetCache.GetByName("Text_Objectives"));

        var library = new TemplateLibrary();
        foreach (var path in Files.Select(file => $"UI/{file}"))
        {
            using var log = new LogCapture();
            library.Register(path, UIConfig.Load(path));
            library.Problems.AddRange(log.Errors.Concat(log.Warnings).Select(message => new Problem(path, message)));
        }

        return library;
    }

    /// <summary>A definition and all that are written inside it.</summary>
    public static IEnumerable<UIControlInfo> Branch(UIControlInfo definition) =>
        (definition.children ?? []).SelectMany(Branch).Prepend(definition);

    public void Register(string path, UIConfig? config)
    {
        var templates = config?.controls ?? [];
        foreach (var definition in templates.SelectMany(Branch))
        {
            if (definition.handlers is { } names)
            {
                Handlers[definition] = names;
                definition.handlers = null;
            }
        }

        UISystem.RegisterConfig(config);
        Templates.AddRange(templates.Where(template => UISystem.FindControlInfo(template.id) == template).Select(template => (path, template)));
    }
}
