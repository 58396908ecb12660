using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;

namespace Varnholt.Rules.units.animation;

public sealed partial class SpriteAnimPlayer
{
    private const float ShortestDirectionSquared = 1e-7f;

    // The tangents of 22.5 and 67.5 degrees, where the eight facings meet.
    private const float TanOfEighth = 0.41421356f;
    private const float TanOfThreeEighths = 2.4142137f;

    internal Facing currentAnimFacing { get; private set; }

    /// <summary>The west-side facings are drawn as mirrored east-side frames.</summary>
    internal bool enableAnimFlipping { get; set; }

    /// <summary>Only the four facings along the map's axes are used.</summary>
    internal bool onlyPerpendicularFacings { get; set; }

    public bool flipHorizontally => enableAnimFlipping && IsWestSide(currentAnimFacing);

    internal bool SetAnim(string? name, Vector2 direction, bool loop = true) =>
        direction.LengthSquared() > 0f ? SetAnim(name, ComputeFacing(direction), loop) : SetAnim(name, loop);

    internal bool SetAnim(string? name, Facing facing, bool loop)
    {
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        // Also tried when the straight facing is already playing; the restart that follows is part of how battles run.
        var diagonal = facing is Facing.North or Facing.East or Facing.South or Facing.West ? facing + 1 : Facing.None;
        return TryFacing(name, facing, loop) || (diagonal != Facing.None && TryFacing(name, diagonal, loop));
    }

    /// <summary>Turns the playing animation toward a direction without losing its place.</summary>
    internal void UpdateFacing(Vector2 direction)
    {
        if (ComputeFacing(direction) == currentAnimFacing)
        {
            return;
        }

        var frame = _currentFrame;
        if (!SetAnim(currentAnimName, direction, isAnimLooping))
        {
            return;
        }

        if (frame < GetCurrentAnimTotalFrames())
        {
            _currentFrame = frame;
        }
        else
        {
            DEDebug.LogWarning($"{data.baseName}.{currentAnimName} has inconsistent frame counts.");
        }
    }

    internal Facing ComputeFacing(Vector2 direction)
    {
        if (direction.LengthSquared() < ShortestDirectionSquared)
        {
            return Facing.None;
        }

        if (FacingAwayFromEdges(direction) is var clear and not Facing.None)
        {
            return clear;
        }

        var angle = DEMath.AngleWrap360(DEMath.VectorAngleDegrees(direction));
        if (onlyPerpendicularFacings)
        {
            return angle switch
            {
                <= 45f or >= 315f => Facing.NorthEast,
                <= 135f => Facing.SouthEast,
                <= 225f => Facing.SouthWest,
                _ => Facing.NorthWest,
            };
        }

        return angle switch
        {
            <= 22.5f or >= 337.5f => Facing.NorthEast,
            <= 67.5f => Facing.East,
            <= 112.5f => Facing.SouthEast,
            <= 157.5f => Facing.South,
            <= 202.5f => Facing.SouthWest,
            <= 247.5f => Facing.West,
            <= 292.5f => Facing.NorthWest,
            _ => Facing.North,
        };
    }

    /// <summary>
    /// The facing of a direction that lies clearly inside one facing's sector, found from the ratio of its sides; None for a
    /// direction within a few hundredths of a degree of an edge, which takes the angle itself so that it rounds as it always
    /// has. Walking units turn every cycle and the arc tangent was the costliest part of it.
    /// </summary>
    private Facing FacingAwayFromEdges(Vector2 direction)
    {
        const float Margin = 1e-3f;
        var (across, along) = (MathF.Abs(direction.X), MathF.Abs(direction.Y));
        if (!(across < 1e30f && along < 1e30f))
        {
            return Facing.None;
        }

        if (onlyPerpendicularFacings)
        {
            return along < across * (1f - Margin) ? (direction.X > 0f ? Facing.NorthEast : Facing.SouthWest)
                : along > across * (1f + Margin) ? (direction.Y > 0f ? Facing.SouthEast : Facing.NorthWest)
                : Facing.None;
        }

        if (along < across * (TanOfEighth * (1f - Margin)))
        {
            return direction.X > 0f ? Facing.NorthEast : Facing.SouthWest;
        }

        if (along > across * (TanOfThreeEighths * (1f + Margin)))
        {
            return direction.Y > 0f ? Facing.SouthEast : Facing.NorthWest;
        }

        if (along > across * (TanOfEighth * (1f + Margin)) && along < across * (TanOfThreeEighths * (1f - Margin)))
        {
            return (direction.X > 0f, direction.Y > 0f) switch
            {
                (true, true) => Facing.East,
                (false, true) => Facing.South,
                (false, false) => Facing.West,
                _ => Facing.North,
            };
        }

        return Facing.None;
    }

    internal string FacingToSuffix(Facing facing) => facing switch
    {
        Facing.North => "_n",
        Facing.NorthEast => "_ne",
        Facing.East => "_e",
        Facing.South => "_s",
        Facing.SouthWest => enableAnimFlipping ? "_se" : "_sw",
        Facing.West => enableAnimFlipping ? "_e" : "_w",
        Facing.NorthWest => enableAnimFlipping ? "_ne" : "_nw",
        _ => "_se",
    };

    internal string ComputeFacingSuffix(Vector2 direction) => FacingToSuffix(ComputeFacing(direction));

    /// <summary>The facing's angle on the map in degrees: north-east is 0, and each facing clockwise adds 45.</summary>
    internal static bool FacingToAngle(Facing facing, out float angle)
    {
        if (facing is < Facing.North or > Facing.NorthWest)
        {
            DEDebug.LogError($"Unable to compute angle for facing: {facing}");
            angle = 0f;
            return false;
        }

        angle = facing == Facing.North ? 315f : (facing - Facing.NorthEast) * 45f;
        return true;
    }

    internal bool FacingToAngle(out float angle) => FacingToAngle(currentAnimFacing, out angle);

    internal bool RotateByFacing(ref Vector2 offset) => RotateByFacing(ref offset, currentAnimFacing);

    internal bool RotateByFacing(ref Vector3 offset) => RotateByFacing(ref offset, currentAnimFacing);

    internal static bool RotateByFacing(ref Vector2 offset, Facing facing)
    {
        if (!FacingToAngle(facing, out var angle))
        {
            return false;
        }

        offset = DEMath.RotateByDegrees(offset, angle);
        return true;
    }

    internal static bool RotateByFacing(ref Vector3 offset, Facing facing)
    {
        var ground = offset.XY();
        var rotated = RotateByFacing(ref ground, facing);
        offset = ground.WithZ(offset.Z);
        return rotated;
    }

    /// <summary>The muzzle of the current frame, relative to the object.</summary>
    internal bool Get3DPointFromCurrentFrame(out Vector3 point)
    {
        var muzzle = GetCurrentFrame()?.geometryData?.GetPointById("out");
        point = muzzle?.Get() ?? Vector3.Zero;
        if (muzzle is not null && flipHorizontally)
        {
            point = new Vector3(-point.Y, -point.X, point.Z);
        }

        return muzzle is not null;
    }

    private static bool IsWestSide(Facing facing) => facing is Facing.SouthWest or Facing.West or Facing.NorthWest;

    private bool TryFacing(string name, Facing facing, bool loop)
    {
        var frames = data.GetAnim(name, FacingToSuffix(facing));
        if (frames is null && IsWestSide(facing) && !enableAnimFlipping)
        {
            enableAnimFlipping = true;
            frames = data.GetAnim(name, FacingToSuffix(facing));
            enableAnimFlipping = frames is not null;
        }

        return SwitchTo(name, frames, facing, loop);
    }
}
