/*
 * Each update lifts the owner by a tenth of the display height per second, then runs the inherited
 * fade, which ends by removing the owner.
 */
using Varnholt.Client.render.handlers.fades;
using Varnholt.Engine.platform;

namespace Varnholt.Client.render.effects;

/// <summary>An amount of currency that rises from the map and, after a second, fades.</summary>
internal sealed class UIHandler_GiveSpecialCurrencyEffect() : UIHandler_FadeOutSubtreeAndDie(totalTime: 3f)
{
    private const float ScreensPerSecond = 0.1f;
    private const float FullStrengthTime = 1f;

    private float _myTime;

    public int amount { get; set; }

    public string? stringPrefix { get; set; } = "";

    public override bool Update()
    {
        if (owner is UIControl_DrawCall drawCall)
        {
            drawCall.position -= new Vector2(0f, ScreensPerSecond * Display.Height * FrameTime.Delta);
            // Amount and prefix are read only while the clock stands at zero, so later changes do
            // not show.
            if (_myTime == 0f)
            {
                drawCall.SetTextInChildLabels($"{stringPrefix}  {(amount > 0 ? '+' : ' ')}{amount}");
            }
        }

        _myTime += FrameTime.Delta;
        if (_myTime < FullStrengthTime)
        {
            // Holding the inherited timer back delays the 3 s fade by a second, so the owner goes
            // after about 4 s.
            timer = 0f;
        }

        return base.Update();
    }
}
