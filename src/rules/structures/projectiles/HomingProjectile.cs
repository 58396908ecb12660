using Varnholt.Framework.maths;
using Varnholt.Framework.values;

namespace Varnholt.Rules.structures.projectiles;

/// <summary>A shot that follows its target and always hits, whatever becomes of the target or the shooter.</summary>
public abstract class HomingProjectile(float step) : DEObject_Projectile
{
    private float _initialDistance = -1f;
    private float _initialHeight;

    /// <summary>Tiles for each cycle.</summary>
    internal float step { get; set; } = step;

    /// <summary>How far above the target's feet it strikes.</summary>
    internal float aimHeight { get; set; } = 0.25f;

    public override void Update()
    {
        base.Update();
        if (target is null)
        {
            RemoveFromWorld();
            return;
        }

        var toTarget = target.position2D - position2D;
        var distance = toTarget.Length();
        if (_initialDistance < 0f)
        {
            _initialDistance = distance;
            _initialHeight = verticalPos;
        }

        if (distance > step)
        {
            var height = _initialHeight + (target.verticalPos + aimHeight - _initialHeight) * (1f - distance / _initialDistance);
            SetPosition((position2D + DEMath.MakeLength(toTarget, step)).WithZ(height));
            return;
        }

        target.TakeHit(damageCaused, damageCaused, toTarget, owner, createTakeHitEffect: true, false, false);
        RemoveFromWorld();
    }
}
