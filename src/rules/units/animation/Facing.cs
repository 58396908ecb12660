namespace Varnholt.Rules.units.animation;

/// <summary>The direction a sprite looks in on the screen. The map's +x axis runs north-east.</summary>
public enum Facing
{
    None,
    North,
    NorthEast,
    East,
    SouthEast,
    South,
    SouthWest,
    West,
    NorthWest,
}
