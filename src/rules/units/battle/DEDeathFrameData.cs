using Varnholt.Framework.logging;
using Varnholt.Framework.serializer;
using Varnholt.Rules.model.objects;

namespace Varnholt.Rules.units.battle;

/// <summary>The cycle in which each object of a battle died, so that a replay on another device can be held to it.</summary>
public sealed class DEDeathFrameData
{
    internal const int NeverDies = -1;

    /// <summary>The death frame of an object whose own hit points decide.</summary>
    internal const int IgnoreDeathData = -2;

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

    internal void RecordObjectDeath(DEObject? obj, int cycle)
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
    internal void RecordObjectDeath(int objectId, int cycle) => _data.TryAdd(objectId, cycle);

    internal int GetDeathFrameForObject(int objectId) => _data.GetValueOrDefault(objectId, NeverDies);

    internal List<DeathData> AsList() => [.. _data.Select(death => new DeathData(death.Key, death.Value))];

    internal byte[]? ToBytes() => DESerializer.ToBytes(AsList());

    public override string ToString() => string.Concat(_data.Select(death => $"{death.Key}\t{death.Value}\n"));

    /// <summary>An element of the byte form.</summary>
    internal sealed class DeathData
    {
        public int objectId;
        public int frameNumber;

        /// <summary>For the reader of the byte form, which fills the members itself.</summary>
        public DeathData()
        {
        }

        public DeathData(int objectId, int frameNumber) => (this.objectId, this.frameNumber) = (objectId, frameNumber);
    }
}
