using Varnholt.Rules.model.objects;

namespace Varnholt.Client.audio;

internal static partial class AudioManager
{
    /// <summary>Plays a sound that follows an object over the map. Without an object it has no position.</summary>
    public static int Play(string? soundId, DEObject? source) =>
        source == null ? Play(soundId) : Play(soundId, () => source.position2D);
}
