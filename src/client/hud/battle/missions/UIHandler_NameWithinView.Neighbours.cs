using Varnholt.Framework.values;

namespace Varnholt.Client.hud.battle.missions;

internal sealed partial class UIHandler_NameWithinView
{
    // Room left between a slid plate and what it stops at, in shares of the plate's height, so that two plates never read as one.
    private const float GapShare = 0.15f;

    /// <summary>
    /// The part of <paramref name="shift"/> that the plate, at <paramref name="plate"/> when unmoved, may slide without coming
    /// onto any of <paramref name="others"/> that lie beside it at the same height. What it already covers unmoved is no
    /// reason to stop: sliding did not bring it there. The neighbours' plates count where they stand unmoved: a plate only
    /// slides away from the edge nearer it, so one that slides the same way as its neighbour moves away from it.
    /// </summary>
    public static float LimitShift(Rect plate, float shift, IEnumerable<Rect> others)
    {
        var gap = plate.Height * GapShare;
        foreach (var other in others)
        {
            if (other.Y >= plate.YMax || other.YMax <= plate.Y || other.Overlaps(plate))
            {
                continue;
            }

            if (shift > 0f && other.X >= plate.XMax)
            {
                shift = MathF.Max(0f, MathF.Min(shift, other.X - gap - plate.XMax));
            }
            else if (shift < 0f && other.XMax <= plate.X)
            {
                shift = MathF.Min(0f, MathF.Max(shift, other.XMax + gap - plate.X));
            }
        }

        return shift;
    }
}
