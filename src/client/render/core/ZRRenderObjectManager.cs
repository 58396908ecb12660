using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.render.debug;
using Varnholt.Client.render.effects;
using Varnholt.Client.render.overlays;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.units;

namespace Varnholt.Client.render.core;

/// <summary>Lets the rules reach the screen: their objects get render objects and their effects are shown.</summary>
internal sealed class ZRRenderObjectManager : IObjectViewFactory, IEffects
{
    public bool Enabled => RenderObjectManager.enabled;

    public bool LowQuality => DEQualitySettings.uiLowQuality;

    public static void Init()
    {
        var bridge = new ZRRenderObjectManager();
        Presentation.Views = bridge;
        Presentation.Effects = bridge;
    }

    public IObjectView? Create(DEObject obj) => MapView.mapRoot == null ? null : RenderObjectManager.Create(obj);

    public void CreatePrefabEffect(string path, Vector3 position, float duration, bool useLegacy3DPos) =>
        RenderObjectManager.CreatePrefabEffect(path, position, duration, useLegacy3DPos);

    public void CreateFollowingPrefabEffect(string path, Vector3 position, float duration, DEObject_Unit unit) =>
        RenderObjectManager.CreatePrefabEffect(path, position, duration, useLegacy3DPos: true)?.AddHandler(new UIHandler_FollowUnit(unit));

    public void CreateUISystemEffect(string controlId, Vector2 position) => RenderObjectManager.CreateUISystemEffect(controlId, position);

    public void CreateUISystemEffect(string controlId, DEObject_Unit unitToFollow) =>
        RenderObjectManager.CreateUISystemEffect(controlId, unitToFollow);

    public void CreateScreenEffect(string controlId)
    {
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
            MuzzleFlash.Aim(flash, shooter, origin, (origin - shooter.position3D).WithZ(0f));
            flash.LocalScale = new Vector3(sheet.GetFloat("muzzleFlashScale", 1f, false));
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

    public void DrawDebugTile(Vector2 position, Color color) => DebugRender.DrawTile(position.WithZ(0f), color);
}
