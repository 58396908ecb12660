/*
 * Rewrites a label in each update with the time left until a date, held at zero once the date has
 * passed.
 */
using Varnholt.Framework.maths;
using Varnholt.Rules.model;
using Varnholt.Rules.presentation;

namespace Varnholt.Client.groups.handlers.text;

/// <summary>Counts a label down to the date in its metadata.</summary>
internal sealed class UIHandler_CountdownTimerText : UIControlHandler
{
    public override bool Update()
    {
        // A date with an offset is converted to UTC, so 12:00+02:00 counts down to 10:00; one
        // without is taken as written.
        const DateTimeStyles AsWritten = DateTimeStyles.AdjustToUniversal;
        if (owner is UIControl_Label label && DateTime.TryParse(label.info.metadata, CultureInfo.InvariantCulture, AsWritten, out var target))
        {
            var left = target - (ServerTime.hasTime ? DE.serverNow : ServerTime.LocalNow);
            label.text = TimeText.TimeSpanToUserFriendlyString(DEMath.Max(left, TimeSpan.Zero), includeSeconds: true);
        }

        return true;
    }
}

/// <summary>Counts a label down to the end of the tournament.</summary>
internal sealed class UIHandler_TournamentCountdown : UIControlHandler
{
    /// <summary>
    /// Static, so one date serves all labels with this handler; while unset it is the earliest
    /// DateTime and the countdown shows zero.
    /// </summary>
    public static DateTime endingTime { get; set; }

    public override bool Update()
    {
        var left = DEMath.Max(endingTime - DE.serverNow, TimeSpan.Zero);
        (owner as UIControl_Label)?.text = UIText.Get("tournament_ends_in") + UIText.TimeSpanToUserFriendlyLongString(left);
        return true;
    }
}
