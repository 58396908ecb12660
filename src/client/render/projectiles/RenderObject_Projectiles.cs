using Varnholt.Client.render.core;
using Varnholt.Client.render.effects;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Client.render.projectiles;

/// <summary>A bullet. Being by far the commonest thing in a battle, it is pooled together with its draw call.</summary>
internal sealed class RenderObject_Projectile_Shot : RenderObject_SpriteAnim_SimpleAnim
{
    internal static readonly SimpleAnim Anim = new("Atlases/buildings2Atlas", "bullet", "fly", "Atlases/buildings2Material", false, 10f, 0f, true);

    private static readonly Stack<RenderObject_Projectile_Shot> Pool = [];

    private bool _isAligned;

    private RenderObject_Projectile_Shot(DEObject shot)
        : base(shot, Anim)
    {
    }

    protected override float scale => deObject is DEObject_Projectile_MachineGunShot { owner: DEObject_Unit_Wrecker } ? 2f : 1f;

    public static RenderObject_Projectile_Shot GetFromPool(DEObject shot)
    {
        // Bullets that waited while their map was taken down went with it.
        while (Pool.TryPop(out var pooled))
        {
            if (pooled.drawCall is { hasGameObject: true } drawCall)
            {
                // Turned and in place before the frame draws it, so that it never shows where its last flight ended.
                pooled.deObject = shot;
                drawCall.GetGameObject().Active = true;
                pooled.AlignDrawCall();
                pooled.UpdatePositionAndScale();
                pooled.UpdateDrawOrder();
                return pooled;
            }
        }

        return new RenderObject_Projectile_Shot(shot);
    }

    internal override void Update()
    {
        base.Update();
        if (!_isAligned && drawCall != null)
        {
            AlignDrawCall();
        }
    }

    /// <summary>Turns the bullet once, toward where its target stands when it is first drawn.</summary>
    public void AlignDrawCall()
    {
        if (drawCall == null)
        {
            return;
        }

        // One without a target flies unturned, whichever way this draw call pointed in its last flight.
        PointAt((deObject as DEObject_Projectile)?.target?.position3D ?? deObject.position3D);
        _isAligned = true;
    }

    public override void Shutdown()
    {
        if (listIndex >= 0 && drawCall is { hasGameObject: true })
        {
            _isAligned = drawCall.GetGameObject().Active = false;
            Pool.Push(this);
        }

        RenderObjectManager.Remove(this);
    }
}

/// <summary>A cannonball.</summary>
internal sealed class RenderObject_Projectile_CannonShot(DEObject shot) : RenderObject_SpriteAnim_SimpleAnim(shot, Anim)
{
    internal static readonly SimpleAnim Anim = new("Atlases/buildings0Atlas", "cannon", "shot", "Atlases/buildings0Material", false, 0f, 0f, true);
}

/// <summary>A tracer from an aircraft.</summary>
internal sealed class RenderObject_Projectile_ToucanShot(DEObject_Projectile_ToucanShot shot) : RenderObject_SpriteAnim_SimpleAnim(shot, Anim)
{
    internal static readonly SimpleAnim Anim = new("Atlases/buildings0Atlas", "toucan", "shot", "Atlases/buildings0AdditiveMaterial", false, 60f, 0f, false);

    private bool _isAligned;

    internal override void Update()
    {
        base.Update();
        if (!_isAligned && drawCall != null)
        {
            _isAligned = true;
            PointAt(shot.targetPosition);
        }
    }
}

/// <summary>A mortar shell, whose smoke hangs in the air after it has landed.</summary>
internal sealed class RenderObject_Projectile_Mortar(DEObject_Projectile_Mortar shell) : RenderObject_SpriteAnim_SimpleAnim(shell, Anim)
{
    internal static readonly SimpleAnim Anim = new("Atlases/buildings2Atlas", "mortar", "fly", "Atlases/buildings2Material", true, 60f, 0f, true);

    private const int TrailUpdates = 120;

    private readonly DEGameState? _town = shell.world;
    private UIControl? _trail;

    internal override void Update()
    {
        base.Update();
        if (_trail == null && !DEQualitySettings.uiLowQuality && shell.owner?.spreadsheet.GetString("projectileEffect", null, false) is { Length: > 0 } path)
        {
            _trail = RenderObjectManager.CreatePrefabEffect(path, shell.position3D, -1f, useLegacy3DPos: true);
        }

        _trail?.position = ToPixels(shell.position3D);
        _trail?.info.zOffset = ComputeZOffset(shell.position3D);
    }

    public override void Shutdown()
    {
        base.Shutdown();
        var end = _town?.updateCount + TrailUpdates;
        _trail?.FirstInBranch<UIControl_Prefab>()?.prefabInstance?.SetEmitting(false);
        _trail?.AddHandler(updateFunc: trail =>
        {
            if (_town?.updateCount < end)
            {
                return true;
            }

            trail.RemoveFromTree();
            return false;
        });
        _trail = null;
    }
}
