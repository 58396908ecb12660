namespace Varnholt.Rules.items.cards;

/// <summary>A card worth a stretch of time, which its title, description and bottom line give in its largest whole unit.</summary>
public abstract class DurationItem(DEItemType type, TimeSpan duration, string titleTextId, string descriptionTextId) : DEItem(type)
{
    public override bool isFullIcon => false;

    public override string? bottomText => DurationText;

    public override string titleText => UIText.Get(titleTextId, DurationText);

    public override string descriptionText => UIText.Get(descriptionTextId, DurationText);

    protected TimeSpan Duration => duration;

    protected string DurationText => ShortDuration(duration);
}
