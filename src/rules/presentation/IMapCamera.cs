namespace Varnholt.Rules;

/// <summary>The view onto the map.</summary>
public interface IMapCamera
{
    void Shake(float totalTime, float frequency, float minMagnitude, float maxMagnitude) { }
}
