/*
 * Carries one troop request as three numbers and derives from them what is still open, without
 * storing the result. FromData goes through Create, and the three keys it reads must match those
 * that ToData writes.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;

namespace Varnholt.Protocol.records;

/// <summary>How much housing space a member has asked the mafia to fill, and how much of it has been filled.</summary>
public sealed class DETroopRequestData
{
    public int troopRequestId { get; set; } = -1;

    public int totalTroopsRequested { get; set; } = -1;

    public int totalTroopsDonated { get; set; } = -1;

    /// <summary>
    /// More donated than requested counts as nothing left: 30 requested and 35 given is 0, not -5.
    /// </summary>
    public int housingSpaceLeft => Math.Max(totalTroopsRequested - totalTroopsDonated, 0);

    /// <summary>
    /// A request for 0 or less, such as the initial -1, counts as complete, which also keeps the
    /// division away from zero. 12 of 30 gives 0.4.
    /// </summary>
    public float percentageComplete =>
        totalTroopsRequested <= 0 ? 1f : Math.Clamp((float)totalTroopsDonated / totalTroopsRequested, 0f, 1f);

    public static DETroopRequestData Create(int requestId, int requested, int donated) =>
        new() { troopRequestId = requestId, totalTroopsRequested = requested, totalTroopsDonated = donated };

    public static DETroopRequestData? FromData(DEObjectData? data)
    {
        if (data == null)
        {
            DEDebug.LogError("DETroopRequestData.FromData - data is null");
            return null;
        }

        return Create(data.GetInt("troopRequestId"), data.GetInt("totalTroopsRequested"), data.GetInt("totalTroopsDonated"));
    }

    internal DEObjectData ToData() => new DEObjectData()
        .With("troopRequestId", troopRequestId)
        .With("totalTroopsRequested", totalTroopsRequested)
        .With("totalTroopsDonated", totalTroopsDonated);
}
