using Varnholt.Engine.animation;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Varnholt.Client.hud.rewards;

/// <summary>The band of light behind a safe. The three come down one after the other, and go when a safe is opened.</summary>
internal sealed class UIHandler_RewardsAnimatedBand : UIControlHandler
{
    private const float WaitingPose = 0.2f;

    private float _timer;

    // A band going away plays its way out from wherever it stands, also one that had not yet come in.
    private bool _disbanding;

    // Iron comes in at once, silver after 0.75 s and gold after 1.5 s; a band of no metal never does.
    private bool IsActive => _disbanding || owner.id switch
    {
        { } id when id.Contains("iron", StringComparison.Ordinal) => true,
        { } id when id.Contains("silver", StringComparison.Ordinal) => _timer > 0.75f,
        { } id when id.Contains("gold", StringComparison.Ordinal) => _timer > 1.5f,
        _ => false,
    };

    private ClipPlayer? Animator => (owner as UIControl_Prefab)?.prefabInstance?.GetInBranch<ClipPlayer>();

    public void StartDisbandAnim()
    {
        _disbanding = true;
        Animator?.Play("RewardsAnimatedBand_Disband");
    }

    public override bool Update()
    {
        if (owner is not UIControl_Prefab band)
        {
            DEDebug.LogError("Unable to cast owner to prefab");
            return false;
        }

        if (band.prefabInstance is { } instance)
        {
            // A waiting band is held at the pose before it opens, where it is no wider than a line; its clip stays there a
            // little longer than that, so that the frame's own step does not draw the line.
            _timer += FrameTime.Delta;
            if (!IsActive)
            {
                Animator?.Time = WaitingPose;
            }

            // The band is a plane lying ten units deep, stood up to face the screen.
            instance.LocalPosition = (band.ComputeGameObjectPosition() + band.dimensions.Size / 2f).WithZ(band.CalcZOffset());
            instance.LocalScale = new Vector3(0.0225f * Math.Min(Display.Width, Display.Height), 1f, 0.14f * Display.Height);
            instance.LocalRotation = Rotations.Euler(new Vector3(90f, 0f, 0f));
        }

        return true;
    }
}
