using Varnholt.Framework.maths;

namespace Varnholt.Rules.units;

/// <summary>The stride shared by every state that follows a path at an exact speed.</summary>
internal static class PathWalking
{
    /// <summary>Moves one cycle along a non-empty path. False, without moving, once its last point is within reach.</summary>
    public static bool StepAlong(this DEObject_Unit unit, List<Waypoint> path, float speed)
    {
        Vector2 toWaypoint = path[0].position - unit.position2D;
        if (toWaypoint.LengthSquared() <= speed * speed)
        {
            path.RemoveAt(0);
            if (path.Count == 0)
            {
                return false;
            }

            toWaypoint = path[0].position - unit.position2D;
        }

        // Two waypoints can coincide (a tile centre followed by the exact goal); the unit then pauses for a cycle.
        if (toWaypoint.LengthSquared() > 1e-6f)
        {
            Vector2 step = DEMath.MakeLength(toWaypoint, speed);
            unit.SetPosition(unit.position2D + step);
            unit.animPlayer.UpdateFacing(step);
        }

        return true;
    }

    /// <summary>Starts the walking or driving animation, facing the first point of a non-empty path.</summary>
    public static void PlayMoveAlong(this DEObject_Unit unit, List<Waypoint> path) =>
        unit.animPlayer.SetAnim("move", path[0].position - unit.position2D);

    /// <summary>Drops every waypoint from <paramref name="index"/> on.</summary>
    public static void CutFrom(this List<Waypoint> path, int index) => path.RemoveRange(index, path.Count - index);
}
