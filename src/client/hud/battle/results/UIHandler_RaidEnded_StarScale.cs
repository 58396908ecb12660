using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Client.render.handlers;
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Framework.text;

namespace Varnholt.Client.hud.battle.results;

/// <summary>Pops one star of the results on its beat in the victory music. Its parent is called star0, star1 or star2.</summary>
internal sealed class UIHandler_RaidEnded_StarScale : OwnDrawCallHandler
{
    public const string EmptyStar = "star_flat";

    private const float GrowSeconds = 0.2f;
    private const float EffectSeconds = 2f;

    private static readonly float[] displayTimes = [6.129f, 7.682f, 9.21f];

    private bool playedEffect;

    /// <summary>Sizes the star's draw call, as a share of its full size.</summary>
    public void Animate(float scale) => (owner as UIControl_DrawCall)?.SetScale(scale);

    protected override bool Update(UIControl_DrawCall target)
    {
        if (target.parent is not { id: { } id } parent
            || !NumberText.TryParseInt(id.Replace("star", "", StringComparison.Ordinal), out int number))
        {
            PlatformLog.Error("Unable to parse star number");
            return true;
        }

        if (AudioManager.FindGroup("music")?.FindFirstChannelPlaying(UIGroup_RaidSummary.VictoryStinger) is not { } stinger)
        {
            // Also when the music is cut short, which must not leave a star invisible.
            Animate(1f);
            return false;
        }

        float growth = (stinger.time - displayTimes[number]) / GrowSeconds;
        Animate(DEMath.Clamp01(growth));
        if (growth is >= 0f and < 1f && !playedEffect && target.Require<UIControl_Sprite>().info.spriteId != EmptyStar)
        {
            playedEffect = true;
            AudioManager.Play($"results_{id}");
            parent.Add(RenderObjectManager.CreateUIEffect($"Effects/UI/RaidEndedAwaredStar_{number}", EffectSeconds));
        }

        return growth < 1f;
    }
}
