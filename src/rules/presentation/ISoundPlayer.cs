using Varnholt.Rules.model.objects;

namespace Varnholt.Rules.presentation;

/// <summary>Plays sounds by their id in the audio configuration.</summary>
public interface ISoundPlayer
{
    void Play(string? soundId) { }

    /// <summary>The sound follows the object.</summary>
    void Play(string? soundId, DEObject? source) { }

    void Play(string? soundId, Vector2 mapPosition) { }
}
