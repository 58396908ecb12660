using Varnholt.Client.render.core;
using Varnholt.Client.render.units;
using Varnholt.Engine.data;
using Varnholt.Engine.scene;
using Varnholt.Framework;

namespace Varnholt.Dev.check;

/// <summary>Checks the animations, models and markers with which units, projectiles and aircraft are drawn.</summary>
internal sealed class BattleArtCheck : IContentCheck
{
    private const string RenderCode = "src/client/render";

    private static readonly string[] Markers =
    [
        "icon_cash_collect", "icon_badblue_collect", "icon_connection_collect", "icon_insideagent", "occupy_on", "occupy_off",
        "electric_shock_0", "electric_shock_1",
    ];

    private static readonly (string Path, string[] Parts)[] Models =
    [
        ("FBX/AAMissile/AAMissilePrefab", []),
        ("FBX/AATrapMissile/AATrapMissile_L01", []),
        ("FBX/AATrapMissile/AATrapMissile_L02", []),
        ("FBX/AATrapMissile/AATrapMissile_L03", []),
        ("FBX/Chopper/Chopper", ["ChopperL01", "ChopperL02", "ChopperL03"]),
        ("FBX/ClusterBomber/ClusterBomber", ["Plane_Level01_Prop", "Plane_Level02", "Plane_Level02_Prop", "Plane_Level03", "Plane_Level03_Prop"]),
        ("FBX/SuperTucano/SuperTucano", ["TucanoL02", "TucanoL03"]),
    ];

    private readonly Dictionary<string, UITextureAtlas?> _atlases = AtlasCheck.AllAtlases().ToDictionary();

    public IEnumerable<Problem> Run() => [.. CheckProjectiles(), .. CheckMarkers(), .. CheckModels(), .. CheckSheets()];

    private static IEnumerable<Problem> CheckModels()
    {
        foreach (var (path, parts) in Models)
        {
            var model = Assets.Instantiate(path);
            var missing = model == null ? ["itself"] : parts.Where(part => model.FindDeepChild(part) == null).ToList();
            model?.Destroy();
            if (missing.Count > 0)
            {
                yield return new Problem(RenderCode, $"the model {path} lacks {string.Join(", ", missing)}");
            }
        }
    }

    private IEnumerable<Problem> CheckProjectiles() =>
    [
        .. RenderObjectManager.ProjectileAnims.SelectMany(anim => NeedAnimation(RenderCode, anim.AtlasPath, $"{anim.BaseName}_{anim.AnimName}")),
        .. RenderObjectManager.ProjectileAnims.Where(anim => Assets.LoadMaterial(anim.MaterialPath) == null)
            .Select(anim => new Problem(RenderCode, $"no material {anim.MaterialPath}")),
        .. NeedSprite(RenderCode, RenderObject_SpriteAnim_Vehicle_LowRider.FlashAtlas, RenderObject_SpriteAnim_Vehicle_LowRider.FlashSprite),
    ];

    private IEnumerable<Problem> CheckMarkers() =>
        Markers.Where(id => _atlases.Values.All(atlas => atlas?.FindSprite(id) == null)).Select(id => new Problem(RenderCode, $"no sprite '{id}'"));

    private IEnumerable<Problem> CheckSheets() =>
        Resources.Paths.Where(path => path.Split('/', '_') is ["Spreadsheets", "Unit" or "Vehicle" or "Structure", ..]).SelectMany(CheckSheet);

    private IEnumerable<Problem> CheckSheet(string path)
    {
        var sheet = Spreadsheet.FromString(Resources.LoadText(path))!;
        IEnumerable<string> Cells(string row) => sheet.ColumnTitles(row).Select(column => sheet.GetString(row, column)).OfType<string>();

        var atlas = Cells("baseResourcePath").FirstOrDefault() + "Atlas";
        string[] animations = path.Contains("Structure_", StringComparison.Ordinal) ? [] : ["idle"];
        return
        [
            .. Cells("muzzleFlashSprite").SelectMany(id => NeedSprite(path, atlas, id)),
            .. Cells("spritePrefix").SelectMany(prefix => animations.SelectMany(name => NeedAnimation(path, atlas, $"{prefix}_{name}"))),
        ];
    }

    /// <summary>A sprite may also come as numbered variants.</summary>
    private IEnumerable<Problem> NeedSprite(string askedBy, string atlas, string id) =>
        _atlases.GetValueOrDefault(atlas)?.FindSprite(id) != null ? [] : NeedAnimation(askedBy, atlas, id);

    private IEnumerable<Problem> NeedAnimation(string askedBy, string atlas, string name) =>
        _atlases.GetValueOrDefault(atlas)?.sprites.Any(sprite => sprite.id.StartsWith($"{name}_", StringComparison.Ordinal)) == true
            ? []
            : [new Problem(askedBy, $"no sprites '{name}_…' in {atlas}")];
}
