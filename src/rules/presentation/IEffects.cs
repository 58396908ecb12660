using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.units;

namespace Varnholt.Rules.presentation;

/// <summary>Short-lived visuals on the map. Nothing here may influence the outcome of a battle.</summary>
public interface IEffects
{
    bool Enabled => false;

    bool LowQuality => false;

    void CreatePrefabEffect(string path, Vector3 position, float duration, bool useLegacy3DPos) { }

    /// <summary>A prefab effect, at its legacy position, that moves with the unit.</summary>
    void CreateFollowingPrefabEffect(string path, Vector3 position, float duration, DEObject_Unit unit) { }

    void CreateUISystemEffect(string controlId, Vector2 position) { }

    void CreateUISystemEffect(string controlId, DEObject_Unit unitToFollow) { }

    /// <summary>An interface control laid over the whole screen.</summary>
    void CreateScreenEffect(string controlId) { }

    void CreateTakeHitEffect(DEObject hitObject, Vector2 hitDirection, bool force, DEObject? attacker) { }

    void Create3DEffect(string path, Vector3 position) { }

    void Create3DEffectWithDirection(string path, Vector3 position, Vector3 direction) { }

    void CreateMuzzleFlash(DEObject_Structure shooter, string spriteId, Vector3 origin) { }

    void CreateLightning(DEObject_ElectricTower tower, DEObject target, bool useSecondarySprite) { }

    /// <summary>A one-tile marker in this frame's debug overlay.</summary>
    void DrawDebugTile(Vector2 position, Color color) { }
}
