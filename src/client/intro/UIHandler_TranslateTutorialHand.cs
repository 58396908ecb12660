/*
 * Each update advances an angle and rewrites the owner's position and offset around a centre
 * captured on the first update.
 */
using Varnholt.Engine.platform;

namespace Varnholt.Client.intro;

/// <summary>Circles the pointing hand about the place where it was put, so that it reads as "tap here".</summary>
internal sealed class UIHandler_TranslateTutorialHand : UIControlHandler
{
    private const string MovingSprite = "tutorial_hand_0";
    private const float Radius = 70f;
    private const float RadiansPerSecond = 3f;

    public float timer;
    public bool firstUpdate = true;
    public Vector2 initialPosition;

    public override bool Update()
    {
        if (firstUpdate)
        {
            // Read only once, because the position is overwritten below and the centre would
            // otherwise drift.
            initialPosition = owner.position;
            firstUpdate = false;
        }

        var sprite = owner as UIControl_Sprite ?? (owner as UIControl_Container)?.FindControl<UIControl_Sprite>();
        // Without a sprite the id is null, so the hand rests then too.
        if (sprite?.info.spriteId != MovingSprite)
        {
            return true;
        }

        timer += RadiansPerSecond * FrameTime.Delta;
        // A turn takes 2π / 3, about 2.1 seconds.
        var position = initialPosition + new Vector2(Radius * MathF.Sin(timer), Radius * MathF.Cos(timer));
        owner.position = position;
        owner.MakeInfoUnique().offset = string.Create(CultureInfo.InvariantCulture, $"{position.X},{position.Y}");
        owner.Realign();
        return true;
    }
}
