using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Varnholt.Client.social.wars.handlers;

/// <summary>
/// The ticker of the war window: it shows its lines in turn, each fading in and out. A line is a function, read every frame,
/// so that the countdowns in it keep running.
/// </summary>
internal sealed class UIHandler_VerudOvizNews : UIControlHandler
{
    private const float LineSeconds = 5f;
    private const float OnlyLineSeconds = 20f;
    private const float RetrySeconds = 1f;

    private bool _baseColourKnown;
    private Color _baseColour = Color.White;

    public Func<string>? currentMessage { get; private set; }

    public float currentTimerLength { get; private set; } = LineSeconds;

    public float timer { get; private set; }

    public int nextIndex { get; private set; }

    public List<Func<string>> textFuncs { get; } = [];

    /// <summary>Starts a new list; the line on show finishes its time first.</summary>
    public void ResetList()
    {
        textFuncs.Clear();
        nextIndex = 0;
    }

    public void AddTextFunc(Func<string> message) => textFuncs.Add(message);

    public Func<string>? GetNextMessage()
    {
        if (textFuncs.Count == 0)
        {
            return null;
        }

        if (nextIndex >= textFuncs.Count)
        {
            nextIndex = 0;
        }

        return textFuncs[nextIndex++];
    }

    public override bool Update()
    {
        timer -= FrameTime.Delta;
        if (timer <= 0f || currentMessage == null)
        {
            var next = GetNextMessage();
            (currentMessage, timer) = next == null ? (() => "", RetrySeconds) : (next, textFuncs.Count == 1 ? OnlyLineSeconds : LineSeconds);
            currentTimerLength = timer;
        }

        if (owner is not UIControl_DrawCall drawCall)
        {
            return true;
        }

        var alpha = Math.Min(timer, 1f) - Math.Max(timer - currentTimerLength + 1f, 0f);
        if (drawCall.uniqueMaterial is { } material)
        {
            if (!_baseColourKnown)
            {
                (_baseColour, _baseColourKnown) = (material.Color, true);
            }

            if (material.Color.A != alpha)
            {
                material.Color = _baseColour with { A = alpha };
            }
        }

        if (drawCall.FindControl<UIControl_Label>() is { } label)
        {
            label.text = currentMessage();
        }

        return true;
    }
}
