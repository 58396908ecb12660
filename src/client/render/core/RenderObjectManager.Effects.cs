using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.render.effects;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Client.render.overlays;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units;
using Varnholt.Rules.units.auras;

namespace Varnholt.Client.render.core;

internal static partial class RenderObjectManager
{
    private const string PrefabTemplate = "prefab_template";
    private const float NegligibleDirectionSquared = 0.0001f;

    private static int _frameOfLastHitEffect;
    private static SceneObject? _node3D;

    /// <summary>The scene node whose children live in map coordinates.</summary>
    internal static SceneObject? Node3D => _node3D = _node3D.IfAlive() ?? Scene.Find("3D Objects");

    private static UIControl_DrawCall? EffectRoot => enabled ? MapView.mapRoot : null;

    /// <summary>A particle effect at a map point. The template's own time replaces the duration; with neither it stays until removed.</summary>
    internal static UIControl? CreatePrefabEffect(string path, Vector3 position, float duration, bool useLegacy3DPos)
    {
        if (EffectRoot is not { } root)
        {
            return null;
        }

        // An effect that needs a part drawn by the interface as well, such as the pulse of a heal, has a definition under its
        // template's path: a draw call of its own that holds the template.
        var effect = UISystem.CreateControl(path) ?? CreatePrefab(path, RenderZOffsets.PARTICLE_EFFECTS_GAME);
        effect.PinAt(useLegacy3DPos ? Map.MapToUI3D_Legacy(position) : Map.MapToUI3D(position));
        effect.AddHandler(new UIHandler_AutoRemove { timer = duration });
        return root.Add(effect);
    }

    /// <summary>A particle effect for a window, centred on whatever the caller adds it to.</summary>
    internal static UIControl_Prefab CreateUIEffect(string path, float duration)
    {
        var effect = CreatePrefab(path, -10f);
        (effect.info.offset, effect.info.size) = ("50%,50%", "1,1");
        if (duration > 0f)
        {
            effect.AddHandler(new UIHandler_AutoRemove { timer = duration });
        }

        return effect;
    }

    internal static void CreateUISystemEffect(string controlId, Vector2 position)
    {
        if (EffectRoot is { } root && UISystem.CreateControl(controlId) is { } effect)
        {
            effect.PinAt(Map.MapToUI(position));
            root.Add(effect);
        }
    }

    internal static void CreateUISystemEffect(string controlId, DEObject_Unit objectToFollow)
    {
        if (EffectRoot is { } root && UISystem.CreateControl(controlId) is { } effect)
        {
            effect.AddHandler(new UIHandler_FollowUnit(objectToFollow));
            root.Add(effect);
        }
    }

    /// <summary>A shake that is already running starts again with its own strength.</summary>
    internal static void CameraShakeEffect(float totalTime, float frequency, float minMagnitude, float maxMagnitude)
    {
        if (EffectRoot is { } root)
        {
            var shake = root.GetFirstHandlerOfType<UIHandler_CameraShakeEffect>()
                ?? root.AddHandler(new UIHandler_CameraShakeEffect(totalTime, frequency, minMagnitude, maxMagnitude));
            shake.ResetTimer();
        }
    }

    /// <summary>An amount that rises from a map point, with its currency's icon.</summary>
    internal static void CreateGiveCurrencyEffect(Vector2 position, DECurrencyType currency, int amount)
    {
        if (MapView.mapRoot is not { } root || UISystem.CreateControl<UIControl_DrawCall>("giveSpecialCurrency") is not { } effect)
        {
            return;
        }

        effect.PinAt(Map.MapToUI(position));
        effect.info.zOffset = RenderZOffsets.EXTRACTOR_POPUPS;
        effect.Require<UIControl_Sprite>().MakeInfoUnique().spriteId = DECurrencyTypeName.IconName(currency);
        if (effect.FindHandler<UIHandler_GiveSpecialCurrencyEffect>() is { } handler)
        {
            (handler.amount, handler.stringPrefix) = (amount, DECurrencyTypeName.GetColor(currency));
        }

        root.Add(effect);
    }

    /// <summary>However many objects are hit, only one in so many frames is heard and seen, unless forced.</summary>
    internal static void CreateTakeHitEffect(DEObject hitObject, Vector2 hitDirection, bool force, DEObject? attacker)
    {
        if (!force && Math.Abs(FrameTime.Count - _frameOfLastHitEffect) < DEQualitySettings.unitHitEffectFrameInterval)
        {
            return;
        }

        _frameOfLastHitEffect = FrameTime.Count;
        AudioManager.Play(hitObject.takeHitSoundEffectType, hitObject);
        var path = attacker is DEObject_Aura_Poison ? "Effects/TakeHit_Poison" : hitObject.takeHitParticleEffectType;
        Create3DEffectWithDirection(path, hitObject.position3D, hitDirection.WithZ(0f));
    }

    internal static SceneObject? Create3DEffect(string path, Vector3 position)
    {
        if (!enabled || Node3D is not { } node || UIControl_Prefab.InstantiateRandomPrefab(path) is not { } effect)
        {
            return null;
        }

        effect.SetParent(node);
        effect.SetLayerRecursively(node.Layer);
        Update3DEffectPositionAndDirection(effect, position, Vector3.Zero);
        return effect;
    }

    internal static SceneObject? Create3DEffect(string path, Func<Vector3> positionFunc)
    {
        var effect = Create3DEffect(path, positionFunc());
        effect?.Add(new UpdatePosition { positionFunc = positionFunc });
        return effect;
    }

    internal static SceneObject? Create3DEffectWithDirection(string path, Vector3 position, Vector3 direction)
    {
        var effect = Create3DEffect(path, position);
        if (effect != null)
        {
            Update3DEffectPositionAndDirection(effect, position, direction);
        }

        return effect;
    }

    /// <summary>Turns the effect's y axis along the direction.</summary>
    internal static void Update3DEffectPositionAndDirection(SceneObject effect, Vector3 position, Vector3 direction)
    {
        effect.ResetTransform();
        effect.LocalPosition = position;
        if (direction.LengthSquared() > NegligibleDirectionSquared)
        {
            effect.LocalRotation = Rotations.AboutZ(-MathF.Atan2(direction.X, direction.Y) * DEMath.Rad2Deg);
        }
    }

    private static UIControl_Prefab CreatePrefab(string path, float depth)
    {
        var effect = UISystem.Require<UIControl_Prefab>(PrefabTemplate);
        var info = effect.MakeInfoUnique();
        (info.resourcePath, info.zOffset) = (path, depth);
        return effect;
    }
}
