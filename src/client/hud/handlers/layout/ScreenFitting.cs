using Varnholt.Client.hud.groups;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Varnholt.Client.hud.handlers.layout;

/// <summary>Keeps its owner on the part of the screen that nothing covers.</summary>
internal sealed class UIHandler_AdjustToSafeAreaBounds : UIControlHandler
{
    private Rect? _lastSafeArea;

    public static void DoAdjustToSafeArea(UIControl control)
    {
        var area = UISystem.safeArea;
        var info = control.MakeInfoUnique();
        info.size = LayoutText.Pair(area.Width, area.Height);
        info.offset = LayoutText.Pair(area.X, area.Y);
        control.Realign();
    }

    public override void OnAdd() => DoAdjustToSafeArea(owner);

    public override bool Update()
    {
        if (_lastSafeArea != UISystem.safeArea)
        {
            _lastSafeArea = UISystem.safeArea;
            DoAdjustToSafeArea(owner);
        }

        return true;
    }
}

/// <summary>Keeps its owner as large as the screen.</summary>
internal sealed class UIHandler_AdjustToScreenSize : UIControlHandler
{
    private Vector2 _lastSize;

    public static void DoAdjustToScreenSize(UIControl control)
    {
        control.MakeInfoUnique().size = LayoutText.Pair(Display.Width, Display.Height);
        control.Realign();
    }

    public override void OnAdd() => DoAdjustToScreenSize(owner);

    public override bool Update()
    {
        if (_lastSize != Display.Size)
        {
            _lastSize = Display.Size;
            DoAdjustToScreenSize(owner);
        }

        return true;
    }
}

/// <summary>Builds its owner anew from its definition when the screen turns between portrait and landscape.</summary>
internal sealed class UIHandler_RebuildOnDeviceOrientationChange : UIControlHandler
{
    private string? _currentOrientation;

    public override bool Update()
    {
        var before = _currentOrientation;
        _currentOrientation = UIControlInfo.deviceOrientation;
        if (before != null && before != _currentOrientation)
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
