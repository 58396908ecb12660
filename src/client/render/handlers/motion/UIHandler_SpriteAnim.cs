/*
 * The base handler makes a player from the metadata at its first update, and at each update
 * advances it and copies a changed frame into the owner's layout info. The biker variant runs that
 * update first, then picks an animation by the frame number it left.
 */
using Varnholt.Rules.model;
using Varnholt.Rules.units.animation;

namespace Varnholt.Client.render.handlers.motion;

/// <summary>Plays the sprite animation that its owner's metadata names as "base_animation".</summary>
internal class UIHandler_SpriteAnim : UIControlHandler
{
    private bool _initialised;
    private UISprite? currentFrame;

    protected SpriteAnimPlayer? player { get; private set; }

    public override bool Update()
    {
        // "biker_idle" gives the base name "biker" and the animation "idle"; further parts are
        // ignored, and with fewer than two there is no player.
        if (!_initialised && owner.info.metadata?.Split('_') is [var baseName, var animation, ..])
        {
            player = SpriteAnimPlayer.CreateUncached(owner.FindDrawCall()?.atlas, baseName);
            player?.SetAnim(animation);
        }

        _initialised = true;
        player?.Update(null);
        if (player?.GetCurrentFrame() is { } frame && frame != currentFrame)
        {
            currentFrame = frame;
            var info = owner.MakeInfoUnique();
            info.spriteId = frame.id;
            info.size = $"{frame.originalWidth}%h, {frame.originalHeight}%h";
            info.offset = $"{LayoutText.Number(-frame.xOffset)}%h, {LayoutText.Number(-frame.yOffset)}%h";
            owner.DrawCallChanged();
            owner.Realign();
        }

        return true;
    }
}

/// <summary>An idling biker, who lights up at the start of about one loop in five.</summary>
internal sealed class UIHandler_SpriteAnim_BikerSmoke : UIHandler_SpriteAnim
{
    private const float SmokeChance = 0.2f;

    private bool wasFirstFrame;

    public override bool Update()
    {
        base.Update();
        var isFirstFrame = player?.GetCurrentFrameNumber() == 0;
        // A first frame can last several updates, so comparing with the previous update draws once
        // per loop. Animations other than these two are left alone.
        if (isFirstFrame && !wasFirstFrame && player?.currentAnimName is "idle" or "smoke")
        {
            player.SetAnim(DE.random.NextSingle() <= SmokeChance ? "smoke" : "idle");
        }

        wasFirstFrame = isFirstFrame;
        return true;
    }
}
