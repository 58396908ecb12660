using Varnholt.Client.render.effects;
using Varnholt.Engine.animation;
using Varnholt.Framework.values;

namespace Varnholt.Client.social.wars.handlers;

/// <summary>Sets a skull of the war window on fire: a looping flame drawn over its draw call, mirrored where its metadata says "flip".</summary>
internal sealed class UIHandler_VerudOvizSkull : UIControlHandler
{
    public const string AtlasPath = "Atlases/verudOvizAtlas";

    public override bool Update()
    {
        if (owner is not UIControl_DrawCall drawCall)
        {
            return false;
        }

        var flames = drawCall.GetGameObject().Add<ParticleSystemBlendedSpriteAnimator>();
        flames.animationName = "flames";
        flames.curve = Curve.Linear(0f, 0f, 1f, 1f);
        (flames.totalTime, flames.totalFrames, flames.loopAnimation, flames.blendFrames) = (0.65f, 16f, true, true);
        flames.atlas = AtlasPath;
        flames.flipHorizontally = owner.info.metadata?.Contains("flip", StringComparison.Ordinal) == true;
        drawCall.uniqueMaterial?.Color = Color.White;
        return false;
    }
}
