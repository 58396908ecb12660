using Varnholt.Framework.records;
using Varnholt.Rules.model.descriptors;

namespace Varnholt.Rules.structures.training;

/// <summary>A unit that has been ordered.</summary>
public sealed class TrainingQueueItem : DEObjectDescriptor
{
    /// <summary>When its training started, or, until it is first in the queue, when it was ordered.</summary>
    internal DateTime dateTimeStarted { get; set; }

    public override DEObjectData ToData()
    {
        var data = base.ToData();
        data.SetDate("dateTimeStarted", dateTimeStarted);
        return data;
    }

    internal override bool LoadFromData(DEObjectData? data)
    {
        if (data is null || !base.LoadFromData(data))
        {
            return false;
        }

        dateTimeStarted = data.GetDate("dateTimeStarted");
        return true;
    }

    public override string ToString() => $"{base.ToString()}  dateTimeStarted={dateTimeStarted}\n";
}
