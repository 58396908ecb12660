using Varnholt.Client.app.shell;
using Varnholt.Framework.values;

namespace Varnholt.Client.hud.battle.missions;

/// <summary>
/// Slides a mission's name along under its town so that it stays whole on the screen while the town is in view. A name is
/// wider than its town, and on an upright screen, where the towns are large beside the screen's width, the names of those at
/// either edge would otherwise be cut off. It moves the control it stands on, which holds only the name's plate. A name cut
/// at the edge reads better than two names on top of each other, so it slides no further than the plates and stars of the
/// towns beside it let it.
/// </summary>
internal sealed partial class UIHandler_NameWithinView : UIControlHandler
{
    private const string PlateId = "name_plate";
    private const string StarsId = "stars";

    /// <summary>How far the plate stands from its place under the town just now, in pixels.</summary>
    public float Shift { get; private set; }

    public override bool Update()
    {
        if ((owner as UIControl_Container)?.FindControl<UIControl>(PlateId) is not { } plate || owner.parent is not { } town)
        {
            return true;
        }

        var pane = owner.FindParent<UIControl_ScrollPane>();
        var view = pane?.ComputeScreenRect() ?? Game.uiSafeArea.ComputeScreenRect();
        var unmoved = plate.ComputeScreenRect() is var drawn ? drawn with { X = drawn.X - Shift } : drawn;
        var shift = FindShift(unmoved, town.ComputeScreenRect(), view);

        // Only a plate that slides can come onto another, and few do, so only they look round for their neighbours.
        if (shift != 0f && pane != null)
        {
            shift = LimitShift(unmoved, shift, FindNeighbours(pane, town));
        }

        if (MathF.Abs(shift - Shift) >= 0.5f)
        {
            Shift = shift;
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
                var moved = control.parent?.FindHandler<UIHandler_NameWithinView>()?.Shift ?? 0f;
                found.Add(control.ComputeScreenRect() is var rect ? rect with { X = rect.X - moved } : rect);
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
