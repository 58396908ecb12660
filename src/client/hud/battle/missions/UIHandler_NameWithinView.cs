namespace Varnholt.Client;

/// <summary>
/// Slides a mission's name along under its town so that it stays whole on the screen while the town is in view. A name is
/// wider than its town, and on an upright screen, where the towns are large beside the screen's width, the names of those at
/// either edge would otherwise be cut off. It moves the control it stands on, which holds only the name's plate.
/// </summary>
public sealed class UIHandler_NameWithinView : UIControlHandler
{
    private const string PlateId = "name_plate";

    private float _shift;

    public override bool Update()
    {
        if ((owner as UIControl_Container)?.FindControl<UIControl>(PlateId) is not { } plate || owner.parent is not { } town)
        {
            return true;
        }

        var view = owner.FindParent<UIControl_ScrollPane>()?.ComputeScreenRect() ?? Game.uiSafeArea.ComputeScreenRect();
        var shift = FindShift(plate.ComputeScreenRect() is var drawn ? drawn with { X = drawn.X - _shift } : drawn, town.ComputeScreenRect(), view);
        if (MathF.Abs(shift - _shift) >= 0.5f)
        {
            _shift = shift;
            owner.MakeInfoUnique().offset = string.Create(CultureInfo.InvariantCulture, $"{shift:0},0");
            owner.Realign();
        }

        return true;
    }

    /// <summary>
    /// How far the plate, at <paramref name="plate"/> when unmoved, goes sideways to lie within the view. While its town's middle
    /// is in view it lies wholly within; once the middle has gone past the edge, the plate follows it out at twice its pace, so
    /// that it has left when the town is half gone, and no name hangs into the view from a town that is out of it. A plate
    /// wider than the view stays where it is.
    /// </summary>
    public static float FindShift(Rect plate, Rect town, Rect view)
    {
        if (plate.Width >= view.Width)
        {
            return 0f;
        }

        var centre = town.Center.X;
        var gone = MathF.Max(view.X - centre, centre - view.XMax);
        var most = MathF.Max(0f, plate.Width / 2f - MathF.Max(gone, 0f));
        var shift = plate.X < view.X ? view.X - plate.X : plate.XMax > view.XMax ? view.XMax - plate.XMax : 0f;
        return Math.Clamp(shift, -most, most);
    }
}
