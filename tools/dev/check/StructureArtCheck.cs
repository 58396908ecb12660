/*
 * Works out which sprites each structure's table implies and reports those that the atlases lack,
 * as well as named points that a sprite lacks. Run takes the kind of structure from the name of
 * its spreadsheet, NeedsOf turns the sheet into Need records, and Missing looks each of them up in
 * the atlases that were loaded when the check was created. Pieces shared by several structures are
 * asked for once, apart from the sheets.
 */
using Varnholt.Framework;

namespace Varnholt.Dev.check;

/// <summary>Checks the sprites and points that the structures' tables and the code that draws them ask for.</summary>
internal sealed class StructureArtCheck : IContentCheck
{
    private const string SheetPrefix = "Spreadsheets/Structure_";
    private const string Floors = "Atlases/Map1Atlas";
    private const string Fixtures = "Atlases/buildings2Atlas";

    /// <summary>
    /// These kinds need a lid of their own and the shared cloaked_lid in their own atlas; the pit
    /// around it is checked in Run.
    /// </summary>
    private static readonly string[] Rising = ["Bunker", "Cannon", "MachineGun", "MissileSilo", "Mortar"];
    private static readonly string[] Turrets = ["Cannon", "MachineGun", "GuardTower"];
    private static readonly string[] WallJoints = ["", "_NW", "_NE", "_NWE"];
    private static readonly string[] RoadPieces = "J TSE TSW TNE TNW CS CW CN CE WE WES WEN NSS NSN KE KN KS KW".Split(' ');
    private static readonly string[] Hoardings = ["WE", "NS", "corner_CE", "corner_CS", "corner_CN", "corner_CW"];

    private static readonly string[] PitPieces =
        ["ds_floor_back", "ds_floor_front", "hatch_a_closed", "hatch_a_open", "light_blue_on", "light_red_on", "light_orange_on"];

    /// <summary>
    /// These points are asked of each level's sprite that exists, not just of the first.
    /// </summary>
    private static readonly (string Kind, string Point)[] Points =
        [("House", "deployPoint"), ("House", "slot0"), ("Club", "deployPoint"), ("Club", "slot0"), ("Mansion", "helipad"), ("Mansion", "slot0")];

    private readonly Dictionary<string, UITextureAtlas?> _atlases = AtlasCheck.AllAtlases().ToDictionary();

    public IEnumerable<Problem> Run()
    {
        var sheets = Resources.Paths.Where(path => path.StartsWith(SheetPrefix, StringComparison.Ordinal));
        // The rest of the path after the prefix is the kind: "Spreadsheets/Structure_Wall" gives
        // "Wall".
        return
        [
            .. sheets.SelectMany(
                path => Missing(path, NeedsOf(path[SheetPrefix.Length..], Spreadsheet.FromString(Resources.LoadText(path))!))),
            .. Missing("scaffolding", Hoardings.Select(piece => new Need(Fixtures, $"hoarding_{piece}"))),
            .. Missing("rising defences", PitPieces.Select(piece => new Need(Floors, piece))),
        ];
    }

    private IEnumerable<Problem> Missing(string askedBy, IEnumerable<Need> needs)
    {
        foreach (var (atlas, id, point) in needs)
        {
            // A missing sprite is reported once, and its point is then not looked at.
            if (Find(atlas, id) is not { } sprite)
            {
                yield return new Problem(askedBy, $"no sprite '{id}' in {atlas}");
            }
            else if (point != null && sprite.geometryData?.GetPointById(point) == null)
            {
                yield return new Problem(askedBy, $"the sprite '{id}' has no point '{point}'");
            }
        }
    }

    /// <summary>
    /// An unknown atlas path, or an atlas that is null, counts as having no sprites, so it ends as
    /// a problem and not as an exception.
    /// </summary>
    private UISprite? Find(string atlas, string id) => _atlases.GetValueOrDefault(atlas)?.FindSprite(id);

