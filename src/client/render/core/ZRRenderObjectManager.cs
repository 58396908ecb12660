/*
 * Joins the rules to the renderer through a factory that picks a render object for each rules
 * object and a set of effects the rules can ask for. Init has to run before the rules ask for
 * views or effects: it installs ZRCreateFunc as the factory and puts one shared bridge into both
 * Presentation slots. ZRCreateFunc goes from the narrowest rule to the widest: two exact classes,
 * then the default factory, then ClientKinds. The effect methods keep no state; most of them pass
 * straight on to RenderObjectManager, while screen effects, muzzle flashes, lightning and debug
 * tiles are built by other classes.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.render.debug;
using Varnholt.Client.render.defences;
using Varnholt.Client.render.effects;
using Varnholt.Client.render.overlays;
using Varnholt.Client.render.projectiles;
using Varnholt.Client.render.units;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.render.core;

/// <summary>Lets the rules reach the screen: their objects get render objects and their effects are shown.</summary>
internal sealed class ZRRenderObjectManager : IObjectViewFactory, IEffects
{
    /// <summary>
    /// Read through to the static switch on each call, so a change there counts at once. Only the
    /// screen effect and the lightning test it here; the other effects are passed on without a
    /// test.
    /// </summary>
    public bool Enabled => RenderObjectManager.enabled;

    public bool LowQuality => DEQualitySettings.uiLowQuality;

    // Tried when the default factory knows no look; again the last class that an object is of decides.
    private static readonly RenderObjectManager.ViewKind[] ClientKinds =
    [
        RenderObjectManager.Kind<DEObject_Cannon>(cannon => new RenderObject_Cannon(cannon)),
        RenderObjectManager.Kind<DEObject_Projectile_MachineGunShot>(RenderObject_Projectile_Shot.GetFromPool),
        RenderObjectManager.Kind<DEObject_MissileSilo>(silo => new RenderObject_MissileSilo(silo)),
        RenderObjectManager.Kind<DEObject_Unit_Missile>(missile => new RenderObject_SpriteAnim_Unit(missile)),
        RenderObjectManager.Kind<DEObject_Unit_ClusterBombBeacon>(beacon => new RenderObject_SpriteAnim_Unit(beacon)),
        RenderObjectManager.Kind<DEObject_Vehicle_CopCar>(car => new RenderObject_SpriteAnim_Vehicle(car)),
        RenderObjectManager.Kind<DEObject_Vehicle_CarBomb>(car => new RenderObject_SpriteAnim_Vehicle(car)),
        RenderObjectManager.Kind<DEObject_Vehicle_BBVan>(van => new RenderObject_SpriteAnim_Vehicle(van)),
        RenderObjectManager.Kind<DEObject_Vehicle_LowRider>(lowRider => new RenderObject_SpriteAnim_Vehicle_LowRider(lowRider)),
    ];

    /// <summary>Installs the client's factory of looks and lets the rules reach the screen.</summary>
    public static void Init()
    {
        // The factory goes in before the bridge is published, so that a view asked for through
        // Presentation.Views already finds the client's looks.
        RenderObjectManager.createFunc = ZRCreateFunc;
        // The bridge has no instance fields, so one object can serve as both view factory and
        // effects.
        var bridge = new ZRRenderObjectManager();
        Presentation.Views = bridge;
        Presentation.Effects = bridge;
    }

    /// <summary>The client's factory: the default one, with the kinds that it does not know.</summary>
    internal static RenderObject? ZRCreateFunc(DEObject obj)
    {
        // By exact class: a road block is a trap of its own, and a van, which the default factory draws as a unit, drives.
        if (obj.GetType() == typeof(DEObject_RoadBlock))
        {
            return new RenderObject_Structure_Trap((DEObject_RoadBlock)obj);
        }

        // This has to stand before the default factory, whose unit look would end the search. A
        // class derived from the van does not match here and goes on to the general lookup.
        if (obj.GetType() == typeof(DEObject_Vehicle_Van))
        {
            return new RenderObject_SpriteAnim_Vehicle((DEObject_Vehicle_Van)obj);
        }

        // ClientKinds is asked only when the default factory returns null, so an entry there for a
        // class the default already draws has no effect. When neither knows the object the result
        // is null.
        return RenderObjectManager.DefaultCreateFunc(obj) ?? RenderObjectManager.ViewKind.LastMatch(ClientKinds, obj);
    }

    /// <summary>
    /// Without a map root there is nothing to draw on, so the object gets no view; callers must
    /// cope with null.
    /// </summary>
    public IObjectView? Create(DEObject obj) => MapView.mapRoot == null ? null : RenderObjectManager.Create(obj);

    public void CreatePrefabEffect(string path, Vector3 position, float duration, bool useLegacy3DPos) =>
        RenderObjectManager.CreatePrefabEffect(path, position, duration, useLegacy3DPos);

    /// <summary>
    /// The effect starts at the given position and the handler ties it to the unit. When no effect
    /// is made, the null check skips the handler as well.
    /// </summary>
    public void CreateFollowingPrefabEffect(string path, Vector3 position, float duration, DEObject_Unit unit) =>
        RenderObjectManager.CreatePrefabEffect(path, position, duration, useLegacy3DPos: true)?.AddHandler(new UIHandler_FollowUnit(unit));

    public void CreateUISystemEffect(string controlId, Vector2 position) => RenderObjectManager.CreateUISystemEffect(controlId, position);

    public void CreateUISystemEffect(string controlId, DEObject_Unit unitToFollow) =>
        RenderObjectManager.CreateUISystemEffect(controlId, unitToFollow);

    public void CreateScreenEffect(string controlId)
    {
        // The control goes directly to the safe area of the screen and not through
        // RenderObjectManager, so the switch has to be tested here.
        if (Enabled)
        {
            Game.uiSafeArea.CreateAndAddControl(controlId);
        }
    }

    public void CreateTakeHitEffect(DEObject hitObject, Vector2 hitDirection, bool force, DEObject? attacker) =>
        RenderObjectManager.CreateTakeHitEffect(hitObject, hitDirection, force, attacker);

    public void Create3DEffect(string path, Vector3 position) => RenderObjectManager.Create3DEffect(path, position);

    public void Create3DEffectWithDirection(string path, Vector3 position, Vector3 direction) =>
        RenderObjectManager.Create3DEffectWithDirection(path, position, direction);

    public void CreateMuzzleFlash(DEObject_Structure shooter, string spriteId, Vector3 origin)
    {
        var sheet = shooter.spreadsheet;
        if (MuzzleFlash.Create(shooter.GetTextureAtlas(), sheet.materialPath, spriteId) is { } flash)
        {
            // The flash points from the shooter's centre to the muzzle, flattened to the ground
            // plane: a shooter at (10, 10, 0) with its muzzle at (12, 10, 3) gives the direction
            // (2, 0, 0).
            MuzzleFlash.Aim(flash, shooter, origin, (origin - shooter.position3D).WithZ(0f));
            flash.LocalScale = new Vector3(sheet.GetFloat("muzzleFlashScale", 1f, false));
            // No reference to the flash is kept, so its removal rests on this component alone.
            flash.Add<SelfDestructFrames>();
        }
    }

    public void CreateLightning(DEObject_ElectricTower tower, DEObject target, bool useSecondarySprite)
    {
        if (Enabled)
        {
            UIHandler_ElectricAttack.Create(tower, target, useSecondarySprite);
        }
    }

    /// <summary>
    /// The tile is drawn at ground height and is wiped at the next FrameStart, so the rules must
    /// ask for it again in each frame in which it should show.
    /// </summary>
    public void DrawDebugTile(Vector2 position, Color color) => DebugRender.DrawTile(position.WithZ(0f), color);
}
