using System.Text.RegularExpressions;
using Varnholt.Client.render.core;
using Varnholt.Client.render.units;
using Varnholt.Engine.data;
using Varnholt.Framework;

namespace Varnholt.Dev.check;

/// <summary>Checks that every effect loads, and that the effects, projectiles and flashes that are asked for exist.</summary>
internal sealed partial class EffectCheck : IContentCheck
{
    private const string Folder = "Effects/";

    /// <summary>The effects that the game shows, without the parts that they are built from.</summary>
    public static IEnumerable<string> AllEffects() =>
        Resources.Paths
            .Where(path => path.StartsWith(Folder, StringComparison.Ordinal) && !Ingredient().IsMatch(path)
                && Resources.Find(path, ".xml") != null)
            .Order(StringComparer.Ordinal);

    public IEnumerable<Problem> Run()
    {
        var effects = AllEffects().ToList();
        var tables = SourceLine.Under("content/Spreadsheets", "*.txt").ToList();
        return
        [
            .. from path in effects
               where Assets.LoadTemplate(path) == null
               select new Problem(path, "does not load"),
            .. from line in SourceLine.Under("src", "*.cs").Concat(SourceLine.Under("content/ui", "*.xml")).Concat(tables)
               from match in EffectPath().Matches(line.Text)
               let path = match.Groups["path"].Value
               where !effects.Any(effect =>
                   match.Groups["more"].Success ? effect.StartsWith(path, StringComparison.Ordinal) : effect == path)
               select new Problem(line.Place, $"there is no effect '{path}'"),
            .. from anim in RenderObjectManager.ProjectileAnims
               let sprite = $"{anim.BaseName}_{anim.AnimName}_0"
               where UITextureAtlas.CreateFromResourcePath(anim.AtlasPath)?.FindSprite(sprite) == null
                   || Assets.LoadMaterial(anim.MaterialPath) == null
               select new Problem(nameof(RenderObjectManager.ProjectileAnims), $"'{sprite}' or its material is missing"),
            .. MissingFlashes(tables),
        ];
    }

    private static IEnumerable<Problem> MissingFlashes(List<SourceLine> tables)
    {
        var atlas = UITextureAtlas.CreateFromResourcePath(RenderObject_SpriteAnim_Vehicle_LowRider.FlashAtlas);
        return tables.Where(line => line.Text.StartsWith("muzzleFlashSprite\t", StringComparison.Ordinal))
            .SelectMany(line => line.Text.Split('\t', StringSplitOptions.RemoveEmptyEntries).Skip(1), (line, id) => (line.Place, Id: id))
            .Append((Place: nameof(RenderObject_SpriteAnim_Vehicle_LowRider), Id: RenderObject_SpriteAnim_Vehicle_LowRider.FlashSprite))
            .Where(flash => (atlas?.FindSprite(flash.Id) ?? atlas?.FindSprite(flash.Id + "_0")) == null)
            .Select(flash => new Problem(flash.Place, $"there is no muzzle flash '{flash.Id}'"));
    }

    [GeneratedRegex("^Effects/(?:Parts|Materials)/")]
    private static partial Regex Ingredient();

    // A path that the code goes on to build is only known by its start.
    [GeneratedRegex(@"(?<=[""\t])(?<path>Effects/[\w/.]*)(?<more>\{|"" \+)?")]
    private static partial Regex EffectPath();
}
