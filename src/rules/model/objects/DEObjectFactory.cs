using Varnholt.Framework.logging;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units;

namespace Varnholt.Rules.model.objects;

/// <summary>Makes world objects from their type ids.</summary>
public static partial class DEObjectFactory
{
    private static readonly Vector3 DefaultProjectileOffset = new(0, 0, 0.25f);

    /// <summary>Every registered id, historic ones included, in sort order.</summary>
    internal static IReadOnlyList<string> sortOrder => Creators.Keys;

    /// <summary>Unregistered ids sort with the first.</summary>
    public static int GetSortOrder(string objectTypeId) => Math.Max(Creators.IndexOf(objectTypeId), 0);

    internal static DEObject? Create(string? objectTypeId) => Create<DEObject>(objectTypeId);

    public static T? Create<T>(string? objectTypeId)
        where T : DEObjectBase
    {
        if (objectTypeId == null)
        {
            DEDebug.LogError("T Create<T> objectTypeId is null!");
            return null;
        }

        if (Creators.TryGetValue(objectTypeId, out Func<DEObject>? create) && create() is T created)
        {
            return created;
        }

        DEDebug.LogError($"Error creating with objectTypeId='{objectTypeId}' as {typeof(T).Name}");
        return null;
    }

    /// <summary>Makes a projectile at its owner's muzzle and adds it to the owner's town.</summary>
    internal static DEObject_Projectile? CreateProjectile(
        string? objectTypeId, DEObject owner, DEObject? target, bool isFromAttackingFaction)
    {
        if (Create<DEObject_Projectile>(objectTypeId) is not { } projectile)
        {
            DEDebug.LogError($"Unable to create projectile: {objectTypeId}");
            return null;
        }

        projectile.target = target;
        projectile.owner = owner;
        Vector3 offset = DefaultProjectileOffset;
        if (owner is DEObject_Unit unit)
        {
            projectile.damageCaused = unit.CalcDamagePerAttack(target);
            if (unit.animPlayer?.Get3DPointFromCurrentFrame(out Vector3 muzzle) == true)
            {
                offset = muzzle;
            }
        }
        else
        {
            projectile.damageCaused = owner.spreadsheet.damagePerAttack;
        }

        projectile.SetPosition(owner.position3D + offset);
        projectile.isFromAttackingFaction = isFromAttackingFaction;
        owner.town.AddObject(projectile);
        return projectile;
    }
}
