using Varnholt.Client.app.shell;
using Varnholt.Framework.values;

namespace Varnholt.Client.hud.battle.missions;

/// <summary>
/// Slides a mission's name along under its town so that it stays whole on the screen while the town is in view. A name is
/// wider than its town, and on an upright screen, where the towns are large beside the screen's width, the names of those at
/// either edge would otherwise be cut off. It stands on the name's plate, beside the town in its marker, and moves it. A name cut
/// at the edge reads better than two names on top of each other, so it slides no further than the plates and stars of the
/// towns beside it let it; a plate as wide as its name leaves the most room, and one that is stopped short of the edge
/// narrows, its name smaller, to fit what is left.
/// </summary>
internal sealed partial class UIHandler_NameWithinView : UIControlHandler
{
    private const string PlateId = "name_plate";
    private const string StarsId = "stars";

    // Of the plate's height, at either end of its name.
    private const float MarginShare = 0.3f;

    // Of the plate's width for its name, the least that a plate in a tight spot narrows to.
    private const float LeastShare = 0.5f;

    private float? _widest;
    private string? _fittedTo;
    private float? _fitted;
    private string? _height;

    /// <summary>How far the plate stands from its place under the town just now, in pixels.</summary>
    public float Shift { get; private set; }

    public override bool Update()
    {
        if (owner is not UIControl_Container plate || owner.parent is not { } town)
        {
            return true;
        }

        // Where the plate stands below its town, which sliding leaves as it is.
        _height ??= plate.info.offset?.Split(',') is [_, var height] ? height : "0";

        // The widest plate, which the town gives it, before it is first fitted or narrowed.
        _widest ??= plate.width;
        FitToName(plate, _widest.Value);

        var pane = owner.FindParent<UIControl_ScrollPane>();
        var view = pane?.ComputeScreenRect() ?? Game.uiSafeArea.ComputeScreenRect();
        var unmoved = Unmoved(plate);
        var townRect = town.ComputeScreenRect();
        var shift = FindShift(unmoved, townRect, view);

        // Only a plate that slides can come onto another, and few do, so only they look round for their neighbours.
        if (shift != 0f && pane != null)
        {
            shift = LimitShift(unmoved, shift, FindNeighbours(pane, town));
        }

        var (width, moved) = Narrow(unmoved, shift, townRect, view, LeastShare * unmoved.Width);
        if (MathF.Abs(width - plate.width) >= 0.5f)
        {
            plate.MakeInfoUnique().width = LayoutText.Number(width);
            plate.Realign();
        }

        if (MathF.Abs(moved - Shift) >= 0.5f)
        {
            Shift = moved;
            owner.MakeInfoUnique().offset = string.Create(CultureInfo.InvariantCulture, $"{moved:0},{_height}");
            owner.Realign();
        }

        return true;
    }

    /// <summary>
    /// Where the plate would stand under its town, as wide as its name asks, had it neither slid nor narrowed.
    /// </summary>
    private Rect Unmoved(UIControl plate)
    {
        var drawn = plate.ComputeScreenRect();
        var width = _fitted ?? drawn.Width;
        return drawn with { X = drawn.Center.X - Shift - width / 2f, Width = width };
    }

    /// <summary>
    /// Makes the plate as wide as its name and a margin at either end, so that a short name leaves the plate beside it room to
    /// slide into view. A name too long for the widest plate, the one that the town gives it, shrinks on that one instead.
    /// </summary>
    private void FitToName(UIControl plate, float widest)
    {
        if ((plate as UIControl_Container)?.FindControl<UIControl_Label>() is not { text.Length: > 0 } name || name.text == _fittedTo)
        {
            return;
        }

        _fittedTo = name.text;
        var info = plate.MakeInfoUnique();
        info.width = LayoutText.Number(widest);
        plate.Realign();
        _fitted = MathF.Min(widest, name.width + 2f * MarginShare * plate.height);
        info.width = LayoutText.Number(_fitted.Value);
        plate.Realign();
    }

    /// <summary>
    /// The width of the plate, at <paramref name="plate"/> when unmoved, and how far it goes sideways, once it has slid by
    /// <paramref name="shift"/> and still runs past the view's edge where its neighbours stopped it: it narrows, and its name
    /// with it, down to <paramref name="least"/>, the end at the neighbour staying where it is. Once its town's middle has gone
    /// past the edge, the edge that it keeps to follows it out, at the pace at which a plate that slides freely goes.
    /// </summary>
    public static (float Width, float Shift) Narrow(Rect plate, float shift, Rect town, Rect view, float least)
    {
        var centre = town.Center.X;
        var (left, right) = (view.X - 2f * MathF.Max(view.X - centre, 0f), view.XMax + 2f * MathF.Max(centre - view.XMax, 0f));
        var (from, to) = (plate.X + shift, plate.XMax + shift);
        if (plate.Width >= view.Width || (from >= left && to <= right) || (from < left && to > right))
        {
            return (plate.Width, shift);
        }

        var width = MathF.Max(least, plate.Width - (to > right ? to - right : left - from));
        var cut = plate.Width - width;
        return (width, to > right ? shift - cut / 2f : shift + cut / 2f);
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

    // The plates, where they stand unmoved, and the stars of every other town on the map.
    private static List<Rect> FindNeighbours(UIControl_ScrollPane pane, UIControl town)
    {
        var found = new List<Rect>();
        pane.Accept((control, _) =>
        {
            if (control == town)
            {
                return VisitResult.SkipBranch;
            }

            if (control.id == PlateId && control.BranchVisible())
            {
                found.Add(control.FindHandler<UIHandler_NameWithinView>()?.Unmoved(control) ?? control.ComputeScreenRect());
            }
            else if (control.id == StarsId && control.BranchVisible())
            {
                found.Add(control.ComputeScreenRect());
            }

            return VisitResult.Continue;
        });

        return found;
    }
}
