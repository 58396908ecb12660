using Varnholt.Client.app.shell;
using Varnholt.Engine.graphics;

namespace Varnholt.Scenarios;

// What a person sees at a point of the screen: of all the sprites and texts there, the one that the camera draws last.
public abstract partial class Scenario
{
    /// <summary>The visible sprite or text drawn over every other at the point, with the reason it comes last.</summary>
    protected static (UIControl_Drawable Control, string Order)? DrawnOnTopAt(Vector2 point)
    {
        return VisibleBelow(Game.uiDrawCall).OfType<UIControl_Drawable>()
            .Select((control, place) => (Control: control, Place: place, DrawCall: control.FindDrawCall()))
            .Where(candidate => candidate.DrawCall != null && Shows(candidate.Control, point))
            .Select(candidate => (candidate.Control, Key: OrderOf(candidate.DrawCall!, candidate.Place)))
            .OrderBy(candidate => candidate.Key.Rank)
            .ThenByDescending(candidate => candidate.Key.Depth)
            .ThenBy(candidate => candidate.Key.Place)
            .Select(candidate => (candidate.Control, $"rank {candidate.Key.Rank}, depth {candidate.Key.Depth}"))
            .LastOrDefault() is { Control: not null } top ? top : null;
    }

    private static bool Shows(UIControl control, Vector2 point) =>
        control.ComputeScreenRect().Contains(point) && (!control.ComputeClippingRect(out var clip) || clip.Contains(point));

    // As the camera orders what it draws: rank first, then depth with the far first, then place in the tree.
    private static (long Rank, float Depth, int Place) OrderOf(UIControl_DrawCall drawCall, int place)
    {
        var owner = drawCall.GetGameObject();
        var (layer, order, material) = owner.Visual is { } visual ? (visual.SortLayer, visual.SortOrder, visual.Material) : default;
        var rank = ((long)layer << 56) + ((long)order << 20) + (material?.Queue ?? material?.Shader.Queue ?? Shader.DefaultQueue);
        return (rank, owner.LocalToWorld.M43, place);
    }
}
