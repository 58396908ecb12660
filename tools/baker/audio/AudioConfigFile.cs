/*
 * Writes the JSON that tells the game which sounds exist and how to start them. Bake gathers the
 * cues of all listed sheets, turns each into an entry with Describe, and serializes them beside
 * the channel groups. File paths come from Cue.PathOf, which also names the baked files. Loudness
 * is not written, since Cue.Render has already put it into the samples.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Varnholt.Baker.audio.music;
using Varnholt.Baker.audio.sounds;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.audio;

/// <summary>The game's audio configuration, written from the same cues as the sound files so that the two cannot differ.</summary>
internal sealed class AudioConfigFile : Recipe
{
    private const double MusicCrossFade = 0.6;

    /// <summary>
    /// Leaving out nulls lets Describe set variations, checkSoundIds and startSoundAt to null when
    /// a cue has none.
    /// </summary>
    private static readonly JsonSerializerOptions Format =
        new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    /// <summary>
    /// Declared as objects because the groups have different fields; the serializer then writes
    /// each by its actual type. Property names here and in Describe become the JSON keys unchanged,
    /// so renaming one changes the format.
    /// </summary>
    private static readonly object[] Groups =
    [
        new { id = Cue.MusicGroup, channelCount = 6 },
        new { id = Cue.InterfaceGroup, channelCount = 12 },

        // Zoomed right out every sound has no strength, so the least multiplier is how loud a whole battle is.
        new
        {
            id = Cue.MapGroup, channelCount = 28, is3D = true, min3DMultiplier = 0.55,
            threeDRadius = 9, threeDCutoff = 28, highPassMin = 10, highPassMax = 90,
        },
    ];

    private static readonly CueSheet[] Sheets =
    [
        new InterfaceSounds(), new RewardSounds(), new TownSounds(), new BattleSounds(), new MotorSounds(), new Tunes(), new Stingers(),
    ];

    /// <summary>
    /// Evaluated anew on each enumeration, in the order of the sheets.
    /// </summary>
    public static IEnumerable<Cue> AllCues => Sheets.SelectMany(sheet => sheet.Cues);

    public override void Bake(Output output)
    {
        var config = new { channelGroups = Groups, audioClips = AllCues.Select(Describe) };
        output.File("Audio/AudioConfig.json", JsonSerializer.Serialize(config, Format));
    }

    private static object Describe(Cue cue)
    {
        // Music ignores the cue's own instance limit and replay delay, whose defaults of 3 and
        // 0.05 are meant for effects.
        var isMusic = cue.Group == Cue.MusicGroup;
        // The first take is the main path and the rest are variations: three takes give Audio/Id,
        // then Audio/Id_take2 and Audio/Id_take3.
        return new
        {
            id = cue.Id,
            groupId = cue.Group,
            resourcePath = cue.PathOf(0),
            variations = cue.Takes > 1 ? Enumerable.Range(1, cue.Takes - 1).Select(cue.PathOf) : null,
            loop = cue.Loops,
            forcePlay = cue.Urgent || isMusic,
            maxInstances = isMusic ? 0 : cue.MaxInstances,
            replaceOldestInstance = cue.Group == Cue.InterfaceGroup || cue.Urgent,
            allowReplayDelay = isMusic ? 0 : cue.ReplayDelay,
            checkSoundIds = cue.WaitsFor,

            // Screens ask for their tune on every frame.
            onlyIfNotPlaying = isMusic && cue.Loops,
            fadeInTime = cue.Resumes ? MusicCrossFade : -1,
            fadeOutGroup = isMusic ? MusicCrossFade : -1,
            resumeOnPlay = cue.Resumes,
            startSoundAt = cue.FollowedBy is { } next ? new { audioClipId = next.Id, time = next.Time } : null,
        };
    }
}
