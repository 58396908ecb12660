using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Client.render.effects;
using Varnholt.Engine.data;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.units.aircraft;

namespace Varnholt.Client.render.aircraft;

/// <summary>An aircraft: a lit model with a smoke trail, a shadow and an engine that can be heard.</summary>
internal abstract class RenderObject_Airplane(DEObject_Unit_Air_Airplane airplane) : RenderObject(airplane)
{
    private const string SmokeName = "smoke";
    private const float ShadowSize = 130f;
    private const float EngineFade = 3f;

    private SceneObject? modelObject;
    private bool createdExplosion;
    private UIControl_DrawCall? shadowDrawCall;
    private bool _wasSetUp;

    protected abstract string modelPath { get; }

    protected virtual string smokeTrailPath => "Effects/AirplaneSmokeTrail";

    protected virtual string flyAudioId => "airplane_fly_loop";

    protected virtual string fallingSoundId => "airplane_falling";

    protected virtual bool createSpotShadow => true;

    protected virtual Vector3 smokeEmitterOffset => Vector3.Zero;

    protected virtual Quaternion smokeEmitterRotation => Quaternion.Identity;

    /// <summary>The height of whatever the shadow falls on.</summary>
    protected virtual float ShadowHeight => 0f;

    protected int engineSoundAudioHandler = AudioManager.NoSound;

    protected SceneObject? Smoke => modelObject?.FindChild(SmokeName);

    public SceneObject? GetModelObject() => modelObject;

    internal override void Update()
    {
        if (!_wasSetUp)
        {
            _wasSetUp = true;
            Init();
        }

        if (modelObject != null)
        {
            var turn = airplane.ComputeOrientation();
            (modelObject.LocalPosition, modelObject.LocalRotation) = (airplane.position3D, new Quaternion(turn.x, turn.y, turn.z, turn.w));
            if (!IsAlive && !createdExplosion && !DEQualitySettings.uiLowQuality)
            {
                Explode(modelObject);
            }
        }

        shadowDrawCall?.MoveTo(Map.MapToUI3D(airplane.position2D.WithZ(ShadowHeight)), RenderZOffsets.SPOT_SHADOWS);
        shadowDrawCall?.uniqueMaterial?.Queue = ShadowHeight > 0f ? null : MapControls.ShadowQueue;
        base.Update();
    }

    public override void Shutdown()
    {
        DetachAndDestroySmoke();
        HandBackModel();
        shadowDrawCall?.OnRemove();
        (modelObject, shadowDrawCall) = (null, null);
        StopSound();
        base.Shutdown();
    }

    public override void FadeOutEngineSound()
    {
        if (engineSoundAudioHandler != AudioManager.NoSound && AudioManager.FadeOutAndKill(engineSoundAudioHandler, EngineFade))
        {
            engineSoundAudioHandler = AudioManager.NoSound;
        }
    }

    protected static void Switch(SceneObject model, string part, bool on) => model.FindDeepChild(part)?.Active = on;

    /// <summary>Picks the parts that go with the aircraft's level.</summary>
    protected virtual void PostCreateModel(SceneObject model)
    {
    }

    protected virtual void StartEngineSound() => PlayEngine();

    protected void PlayEngine() => engineSoundAudioHandler = AudioManager.Play(flyAudioId, airplane);

    protected void StopSound()
    {
        if (engineSoundAudioHandler != AudioManager.NoSound)
        {
            AudioManager.Stop(engineSoundAudioHandler);
            engineSoundAudioHandler = AudioManager.NoSound;
        }
    }

    /// <summary>The engine's note rises and falls with the nose.</summary>
    protected void UpdateEnginePitch(float level)
    {
        if (IsAlive && engineSoundAudioHandler != AudioManager.NoSound)
        {
            AudioManager.GetChannelByHandler(engineSoundAudioHandler)?.SetPitch(airplane.pitch / airplane.maxPitch * 0.3f + level);
        }
    }

    private void Init()
    {
        if (RenderObjectManager.Node3D is not { } node || (modelObject = Assets.Instantiate(modelPath, node)) == null)
        {
            PlatformLog.Error($"Unable to load model {modelPath}");
            return;
        }

        modelObject.SetLayerRecursively(node.Layer);
        PostCreateModel(modelObject);
        if (!DEQualitySettings.uiLowQuality && InstantiateTemplateUnderNode(modelObject, smokeTrailPath, SmokeName) is { } smoke)
        {
            (smoke.LocalPosition, smoke.LocalRotation) = (smokeEmitterOffset, smokeEmitterRotation);
        }

        CreateShadowDrawcall();
        StartEngineSound();
    }

    protected void CreateShadowDrawcall()
    {
        if (shadowDrawCall == null && createSpotShadow)
        {
            shadowDrawCall = MapControls.CreateSpotShadow(ShadowSize);
        }
    }

    private void Explode(SceneObject model)
    {
        StopSound();
        engineSoundAudioHandler = AudioManager.Play(fallingSoundId, airplane);
        InstantiateTemplateUnderNode(model, "Effects/AirplaneMidAirExplosion", "explosion");
        DetachAndDestroySmoke();
        InstantiateTemplateUnderNode(model, "Effects/AirplaneFallingSmoke", "falling_smoke");
        createdExplosion = true;
    }

    // Missiles come and go by the hundred in a battle, and choppers and planes by the dozen, so their models go back to be built
    // into the next. The blast and the falling smoke end with the model as they always did, but first, since a model with more
    // than its template made is not taken back.
    private void HandBackModel()
    {
        if (modelObject is not { IsAlive: true })
        {
            return;
        }

        modelObject.FindChild("explosion")?.Destroy();
        modelObject.FindChild("falling_smoke")?.Destroy();
        Template.Release(modelObject);
    }

    // The trail stays behind for a second, so that it thins out rather than vanishes.
    private void DetachAndDestroySmoke()
    {
        if (modelObject is { IsAlive: true } && Smoke is { } smoke)
        {
            smoke.SetParent(modelObject.Parent);
            smoke.LocalPosition = modelObject.LocalPosition;
            smoke.Add<SelfDestruct>();
            smoke.SetEmitting(false);
            smoke.FindChild("Sparks")?.Destroy();
        }
    }
}
