/*
 * Carries the public figures of one mafia to and from a keyed record. The Keys table serves both
 * directions for the plain values, while the icon, a nested record, is converted by hand in
 * FromData and ToData.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model.icons;

namespace Varnholt.Rules.model.players;

/// <summary>A mafia as leaderboards and searches describe one.</summary>
public sealed class GroupSummary : DataConvertible
{
    /// <summary>
    /// A property missing from this table is neither read nor written by Keys. The -1 defaults
    /// match the initial values of the properties, so an unset position or reputation differs from
    /// a real 0.
    /// </summary>
    private static readonly RecordKeys<GroupSummary> Keys = new RecordKeys<GroupSummary>()
        .Add(nameof(id), 0)
        .Add(nameof(totalPoints), 0)
        .Add(nameof(totalTrophies), 0)
        .Add(nameof(leaderName), "")
        .Add(nameof(name), "")
        .Add(nameof(leaderboardPosition), -1)
        .Add(nameof(reputation), -1);

    public int id { get; set; }
    public int totalPoints { get; set; }
    public int totalTrophies { get; set; }
    public string? name { get; set; }
    public string? leaderName { get; set; }
    public DEIconDescriptor? iconDescriptor { get; set; }
    public int leaderboardPosition { get; set; } = -1;
    public int reputation { get; set; } = -1;

    public static GroupSummary? FromData(DEObjectData? data) =>
        data == null ? null : Keys.Read(data, new GroupSummary { iconDescriptor = DEIconDescriptor.FromData(data.GetData("iconDescriptor")) });

    public DEObjectData ToData()
    {
        var data = Keys.Write(this);
        data.SetData("iconDescriptor", iconDescriptor?.ToData());
        return data;
    }
}
