using Varnholt.Framework.logging;
using Varnholt.Framework.serializer;
using Varnholt.Rules.model.objects;

namespace Varnholt.Rules.units.battle;

/// <summary>The cycle in which each object of a battle died, so that a replay on another device can be held to it.</summary>
public sealed class DEDeathFrameData
{
    public const int NeverDies = -1;

    /// <summary>The death frame of an object whose own hit points decide.</summary>
    public const int IgnoreDeathData = -2;

    private readonly Dictionary<int, int> _data = [];

    public static DEDeathFrameData? FromBytes(byte[]? bytes)
    {
        if (bytes is null)
        {
            DEDebug.LogError("DEDeathFrameData.FromData - bytes == null");
            return null;
        }

        var table = new DEDeathFrameData();
        foreach (var death in DEDeserializer.FromBytes<List<DeathData?>>(bytes)?.OfType<DeathData>() ?? [])
        {
            table.RecordObjectDeath(death.objectId, death.frameNumber);
        }

        return table;
    }

    public void RecordObjectDeath(DEObject? obj, int cycle)
    {
        if (obj is null)
        {
            DEDebug.LogError("RecordObjectDeath - o == null");
        }
        else if (!obj.ignoredByDeathRecorder)
        {
            RecordObjectDeath(obj.id, cycle);
        }
    }

    /// <summary>Only an object's first death counts; ruins and bodies go on being hit.</summary>
    public void RecordObjectDeath(int objectId, int cycle) => _data.TryAdd(objectId, cycle);

    public int GetDeathFrameForObject(int objectId) => _data.GetValueOrDefault(objectId, NeverDies);

    public List<DeathData> AsList() => [.. _data.Select(death => new DeathData { objectId = death.Key, frameNumber = death.Value })];

    public byte[]? ToBytes() => DESerializer.ToBytes(AsList());

    public override string ToString() => string.Concat(_data.Select(death => $"{death.Key}\t{death.Value}\n"));

    /// <summary>An element of the byte form.</summary>
    public sealed class DeathData
    {
        public int objectId;
        public int frameNumber;
    }
}
