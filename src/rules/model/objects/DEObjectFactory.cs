using Varnholt.Framework.logging;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units;

namespace Varnholt.Rules.model.objects;

/// <summary>Makes world objects from their type ids.</summary>
public static partial class DEObjectFactory
{
    /// <summary>Where a shot starts, relative to its owner's position, when the owner's picture marks no muzzle.</summary>
    internal static readonly Vector3 defaultProjectileOffset = new(0, 0, 0.25f);

    // Keyed by the id's text itself rather than by a hash of it, so that no id from a record or a message can pass for another.
    private static readonly Dictionary<string, ObjectCreator> creators = new(StringComparer.Ordinal);
    private static readonly List<string> _sortOrder = [];

    /// <summary>Makes a new object of one registered class with its default constructor.</summary>
    internal delegate DEObjectBase ObjectCreator();

    /// <summary>Every registered id, historic ones included, in sort order.</summary>
    internal static IReadOnlyList<string> sortOrder => _sortOrder;

    /// <summary>Unregistered ids sort with the first.</summary>
    public static int GetSortOrder(string objectTypeId) => Math.Max(_sortOrder.IndexOf(objectTypeId), 0);

    internal static DEObject? Create(string? objectTypeId) => Create<DEObject>(objectTypeId);

    public static T? Create<T>(string? objectTypeId)
        where T : DEObjectBase
    {
        if (objectTypeId == null)
        {
            DEDebug.LogError("T Create<T> objectTypeId is null!");
            return null;
        }

        if (creators.TryGetValue(objectTypeId, out ObjectCreator? create) && create() is T created)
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
        Vector3 offset = defaultProjectileOffset;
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

    /// <summary>Adds an id for the class <typeparamref name="T"/>; false, with the reason logged, when it cannot be one.</summary>
    internal static bool Register<T>(string? objectTypeId)
        where T : DEObjectBase, new()
    {
        if (objectTypeId is not { Length: >= 2 })
        {
            DEDebug.LogError("Invalid objectTypeId");
            return false;
        }

        if (!creators.TryAdd(objectTypeId, CreatorOf<T>.Create))
        {
            DEDebug.LogError("Creator already registered!");
            return false;
        }

        _sortOrder.Add(objectTypeId);
        return true;
    }

    /// <summary>One creator for each class, shared by all of its ids.</summary>
    private static class CreatorOf<T>
        where T : DEObjectBase, new()
    {
        public static readonly ObjectCreator Create = () => new T();
    }
}
