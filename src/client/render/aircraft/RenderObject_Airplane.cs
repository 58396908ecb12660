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

    private SceneObject? _model;
    private UIControl_DrawCall? _shadow;
    private bool _wasSetUp;
    private bool _hasExploded;

    protected abstract string modelPath { get; }

    protected virtual string smokeTrailPath => "Effects/AirplaneSmokeTrail";

    protected virtual string flyAudioId => "airplane_fly_loop";

    protected virtual string fallingSoundId => "airplane_falling";

    protected virtual bool createSpotShadow => true;

    protected virtual Vector3 smokeEmitterOffset => Vector3.Zero;

    protected virtual Quaternion smokeEmitterRotation => Quaternion.Identity;

    /// <summary>The height of whatever the shadow falls on.</summary>
    protected virtual float ShadowHeight => 0f;

    protected int EngineSound { get; private set; } = AudioManager.NoSound;

    protected SceneObject? Smoke => _model?.FindChild(SmokeName);

    public SceneObject? GetModelObject() => _model;

    internal override void Update()
    {
        if (!_wasSetUp)
        {
            _wasSetUp = true;
            Init();
        }

        if (_model != null)
        {
            var turn = airplane.ComputeOrientation();
            (_model.LocalPosition, _model.LocalRotation) = (airplane.position3D, new Quaternion(turn.x, turn.y, turn.z, turn.w));
            if (!IsAlive && !_hasExploded && !DEQualitySettings.uiLowQuality)
            {
                Explode(_model);
            }
        }

        _shadow?.MoveTo(Map.MapToUI3D(airplane.position2D.WithZ(ShadowHeight)), RenderZOffsets.SPOT_SHADOWS);
        _shadow?.uniqueMaterial?.Queue = ShadowHeight > 0f ? null : MapControls.ShadowQueue;
        base.Update();
    }

    public override void Shutdown()
    {
        DetachAndDestroySmoke();
        HandBackModel();
        _shadow?.OnRemove();
        (_model, _shadow) = (null, null);
        StopSound();
        base.Shutdown();
    }

    public override void FadeOutEngineSound()
    {
        if (EngineSound != AudioManager.NoSound && AudioManager.FadeOutAndKill(EngineSound, EngineFade))
        {
            EngineSound = AudioManager.NoSound;
        }
    }

    protected static void Switch(SceneObject model, string part, bool on) => model.FindDeepChild(part)?.Active = on;

    /// <summary>Picks the parts that go with the aircraft's level.</summary>
    protected virtual void PostCreateModel(SceneObject model)
    {
    }

    protected virtual void StartEngineSound() => PlayEngine();

    protected void PlayEngine() => EngineSound = AudioManager.Play(flyAudioId, airplane);

    protected void StopSound()
    {
        if (EngineSound != AudioManager.NoSound)
        {
            AudioManager.Stop(EngineSound);
            EngineSound = AudioManager.NoSound;
        }
    }

    /// <summary>The engine's note rises and falls with the nose.</summary>
    protected void UpdateEnginePitch(float level)
    {
        if (IsAlive && EngineSound != AudioManager.NoSound)
        {
            AudioManager.GetChannelByHandler(EngineSound)?.SetPitch(airplane.pitch / airplane.maxPitch * 0.3f + level);
        }
    }

    private void Init()
    {
        if (RenderObjectManager.Node3D is not { } node || (_model = Assets.Instantiate(modelPath, node)) == null)
        {
            PlatformLog.Error($"Unable to load model {modelPath}");
            return;
        }

        _model.SetLayerRecursively(node.Layer);
        PostCreateModel(_model);
        if (!DEQualitySettings.uiLowQuality && InstantiateTemplateUnderNode(_model, smokeTrailPath, SmokeName) is { } smoke)
        {
            (smoke.LocalPosition, smoke.LocalRotation) = (smokeEmitterOffset, smokeEmitterRotation);
        }

        _shadow = createSpotShadow ? MapControls.CreateSpotShadow(ShadowSize) : null;
        StartEngineSound();
    }

    private void Explode(SceneObject model)
    {
        _hasExploded = true;
        StopSound();
        EngineSound = AudioManager.Play(fallingSoundId, airplane);
        InstantiateTemplateUnderNode(model, "Effects/AirplaneMidAirExplosion", "explosion");
        DetachAndDestroySmoke();
        InstantiateTemplateUnderNode(model, "Effects/AirplaneFallingSmoke", "falling_smoke");
    }

    // Missiles come and go by the hundred in a battle, and choppers and planes by the dozen, so their models go back to be built
    // into the next. The blast and the falling smoke end with the model as they always did, but first, since a model with more
    // than its template made is not taken back.
    private void HandBackModel()
    {
        if (_model is not { IsAlive: true })
        {
            return;
        }

        _model.FindChild("explosion")?.Destroy();
        _model.FindChild("falling_smoke")?.Destroy();
        Template.Release(_model);
    }

    // The trail stays behind for a second, so that it thins out rather than vanishes.
    private void DetachAndDestroySmoke()
    {
        if (_model is { IsAlive: true } && Smoke is { } smoke)
        {
            smoke.SetParent(_model.Parent);
            smoke.LocalPosition = _model.LocalPosition;
            smoke.Add<SelfDestruct>();
            smoke.SetEmitting(false);
            smoke.FindChild("Sparks")?.Destroy();
        }
    }
}
