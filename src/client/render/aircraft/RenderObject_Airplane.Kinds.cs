using Varnholt.Client.audio;
using Varnholt.Client.render.effects;
using Varnholt.Client.render.markers;
using Varnholt.Engine.animation;
using Varnholt.Engine.scene;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.traps;
using Varnholt.Rules.units.aircraft;

namespace Varnholt.Client.render.aircraft;

/// <summary>A missile from a guard tower or a trap.</summary>
internal sealed class RenderObject_Airplane_AAMissile(DEObject_Unit_Air_Airplane_AAMissile missile) : RenderObject_Airplane(missile)
{
    protected override string modelPath => (missile.owner as DEObject_Trap_AntiAir)?.level switch
    {
        null => "FBX/AAMissile/AAMissilePrefab",
        < 3 => "FBX/AATrapMissile/AATrapMissile_L01",
        > 6 => "FBX/AATrapMissile/AATrapMissile_L03",
        _ => "FBX/AATrapMissile/AATrapMissile_L02",
    };

    protected override string smokeTrailPath => "Effects/AAMissileSmokeTrail";

    protected override string flyAudioId => "aamissile_launch";

    protected override bool createSpotShadow => false;

    protected override Vector3 smokeEmitterOffset => new(-0.1f, 0f, 0f);
}

/// <summary>The bomber that a beacon calls in.</summary>
internal sealed class RenderObject_Airplane_ClusterBomber : RenderObject_Airplane
{
    public RenderObject_Airplane_ClusterBomber(DEObject_Unit_Air_Airplane_Propeller_ClusterBomber bomber)
        : base(bomber) => AddChild(new RenderObject_ProgressBar_Health(bomber));

    protected override string modelPath => "FBX/ClusterBomber/ClusterBomber";

    internal override void Update()
    {
        base.Update();
        UpdateEnginePitch(1f);
    }

    protected override void PostCreateModel(SceneObject model)
    {
        // The first grade is the bare body, which only needs its propeller; the others add their own parts as well.
        if (deObject.level <= 4)
        {
            Switch(model, "Plane_Level01_Prop", true);
            return;
        }

        var look = deObject.level <= 7 ? "Plane_Level02" : "Plane_Level03";
        Switch(model, look, true);
        Switch(model, $"{look}_Prop", true);
    }
}

/// <summary>An aircraft that lives in a town: it falls silent over its home, and is always heard in a battle.</summary>
internal abstract class RenderObject_Airplane_Resident : RenderObject_Airplane
{
    private const int UpdatesHeardAtHome = 400;
    private const int UpdatesBetweenRestarts = 60;

    protected RenderObject_Airplane_Resident(DEObject_Unit_Air_Airplane airplane)
        : base(airplane) => AddChild(new RenderObject_ProgressBar_Health(airplane));

    protected int updateCount;

    internal override void Update()
    {
        base.Update();
        UpdateTakeOffSound();
        updateCount++;
        UpdateEnginePitch(1.2f);
        if (!InBattle && updateCount > UpdatesHeardAtHome)
        {
            FadeOutEngineSound();
        }
        else if (InBattle && IsAlive && updateCount % UpdatesBetweenRestarts == 0 && !AudioManager.IsClipPlaying(flyAudioId))
        {
            PlayEngine();
        }
    }

    /// <summary>Starts or stops the engine as the aircraft leaves or reaches the ground, before the loop is kept up.</summary>
    protected virtual void UpdateTakeOffSound()
    {
    }
}

/// <summary>The attack plane.</summary>
internal sealed class RenderObject_Airplane_Toucan(DEObject_Unit_Air_Airplane_Propeller_Toucan toucan) : RenderObject_Airplane_Resident(toucan)
{
    protected override string modelPath => "FBX/SuperTucano/SuperTucano";

    public override void ResetEngineNoise()
    {
        updateCount = 0;
        StopSound();
        PlayEngine();
    }

    protected override void PostCreateModel(SceneObject model)
    {
        Switch(model, "TucanoL02", deObject.level >= 3);
        Switch(model, "TucanoL03", deObject.level >= 5);
    }
}

/// <summary>The helicopter, which parks on the mansion's roof.</summary>
internal sealed class RenderObject_Airplane_Chopper(DEObject_Unit_Air_Airplane_Propeller_Chopper chopper) : RenderObject_Airplane_Resident(chopper)
{
    private const float RoofHeight = 1.1f;
    private const float IdleRotorSpeed = 0.02f;

    // Each grade of the model has its own pair; only those of the grade that is shown are switched on.
    private static readonly string[] RotorNodes =
    [
        "ChopperL01/Chopper_L01_TailRotor", "ChopperL01/Chopper_L01_Rotor",
        "ChopperL02/Chopper_L02_TailRotor", "ChopperL02/Chopper_L02_Rotor",
        "ChopperL03/Chopper_L03_TailRotor", "ChopperL03/Chopper_L03_Rotor",
    ];

    private int playedTimes;

    protected override string modelPath => "FBX/Chopper/Chopper";

    protected override string smokeTrailPath => "Effects/ChopperSmokeTrail";

    protected override string flyAudioId => "airplane_chopper_loop";

    protected override string fallingSoundId => "chopper_falling";

    protected override Vector3 smokeEmitterOffset => new(-0.601f, 0f, -0.091f);

    protected override Quaternion smokeEmitterRotation => Rotations.AboutZ(180f);

    protected override float ShadowHeight =>
        Map.IsWithinBuildableBounds(chopper.position2D)
        && chopper.world?.navigationGrid[Map.PositionToTileIndex(chopper.position2D)] is DEObject_Mansion ? RoofHeight : 0f;

    // One loop for each take-off at home; in a battle it starts again whenever it has stopped.
    protected override void UpdateTakeOffSound()
    {
        if (!IsAlive)
        {
            return;
        }

        if (chopper.isLanded)
        {
            StopSound();
            playedTimes = 0;
        }
        else if (engineSoundAudioHandler == AudioManager.NoSound && (InBattle || playedTimes == 0))
        {
            PlayEngine();
            playedTimes++;
        }
    }

    public override void SetRotorsPaused(bool paused)
    {
        Smoke?.SetEmitting(!paused);
        if (GetModelObject() is not { } model)
        {
            return;
        }

        foreach (var path in RotorNodes)
        {
            if (model.FindChild(path) is { Active: true } rotor && rotor.Get<ClipPlayer>() is { } spin)
            {
                spin.Speed = paused ? IdleRotorSpeed : 1f;
            }
        }
    }

    protected override void StartEngineSound()
    {
    }

    protected override void PostCreateModel(SceneObject model)
    {
        Switch(model, "ChopperL01", deObject.level < 3);
        Switch(model, "ChopperL02", deObject.level is 3 or 4);
        Switch(model, "ChopperL03", deObject.level >= 5);
    }
}
