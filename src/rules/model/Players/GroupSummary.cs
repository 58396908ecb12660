/*
 * Carries a mafia's figures, names and icon, and converts them to and from a record. ToData and
 * FromData have to agree on the key names, since a key changed on one side alone reads back as its
 * default.
 */
namespace Varnholt.Rules;

/// <summary>A mafia as leaderboards and searches describe one.</summary>
public sealed class GroupSummary : DataConvertible
{
    public int id { get; set; }
    public int totalPoints { get; set; }
    public int totalTrophies { get; set; }
    public string? name { get; set; }
    public string? leaderName { get; set; }
    public DEIconDescriptor? iconDescriptor { get; set; }
    /// <summary>
    /// Stands at -1 when unknown, both in a new instance and after reading a record without the
    /// key, which keeps 0 usable as a real value.
    /// </summary>
    public int leaderboardPosition { get; set; } = -1;
    public int reputation { get; set; } = -1;

    /// <summary>
    /// A null record gives a null summary, so callers can pass on an optional block unchecked.
    /// </summary>
    public static GroupSummary? FromData(DEObjectData? data) => data == null ? null : new GroupSummary
    {
        id = data.GetInt("id"),
        totalPoints = data.GetInt("totalPoints"),
        totalTrophies = data.GetInt("totalTrophies"),
        name = data.GetString("name"),
        leaderName = data.GetString("leaderName"),
        iconDescriptor = DEIconDescriptor.FromData(data.GetData("iconDescriptor")),
        leaderboardPosition = data.GetInt("leaderboardPosition", -1),
        reputation = data.GetInt("reputation", -1),
    };

    /// <summary>
    /// Writes unknown values as -1 too, where PlayerSummary leaves some such keys out.
    /// </summary>
    public DEObjectData ToData()
    {
        var data = new DEObjectData();
        data.SetInt("id", id);
        data.SetInt("totalPoints", totalPoints);
        data.SetInt("totalTrophies", totalTrophies);
        data.SetString("leaderName", leaderName);
        data.SetString("name", name);
        data.SetData("iconDescriptor", iconDescriptor?.ToData());
        data.SetInt("leaderboardPosition", leaderboardPosition);
        data.SetInt("reputation", reputation);
        return data;
    }
}
