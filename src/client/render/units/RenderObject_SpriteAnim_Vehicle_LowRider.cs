using Varnholt.Client.render.core;
using Varnholt.Client.render.effects;
using Varnholt.Engine.scene;
using Varnholt.Framework.values;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.render.units;

/// <summary>The low rider, with the flash and the smoke of its machine gun.</summary>
internal sealed class RenderObject_SpriteAnim_Vehicle_LowRider(DEObject_Vehicle_LowRider lowRider) : RenderObject_SpriteAnim_Vehicle(lowRider)
{
    public const string FlashAtlas = "Atlases/buildings1Atlas";
    public const string FlashSprite = "sniper_muzzle_1";

    // The flash stays one update after the firing one. The smoke's clock starts at a sixtieth of a second on the firing
    // update and emits while under a quarter of a second, so for fourteen updates.
    private const int FlashUpdates = 2;
    private const int SmokeUpdates = 14;

    private SceneObject? _flash;
    private SceneObject? _smoke;
    private int _updatesSinceShot = SmokeUpdates;

    internal override void Update()
    {
        base.Update();
        _updatesSinceShot = lowRider.firedMachineGun ? 0 : _updatesSinceShot + 1;
        Update_MuzzleFlash();
        Update_MuzzleSmoke();
    }

    public override void Shutdown()
    {
        _smoke?.Destroy();
        _flash?.Destroy();
        base.Shutdown();
    }

    private void Update_MuzzleFlash()
    {
        if (_updatesSinceShot == 0
            && (_flash ??= CreateMuzzleFlash(FlashSprite)) is { } flash)
        {
            MuzzleFlash.Aim(flash, lowRider, lowRider.lastMachineGunShotOrigin, lowRider.CalcFacingOffset().WithZ(0f));
        }

        _flash?.Active = _updatesSinceShot < FlashUpdates;
    }

    // The sprite lives in the defences' atlas, so it is drawn with that atlas's material rather than the car's.
    private static SceneObject? CreateMuzzleFlash(string spriteId)
    {
        var flash = MuzzleFlash.Create(UISystem.GetAtlasFromPath(FlashAtlas), "Atlases/buildings1Material", spriteId);
        flash?.Name = "lowRiderMuzzleFlash";
        return flash;
    }

    private void Update_MuzzleSmoke()
    {
        if (DEQualitySettings.uiLowQuality)
        {
            return;
        }

        if (_updatesSinceShot == 0 && _smoke == null && drawCall is { hasGameObject: true })
        {
            _smoke = RenderObjectManager.Create3DEffect("Effects/LowRiderMachineGunSmoke", lowRider.lastMachineGunShotOrigin);
            _smoke?.Name = "lowrider_machine_gun_smoke";
        }

        if (_smoke.IfAlive() is { } smoke)
        {
            smoke.LocalPosition = lowRider.lastMachineGunShotOrigin;
            smoke.SetEmitting(_updatesSinceShot < SmokeUpdates);
        }
    }
}
