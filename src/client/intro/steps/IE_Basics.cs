using Varnholt.Framework.logging;
using Varnholt.Net.platform;

namespace Varnholt.Client.intro.steps;

/// <summary>Marks how far a player got through a script, in the log and for analytics.</summary>
internal sealed class IE_AnalyticsFunnelEvent(string funnelName, string funnelStep, string description) : IntroEvent
{
    public string funnelName = funnelName;
    public string funnelStep = funnelStep;
    public string description = description;

    public override bool Update()
    {
        // The spelling is what the dashboards have always searched for.
        DEDebug.Log("Analitics Event - " + funnelName + " " + funnelStep + " " + description);
        Analytics.TrackFunnelEvent(funnelName, funnelStep, description);
        return true;
    }
}

/// <summary>Waits a number of seconds, counted in fixed steps.</summary>
internal sealed class IE_Wait(float time) : IntroEvent
{
    public float time = time;

    public override bool Update()
    {
        time -= OneStep;
        return time <= 0f;
    }
}

/// <summary>Runs an action every frame until it says it is done, or until its time-out runs out.</summary>
internal sealed class IE_Delegate : IntroEvent
{
    /// <summary>One frame of the step's work; true when done.</summary>
    public delegate bool Action();

    public Action? action;
    public float timeOut;

    public IE_Delegate(Action? action, float timeOut = -1f)
    {
        this.action = action;
        this.timeOut = timeOut;
        if (action == null)
        {
            DEDebug.LogError("action is null");
        }
    }

    public override bool Update()
    {
        if (timeOut > 0f)
        {
            timeOut -= OneStep;
            if (timeOut <= 0f)
            {
                return true;
            }
        }

        // A step without an action has nothing to wait for.
        return action?.Invoke() ?? true;
    }
}
