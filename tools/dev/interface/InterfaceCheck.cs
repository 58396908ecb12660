/*
 * Loads the template library first, because the later lookups ask UISystem and UIText for what it
 * registered. Each template then yields faults of four sorts: names that resolve to nothing,
 * handlers without a usable class, sprites missing from the atlases in reach, and messages logged
 * by a trial build. The References table drives the first sort, so another kind of name needs just
 * another row there. Problems from loading lead the result and those of NewsCheck end it.
 */
using Varnholt.Dev.check;
using Varnholt.Engine.data;
using Varnholt.Engine.graphics;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Varnholt.Dev.@interface;

/// <summary>Checks that every interface definition can be built and that everything it names exists.</summary>
internal sealed class InterfaceCheck : IContentCheck
{
    /// <summary>
    /// Dimensions are read against this size only to learn whether their text parses; the number is
    /// discarded.
    /// </summary>
    private static readonly Rect AnyParent = new(0f, 0f, 100f, 100f);

    /// <summary>
    /// Names may yield null or empty entries, since FaultsOf skips them before it calls Exists. A
    /// colour passes when it is registered or has at least three comma-separated parts: "1,0,0"
    /// passes by its parts, while "red" needs a registration.
    /// </summary>
    private static readonly (string Kind, Func<UIControlInfo, IEnumerable<string?>> Names, Func<string, bool> Exists)[] References =
    [
        ("text", info => [info.textId], id => UIText.HasText(id)),
        ("font", info => [info.fontId], id => UISystem.GetFont(id) != null),
        ("colour", info => [info.color, info.dropShadowColor], text => UISystem.HasRegisteredColor(text) || text.Split(',').Length >= 3),
        ("definition", info => [info.normalControlId, info.downControlId, info.disabledControlId], id => UISystem.FindControlInfo(id) != null),
        ("atlas", info => [info.atlasId], id => FindAtlas(id) != null),
        ("material", info => [info.materialPath], path => Assets.LoadMaterial(path) != null),
        ("texture", info => [info.customTexture], path => Assets.LoadTexture(path) != null),
        ("shader", info => [info.forceShader], name => Shader.Find(name) != null),
        ("clip", info => info.onBecomeVisibleAnim?.Split(',') ?? [], path => Assets.LoadClip(path) != null),
        ("scene template", info => [info.resourcePath], path => UIControl_Prefab.FindVariants(path).Count > 0),
        ("unit in", Dimensions, text => UIControl.ReadEncodedDimension(text, AnyParent, true, out _)),
    ];

    public IEnumerable<Problem> Run()
    {
        var library = TemplateLibrary.Load();
        // NewsCheck.Run is called while this lazy sequence is put together, so the news texts are
        // loaded before the templates' faults are enumerated.
        return library.Problems.Concat(library.Templates.SelectMany(template =>
            FaultsOf(template.Definition, library).Select(fault => new Problem($"{template.File}, {template.Definition.id}", fault))))
            .Concat(NewsCheck.Run());
    }

    private static IEnumerable<string> FaultsOf(UIControlInfo template, TemplateLibrary library)
    {
        var branch = TemplateLibrary.Branch(template).ToList();
        var unresolved =
            from info in branch
            from reference in References
            from name in reference.Names(info)
            where !string.IsNullOrEmpty(name) && !reference.Exists(name)
            select $"unknown {reference.Kind} '{name}'";
        // Registration took the handler names out of the definitions, so they come from
        // library.Handlers. The null test catches both an unknown class and one without a public
        // parameterless constructor.
        var handlers =
            from info in branch
            from name in library.Handlers.GetValueOrDefault(info)?.Split(',', StringSplitOptions.TrimEntries) ?? []
            where HandlerClasses.Find(name)?.GetConstructor(Type.EmptyTypes) == null
            select $"no handler class '{name}' with a constructor without arguments";
        return unresolved.Concat(handlers).Concat(MissingSprites(template, null)).Concat(BuildErrors(template));
    }

    private static IEnumerable<string> MissingSprites(UIControlInfo info, string? atlasId)
    {
        // A control without an atlasId takes the nearest one above it: under a parent with atlas
        // "A", its sprite is sought in "A".
        atlasId = info.atlasId ?? atlasId;
        if (info.spriteId is { Length: > 0 } id && UISystem.FindInterfaceAtlas(id) == null && FindAtlas(atlasId)?.FindSprite(id) == null)
        {
            yield return $"unknown sprite '{id}'";
        }

        foreach (var fault in (info.children ?? []).SelectMany(child => MissingSprites(child, atlasId)))
        {
            yield return fault;
        }
    }

    private static IEnumerable<string> BuildErrors(UIControlInfo template)
    {
        // The built control is dropped; what counts is the messages logged meanwhile, copied
        // before the capture is disposed.
        using var log = new LogCapture();
        UISystem.CreateControl<UIControl>(template);
        return [.. log.Errors, .. log.Warnings];
    }

    private static UITextureAtlas? FindAtlas(string? id) =>
        UISystem.GetTextureAtlas(id, false) ?? (Resources.Exists($"Atlases/{id}") ? UISystem.GetAtlasFromPath($"Atlases/{id}") : null);

    private static IEnumerable<string?> Dimensions(UIControlInfo info) =>
    [
        info.width, info.height, info.widthDeduction, info.heightDeduction, info.minWidth, info.minHeight, info.maxWidth,
        info.maxHeight, info.fontSize, info.borderSize, info.spacing, info.verticalSpacing, .. info.offset?.Split(',') ?? [],
    ];
}