    private IEnumerable<Need> NeedsOf(string kind, Spreadsheet sheet)
    {
        // A row's cells across its columns; null and "-" are dropped, so a row without values adds
        // no needs.
        IEnumerable<string> Cells(string row) =>
            sheet.ColumnTitles(row).Select(column => sheet.GetString(row, column)).OfType<string>().Where(cell => cell != "-");
        // Only the first cell is parsed, and a row without cells counts as 1. Text that is no
        // whole number throws.
        int Number(string row) => Cells(row).Select(int.Parse).FirstOrDefault(1);

        var (atlas, prefix) = (Cells("baseResourcePath").FirstOrDefault() + "Atlas", Cells("spritePrefix").FirstOrDefault());
        var levels = Enumerable.Range(1, Number("maxLevel")).ToList();
        // This decides only where the destroyed floor is sought: in the structure's own atlas for
        // a trap, in the shared floor atlas for the others.
        var isTrap = kind.StartsWith("Trap", StringComparison.Ordinal) || kind == "RoadBlock";
        // A wall needs each joint at each level, so a maxLevel of 2 asks for eight sprites, from
        // wall_L_1 to wall_NWE_L_2. Removables count types from zero: a totalTypes of 3 asks for
        // 0, 1 and 2.
        IEnumerable<string> own = kind switch
        {
            "Wall" => levels.SelectMany(level => WallJoints.Select(joint => $"wall{joint}_L_{level}")),
            "Road" => RoadPieces.Select(piece => $"road_{piece}_L_1"),
            "Removables" => Enumerable.Range(0, Number("totalTypes")).Select(type => $"{prefix}_L_{type}"),
            "GuardTower" => ["transparent_pixel"],
            _ => Rising.Contains(kind) ? [$"{prefix}_lid", "cloaked_lid"] : [],
        };
        // The first level's sprite is required of each kind. For animations, fills and fronts only
        // frame 0 is asked for, and a fill's number follows its prefix without an underscore.
        string[] ids =
        [
            $"{prefix}_L_1",
            .. own,
            .. Cells("additionalIconSprite"),
            .. Cells("spriteAnim").Select(animation => $"{prefix}_{animation}_0"),
            .. Cells("fillSpritePrefix").Select(fill => $"{fill}0"),
            .. Cells("frontsprite").Select(front => $"{front}_0"),
        ];
        // A higher level without a sprite is no problem in itself: with sprites for 1 and 3 of
        // five levels this is [1, 3], and points and barrels are asked of those two only.
        var looks = levels.Where(level => Find(atlas, $"{prefix}_L_{level}") != null).ToList();
        return
        [
            .. ids.Select(id => new Need(atlas, id)),
            .. Cells("floorHealthy").Select(id => new Need(Floors, id)),
            .. Cells("floorDestroyed").Select(id => new Need(isTrap ? atlas : Floors, id)),
            .. Points.Where(entry => entry.Kind == kind).SelectMany(
                entry => looks.Select(level => new Need(atlas, $"{prefix}_L_{level}", entry.Point))),
            .. Turrets.Contains(kind) ? Barrels(atlas, Cells("barrelSpritePrefix").FirstOrDefault(), looks) : [],
        ];
    }

    // All turrets share one list of headings, so each needs every heading that any of them has.
    private IEnumerable<Need> Barrels(string atlas, string? prefix, List<int> looks)
    {
        // Headings are the last four characters of the first-level barrel ids in the whole atlas,
        // whatever their prefix. "0000" is added so that an atlas without any barrel still fails.
        const string FirstLook = "barrel_L1_";
        var headings = (_atlases.GetValueOrDefault(atlas)?.sprites ?? [])
            .Select(sprite => sprite.id ?? "")
            .Where(id => id.Contains(FirstLook, StringComparison.Ordinal))
            .Select(id => id[^4..])
            .Append("0000")
            .Distinct();
        // Headings 0000 and 0450 with looks 1 and 3 make four needs, each with the point
        // proj_origin.
        return headings.SelectMany(heading => looks.Select(level => new Need(atlas, $"{prefix}_L{level}_{heading}", "proj_origin")));
    }

    /// <summary>
    /// A null Point asks for the sprite alone.
    /// </summary>
    private sealed record Need(string Atlas, string Id, string? Point = null);
}
