/*
 * Matches the sound ids that code, interface files, tables, atlas sprites and the sound
 * configuration mention against the clips that the configuration defines. Run stops at one problem
 * if the configuration does not load; otherwise Requests gathers the ids, largely by regular
 * expressions over single lines, so an id in code counts only where a pattern fits its line. The
 * same run tries each clip's files, and looks for calls that play a clip of a 3D group by its id
 * alone.
 */
using System.Text.RegularExpressions;
using Varnholt.Client.audio;
using Varnholt.Engine.data;

namespace Varnholt.Dev.check;

/// <summary>Checks that every sound that code, tables, interface or frames ask for is configured, and that its files load.</summary>
internal sealed partial class SoundCheck : IContentCheck
{
    private const string ConfigPath = "Audio/AudioConfig";

    public IEnumerable<Problem> Run()
    {
        if (AudioConfig.Create(ConfigPath) is not { audioClips: { } clips, channelGroups: { } groups })
        {
            return [new Problem(ConfigPath, "does not load")];
        }

        // Kept as a list because both Requests and the search for calls without a place go through
        // it.
        var code = SourceLine.Under("src", "*.cs").ToList();
        var ids = clips.Select(clip => clip.id ?? "").ToHashSet();
        // A clip needs a place if the channel group that its groupId names is 3D.
        var placed = clips.Where(clip =>
            groups.Any(group => group is { is3D: true } && group.id == clip.groupId)).Select(clip => clip.id).ToHashSet();
        return
        [
            .. from clip in clips
               from path in (clip.variations ?? []).Append(clip.resourcePath)
               where Assets.LoadSound(path) == null
               select new Problem(ConfigPath, $"the file '{path}' of {clip.id} does not load"),
            .. from request in Requests(code, clips)
               where !ids.Contains(request.Id)
                   && !(request.IsPrefix && ids.Any(id => id.StartsWith(request.Id, StringComparison.Ordinal)))
               select new Problem(request.Place, $"there is no sound '{request.Id}'"),
            .. from line in code
               from match in PlayWithoutPlace().Matches(line.Text)
               where placed.Contains(match.Groups["id"].Value)
               select new Problem(line.Place, $"the sound '{match.Groups["id"]}' needs a place on the map"),
        ];
    }

    /// <summary>
    /// An id that ends in '_' or is cut off by '{' is only a prefix: "hit_{kind}" gives "hit_",
    /// which any clip whose id starts so satisfies.
    /// </summary>
    private static IEnumerable<(string Place, string Id, bool IsPrefix)> Requests(List<SourceLine> code, AudioClipInfo[] clips) =>
    [
        .. from line in code
           from context in SoundInCode().Matches(line.Text)
           from match in IdLiteral().Matches(context.Value)
           let id = match.Groups["id"].Value
           select (line.Place, id, id.EndsWith('_') || match.Value.EndsWith('{')),
        .. from line in SourceLine.Under("content/ui", "*.xml")
           from match in SoundAttribute().Matches(line.Text)
           select (line.Place, match.Groups["id"].Value, false),
        .. from line in SourceLine.Under("content/Spreadsheets", "*.txt")
           where SoundRow().IsMatch(line.Text)
           from cell in line.Text.Split('\t').Skip(1)
           where cell is not ("" or "-")
           select (line.Place, cell, false),
        .. from entry in AtlasCheck.AllAtlases()
           from sprite in entry.Atlas?.sprites ?? []
           where !string.IsNullOrEmpty(sprite.audioClipId)
           select ($"{entry.Path}/{sprite.id}", sprite.audioClipId, false),
        .. from clip in clips
           from id in (clip.checkSoundIds ?? []).Append(clip.startSoundAt?.audioClipId).OfType<string>()
           select (ConfigPath, id, false),
    ];

    /// <summary>
    /// A match runs to the next semicolon or the end of the line. An assigned value is passed over
    /// if a call opens before its first quote, unless that call's first argument ends in AudioId:
    /// Sound = Load("a_b") is skipped, Sound = Get("hitAudioId", "hit_a") is read.
    /// </summary>
    [GeneratedRegex("""
        (?:AudioManager|Sound)\.(?:Play|StopAll|IsClipPlaying)\([^;]*                        # the arguments of a call
        | (?:Sound|sound|AudioId|Music|Stinger)\w*\s=>?\s(?![^"]*\((?!"\w+AudioId))[^;]*     # the value of what is named as a sound
        | "\w+_(?:explode|impact)"                                                          # an explosion's sound, among its arguments
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex SoundInCode();

    /// <summary>
    /// A word without an underscore counts only right after an opening bracket, so Play("click")
    /// gives an id but a later argument "click" does not.
    /// </summary>
    [GeneratedRegex(@"""(?<id>[a-z0-9]+_[a-z0-9_]*|(?<=\("")[a-z]+(?=""))[""{]")]
    private static partial Regex IdLiteral();

    /// <summary>
    /// The bracket must close right after the id, so a call with further arguments does not match.
    /// </summary>
    [GeneratedRegex(@"(?:AudioManager|Sound)\.Play\(""(?<id>\w+)""\)")]
    private static partial Regex PlayWithoutPlace();

    [GeneratedRegex(@"\b\w*(?:sound|audio)\w*=""(?<id>[^""]+)""", RegexOptions.IgnoreCase)]
    private static partial Regex SoundAttribute();

    /// <summary>
    /// The row's title is its first cell, which Requests therefore skips.
    /// </summary>
    [GeneratedRegex(@"^\w*(?:Audio|Sound)Id\t")]
    private static partial Regex SoundRow();
}
