/*
 * Carries the type, level, house and id needed to save an object or build it again. FromObject
 * takes them from a live object, while ToData and LoadFromData pass them through a record. The two
 * Instantiate methods have DEObjectFactory create the object and then share one private helper
 * that sets its level, identity and hit points. Failures are logged and come back as null or
 * false, so callers must check the result.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units;

namespace Varnholt.Rules.model.descriptors;

/// <summary>Names an object that need not be in the world: a housed or queued unit, an entry of a bar.</summary>
public class DEObjectDescriptor
{
    internal int objectId { get; set; } = -1;

    public string objectTypeId { get; set; } = "";

    public int level { get; set; }

    /// <summary>The unit storage that houses the unit, or -1.</summary>
    public int houseId { get; set; }

    internal static DEObjectDescriptor FromObject(DEObject obj) => new()
    {
        objectId = obj.id,
        objectTypeId = obj.objectTypeId,
        level = obj.level,
        houseId = obj is DEObject_Unit unit ? unit.houseId : -1,
    };

    public static DEObjectDescriptor? FromData(DEObjectData? data)
    {
        var descriptor = new DEObjectDescriptor();
        if (!descriptor.LoadFromData(data))
        {
            DEDebug.LogError($"Failed restoring unit descriptor: {data}");
            return null;
        }

        return descriptor;
    }

    /// <summary>
    /// Ignores the id and the house, so any two units of the same type and level are
    /// interchangeable here.
    /// </summary>
    internal bool IsSameKindAndLevel(DEObjectDescriptor other) => level == other.level && objectTypeId == other.objectTypeId;

    public virtual DEObjectData ToData()
    {
        if (level <= 0)
        {
            DEDebug.LogWarning($"Saving level = {level}");
        }

        var data = new DEObjectData();
        data.SetString("objectTypeId", objectTypeId);
        data.SetInt("level", level);
        data.SetInt("houseId", houseId);
        // A negative id means there is none and is left out; LoadFromData then reads the missing
        // key as -1 again.
        if (objectId >= 0)
        {
            data.SetInt("objectId", objectId);
        }

        return data;
    }

    internal virtual bool LoadFromData(DEObjectData? data)
    {
        if (data == null)
        {
            return false;
        }

        objectTypeId = data.GetString("objectTypeId") ?? "";
        level = data.GetInt("level");
        houseId = data.GetInt("houseId", -1);
        objectId = data.GetInt("objectId", -1);
        // The fields are already overwritten when this check fails, so a descriptor that returned
        // false should be dropped, as FromData does.
        if (objectTypeId.Length == 0)
        {
            DEDebug.LogError("Invalid objectTypeId");
            return false;
        }

        // A missing or bad level is repaired rather than refused: a saved 0 loads as level 1 and
        // the method still returns true.
        if (level <= 0)
        {
            DEDebug.LogWarning($"Invalid level: {level} setting level to 1");
            level = 1;
        }

        return true;
    }

    /// <summary>The unit gets its id when it is added to a town.</summary>
    public DEObject_Unit? InstantiateAsUnit() => Instantiate<DEObject_Unit>(unit => unit.houseId = houseId);

    public DEObject? Instantiate() => Instantiate<DEObject>(obj => obj.id = objectId);

    public override string ToString() =>
        $"  --\n  objectTypeId={objectTypeId}\n  level={level}\n  houseId={houseId}\n  objectId={objectId}\n";

    private T? Instantiate<T>(Action<T> identify)
        where T : DEObject
    {
        // The pattern fails both when the factory returns null and when the object is of another
        // class, such as a building asked for as a unit.
        if (DEObjectFactory.Create(objectTypeId) is not T obj)
        {
            DEDebug.LogError($"Instantiate - Unable to instantiate objectTypeId={objectTypeId} as Unit");
            return null;
        }

        // Level and identity are set before RestoreHitpoints, so it runs on an object that already
        // has its final level.
        obj.level = level;
        identify(obj);
        obj.RestoreHitpoints();
        return obj;
    }
}
