using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Varnholt.Client.groups.handlers.layout;

/// <summary>Fits its owner to a measure of the screen when it is added, and again whenever the measure has changed.</summary>
internal abstract class ScreenFittingHandler<T> : UIControlHandler
    where T : struct
{
    private T? _fittedTo;

    protected abstract T Measure { get; }

    public override void OnAdd() => Fit(owner);

    public override bool Update()
    {
        var measure = Measure;
        if (_fittedTo is not { } fitted || !EqualityComparer<T>.Default.Equals(fitted, measure))
        {
            _fittedTo = measure;
            Fit(owner);
        }

        return true;
    }

    protected abstract void Fit(UIControl control);
}

/// <summary>Keeps its owner on the part of the screen that nothing covers.</summary>
internal sealed class UIHandler_AdjustToSafeAreaBounds : ScreenFittingHandler<Rect>
{
    protected override Rect Measure => UISystem.safeArea;

    public static void DoAdjustToSafeArea(UIControl control)
    {
        var area = UISystem.safeArea;
        var info = control.MakeInfoUnique();
        info.size = LayoutText.Pair(area.Width, area.Height);
        info.offset = LayoutText.Pair(area.X, area.Y);
        control.Realign();
    }

    protected override void Fit(UIControl control) => DoAdjustToSafeArea(control);
}

/// <summary>Keeps its owner as large as the screen.</summary>
internal sealed class UIHandler_AdjustToScreenSize : ScreenFittingHandler<Vector2>
{
    protected override Vector2 Measure => Display.Size;

    public static void DoAdjustToScreenSize(UIControl control)
    {
        control.MakeInfoUnique().size = LayoutText.Pair(Display.Width, Display.Height);
        control.Realign();
    }

    protected override void Fit(UIControl control) => DoAdjustToScreenSize(control);
}

/// <summary>Builds its owner anew from its definition when the screen turns between portrait and landscape.</summary>
internal sealed class UIHandler_RebuildOnDeviceOrientationChange : UIControlHandler
{
    private string? currentOrientation;

    public override bool Update()
    {
        var before = currentOrientation;
        currentOrientation = UIControlInfo.deviceOrientation;
        if (before != null && before != currentOrientation)
        {
            (owner as UIControl_Container)?.RemoveAll();
            owner.Init(owner.info);
            owner.Realign();
        }

        return true;
    }
}

/// <summary>
/// Lays its owner's "portrait" or "landscape" variants over it again when the screen turns, without building it anew, so
/// that the handlers below keep their state. The owner sets autoOrientationAltSetup; it took its first variants when built.
/// </summary>
internal sealed class UIHandler_FollowDeviceOrientation : UIControlHandler
{
    private string? _orientation;

    public override void OnAdd() => _orientation = UIControlInfo.deviceOrientation;

    public override bool Update()
    {
        if (_orientation != UIControlInfo.deviceOrientation)
        {
            _orientation = UIControlInfo.deviceOrientation;
            owner.ProcessAltSetups();
            owner.Realign();
        }

        return true;
    }
}

/// <summary>Marks a control that has no place on a loading screen.</summary>
internal sealed class UIHandler_RemoveWhenLoading : UIControlHandler;
