using Varnholt.Client.render.core;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.training;

namespace Varnholt.Client.render.markers;

/// <summary>A count-down above a building, and the short forms in which the game writes lengths of time.</summary>
internal abstract class RenderObject_TimeDisplay(DEObject deObject) : RenderObject_Text(deObject)
{
    private long _shownSeconds;

    /// <summary>Null while there is nothing to count down.</summary>
    protected abstract TimeSpan? TimeLeft { get; }

    protected virtual string Prefix => "";

    public static string TimeSpanToUserFriendlyString(TimeSpan span, bool includeSeconds) =>
        TimeText.TimeSpanToUserFriendlyString(span, includeSeconds);

    /// <summary>The largest whole unit alone, as in "3 hours".</summary>
    public static string SimplifiedTimeDisplay(TimeSpan span)
    {
        SimplifiedTimeDisplay(span, out var number, out var unit);
        return $"{number} {unit}";
    }

    public static void SimplifiedTimeDisplay(TimeSpan span, out string number, out string unit)
    {
        var (count, textId) = span switch
        {
            { TotalDays: >= 1 } => (span.Days, span.Days == 1 ? "time_day" : "time_days"),
            { TotalHours: >= 1 } => (span.Hours, span.Hours == 1 ? "time_hour" : "time_hours"),
            { TotalMinutes: >= 1 } => (span.Minutes, span.Minutes == 1 ? "time_minute" : "time_minutes"),
            _ => ((int)span.TotalSeconds, "time_seconds"),
        };
        (number, unit) = (count.ToString(CultureInfo.InvariantCulture), UIText.Get(textId));
    }

    internal override void Update()
    {
        if (InBattle || TimeLeft is not { } left)
        {
            DestroyRender();
            return;
        }

        var made = drawCall == null;
        if (made)
        {
            CreateRender();
            if (drawCall == null)
            {
                return;
            }

            OnLabelMade();
        }

        // The text changes once a second at most, so it is not written out anew in the frames between.
        if (made || (long)left.TotalSeconds != _shownSeconds)
        {
            _shownSeconds = (long)left.TotalSeconds;
            SetTimeLeft(left, Prefix);
        }
    }

    /// <summary>Writes the time left after <paramref name="prefix"/>; nothing while there is no label.</summary>
    public void SetTimeLeft(TimeSpan left, string? prefix)
    {
        if (drawCall != null)
        {
            SetText(prefix + TimeSpanToUserFriendlyString(left, includeSeconds: true));
        }
    }

    /// <summary>Gives a new label a look of its own.</summary>
    protected virtual void OnLabelMade()
    {
    }

    protected static TimeSpan? IfRunning(TimeSpan left) => left > TimeSpan.Zero ? left : null;
}

/// <summary>The time until a building is finished, which only its owner sees.</summary>
internal sealed class RenderObject_TimeDisplay_Upgrade(DEObject_Structure structure) : RenderObject_TimeDisplay(structure)
{
    protected override TimeSpan? TimeLeft => structure.upgrading && IsAlive && MapScreen.IsHome ? structure.timeLeftToUpgrade : null;
}

/// <summary>The time until a research ends.</summary>
internal sealed class RenderObject_TimeDisplay_Research(DEObject_ResearchFacility facility) : RenderObject_TimeDisplay(facility)
{
    protected override TimeSpan? TimeLeft => facility.researching && IsAlive ? facility.researchTimeLeft : null;
}

/// <summary>The time until the next unit is trained.</summary>
internal sealed class RenderObject_TimeDisplay_TrainUnit(DEObject_UnitProducer producer) : RenderObject_TimeDisplay(producer)
{
    protected override TimeSpan? TimeLeft => IsAlive && !producer.upgrading ? IfRunning(producer.timeLeftNextItem) : null;
}

/// <summary>The time until a silo is armed.</summary>
internal sealed class RenderObject_TimeDisplay_MissileSilo(DEObject_MissileSilo silo) : RenderObject_TimeDisplay(silo)
{
    protected override TimeSpan? TimeLeft => IsAlive ? IfRunning(silo.GetTimeLeftToRearm()) : null;

    protected override string Prefix => UIText.Get("acquiring_missile") + " ";
}

/// <summary>The time until the club can ask for troops again.</summary>
internal sealed class RenderObject_TimeDisplay_TroopRequest(DEObject_Club club) : RenderObject_TimeDisplay(club)
{
    /// <summary>A little higher than the other count-downs.</summary>
    private static readonly Vector2 Raise = new(0f, -20f);

    protected override TimeSpan? TimeLeft => club.totalCostToRequestNow > 0 && !club.isThereAPartyGoingOn ? club.timeToNextRequest : null;

    protected override string Prefix => UIText.Get("request_troops_next") + "\n";

    internal override void Reposition()
    {
        base.Reposition();
        Adjust();
    }

    /// <summary>Centres the two lines over the club and raises them.</summary>
    public void Adjust()
    {
        if (drawCall?.FindControl<UIControl_Label>() is not { } label)
        {
            return;
        }

        var own = label.MakeInfoUnique();
        (own.textAlign, own.fitToParentWidth) = ("center", true);
        drawCall.PinAt(drawCall.position + Raise);
        drawCall.DrawCallChanged();
        drawCall.Realign();
    }

    protected override void OnLabelMade() => Adjust();
}
