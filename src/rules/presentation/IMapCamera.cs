namespace Varnholt.Rules.presentation;

/// <summary>The view onto the map.</summary>
public interface IMapCamera
{
    void Shake(float totalTime, float frequency, float minMagnitude, float maxMagnitude) { }

    /// <summary>Centres the view on a tile at the closest zoom.</summary>
    void ZoomInOn(Vector2 tile) { }
}
