/*
 * Tests the audio manager from its configuration to the state of its channels, and the debug menu
 * that plays sounds by button. A temporary stage holds a four-second tone and the JSON
 * configuration, which Configure or Init writes before starting the manager. Tests then play
 * sounds by id, advance time with Run and read channels, volumes or the log. Manager, preferences
 * and menu are static, so the order of calls within a test matters.
 */
using AudioTestSpace;
using Varnholt.Client;
using Varnholt.Client.audio;
using Varnholt.Engine;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;

namespace Varnholt.Tests.Client;

public sealed class AudioManagerTests : IDisposable
{
    private readonly Stage _stage = new();

    public AudioManagerTests() => _stage.WriteTone("tone.wav", seconds: 4f);

    private static AudioChannelGroup Ui => AudioManager.FindGroup("ui")!;

    public void Dispose()
    {
        // A test may leave sound switched off, and the switch is static.
        AudioManager.enabled = true;
        _stage.Dispose();
    }

    /// <summary>
    /// The rules apply to sound a alone, in a group of three channels, and the last column lists
    /// the playing clips by channel. Three b's fill the group, so a plain a is refused, while
    /// forcePlay gives it the first channel: "a b b". With a least age of 0.5 the a's, just
    /// started, are too young to be replaced, and the third starts beside them despite the limit of
    /// two.
    /// </summary>
    [Theory]
    [InlineData("", "b b b a", false, "b b b")]
    [InlineData("'forcePlay': true", "b b b a", true, "a b b")]
    [InlineData("'onlyIfNotPlaying': true", "a a", false, "a")]
    [InlineData("'maxInstances': 2", "a a a", false, "a a")]
    [InlineData("'maxInstances': 2, 'replaceOldestInstance': true", "a a a", true, "a a")]
    [InlineData("'maxInstances': 2, 'replaceOldestInstance': true, 'replaceOldestInstanceMinAge': 0.5", "a a a", true, "a a a")]
    [InlineData("'killSoundIds': ['b']", "b b a", true, "a")]
    [InlineData("'checkSoundIds': ['b']", "b a", false, "b")]
    [InlineData("'allowReplayDelay': 600", "a a", false, "a")]
    public void The_rules_of_a_sound_decide_whether_it_starts(string rules, string requests, bool lastStarts, string playing)
    {
        Configure(rules);

        var handles = requests.Split(' ').Select(id => AudioManager.Play(id)).ToList();

        var channels = Enumerable.Range(0, Ui.channelCount).Select(Ui.GetChannelByIndex).Where(channel => channel.isPlaying);
        Assert.Equal(playing, string.Join(' ', channels.Select(channel => channel.clipInfo!.id)));
        Assert.Equal(lastStarts, handles[^1] != AudioManager.NoSound);
        Assert.Empty(_stage.Log.Errors);
    }

    [Theory]
    [InlineData("unknown", "AudioClipInfo not found: unknown")]
    [InlineData("stray", "AudioGroup not found: nowhere")]
    [InlineData("lost", "Unable to load audio clip lost from path 'gone'")]
    [InlineData("placed", "channel group game is a 3D group, however no positional info was supplied.")]
    public void A_sound_that_cannot_play_is_reported_unless_sound_is_off(string id, string error)
    {
        Configure();

        Assert.Equal(AudioManager.NoSound, AudioManager.Play(id));
        // Set through the preference, not the property. The second Play still returns no sound but
        // logs nothing, which is why a single error is expected in the end.
        Preferences.SetInt("__AudioEnabled", 0);
        Assert.Equal(AudioManager.NoSound, AudioManager.Play(id));

        Assert.StartsWith(error, Assert.Single(_stage.Log.Errors));
    }

    [Theory]
    [InlineData("{ broken", "Error parsing Json file.")]
    [InlineData("{ 'audioClips': [null] }", "Error parsing Json file.")]
    [InlineData("{}", "No audio clips found in config file test")]
    [InlineData("{ 'channelGroups': [{ 'id': 'ui' }], 'audioClips': [] }", "SoundGroup - Invalid parameters")]
    [InlineData("{ 'audioClips': [{ 'id': 'a' }, { 'id': 'a' }] }", "Duplicated audio clip id: a")]
    public void A_faulty_configuration_is_reported_and_survived(string json, string message)
    {
        Init(json);

        // Compared before Play is called, so whatever Play logs about the missing sound does not
        // count. Errors and warnings are joined, which leaves the level of a message unchecked.
        Assert.Equal([message], _stage.Log.Errors.Concat(_stage.Log.Warnings));
        Assert.Equal(AudioManager.NoSound, AudioManager.Play("a"));
    }

    /// <summary>
    /// The expected numbers fit a share f taken from squared distances between radius 5 and cutoff
    /// 15. At 10 tiles f = (100 - 25) / (225 - 25) = 0.375, the volume is 1 - 0.8 * 0.375 = 0.7 and
    /// the filter 10 + 1000 * 0.375³ = 62.73. At no distance, zoom 0.5 gives f = 0.5, hence 0.6 and
    /// 135.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 1f, 10f)]
    [InlineData(10f, 1f, 0.7f, 62.73f)]
    [InlineData(15f, 1f, 0.2f, 1010f)]
    [InlineData(0f, 0.5f, 0.6f, 135f)]
    public void Distance_and_zoom_set_volume_and_filter(float tiles, float zoom, float volume, float cutoff)
    {
        Configure();
        var source = AudioManager.GetChannelByHandler(AudioManager.Play("placed", new Vector2(20f + tiles, 20f)))!.audioSource;

        AudioManager.Update(new Vector2(20f, 20f), zoom);

        Assert.Equal(volume, source.Volume, 0.001f);
        Assert.Equal(cutoff, source.HighPassCutoff!.Value, 0.01f);
    }

    [Fact]
    public void Only_a_sooner_fade_replaces_a_running_one_and_it_takes_over_without_a_jump()
    {
        Configure();
        var handle = AudioManager.Play("a");
        var channel = AudioManager.GetChannelByHandler(handle)!;
        channel.FadeOut(2f);
        Run(30);

        // Half a second into the two-second fade 1.5 seconds remain, so a fade of three is ignored
        // and one of a single second wins.
        channel.FadeOut(3f);
        Assert.Equal(2f, channel.fadeOutTime);
        channel.FadeOut(1f);
        Assert.Equal(0.75f, channel.ComputeVolume(), 0.001f);

        // The new fade starts from volume 0.75, as if a quarter of its second had passed. The
        // remaining 0.75 seconds are 45 frames at 60 a second, so the sound lives through 44 and
        // ends on the next.
        Run(44);
        Assert.True(channel.isPlaying);
        Run(1);
        // False because the channel has already finished and there is nothing left to stop.
        Assert.False(AudioManager.Stop(handle));
    }

    [Fact]
    public void Music_cross_fades_at_its_group_volume_and_resumes_where_it_was()
    {
        Configure("'fadeInTime': 1, 'fadeOutGroup': 1, 'resumeOnPlay': true, 'volume': 50");
        Ui.volume = 0.8f;
        AudioManager.Play("b");
        AudioManager.Play("a");

        Run(30);
        // Halfway through its one-second fade in, a has 0.8 for the group, 0.5 for its own volume
        // and 0.5 for the fade: 0.2. The outgoing b has no volume of its own, so 0.8 * 0.5 = 0.4.
        Assert.Equal(0.2f, AudioManager.FindFirstChannelPlaying("a")!.audioSource.Volume, 0.001f);
        Assert.Equal(0.4f, AudioManager.FindFirstChannelPlaying("b")!.audioSource.Volume, 0.001f);
        Assert.True(Ui.HasFadingOutChannels());

        AudioManager.StopAll();
        Assert.False(Ui.HasFadingOutChannels());
        Assert.Equal(0.5f, AudioManager.GetChannelByHandler(AudioManager.Play("a"))!.time, 0.001f);
        // Despite its name, this key holds the group's volume.
        Assert.Equal(0.8f, Preferences.GetFloat("audio_audiogroup_enabledui"));
    }

    [Fact]
    public void A_chained_sound_starts_once_and_each_sound_ends_with_its_file()
    {
        Configure("'startSoundAt': { 'audioClipId': 'b', 'time': 1 }");
        AudioManager.Play("a");

        // The totals are 55, 65, 165, 245 and 305 frames. Sound b joins at frame 60, a ends at 240
        // with its four-second file, and b ends at 300. A second start of b would show as a third
        // busy channel.
        var busy = new[] { 55, 10, 100, 80, 60 }.Select(frames =>
        {
            Run(frames);
            return Ui.CountBusyChannels();
        });

        Assert.Equal([1, 2, 2, 1, 0], busy);
    }

    [Fact]
    public void While_disabled_nothing_starts_and_nothing_stops()
    {
        Configure();
        AudioManager.Play("a");

        AudioManager.enabled = false;
        AudioManager.StopAll();
        AudioManager.Play("b");

        // Sound a survives StopAll because stopping is ignored too while the manager is disabled.
        Assert.Equal((true, false), (AudioManager.IsClipPlaying("a"), AudioManager.IsClipPlaying("b")));
    }

    [Theory]
    [InlineData(50f, 115f, "s1")]
    [InlineData(255f, 60f, "s10")]
    public void The_test_scene_plays_the_sound_whose_button_is_clicked(float x, float yFromTop, string sound)
    {
        // More sounds than one column of buttons holds: ten to a column in a window 720 high.
        var sounds = Enumerable.Range(0, 70).Select(i => $"{{ 'id': 's{i}', 'groupId': 'ui', 'resourcePath': 'tone' }}");
        Init($"{{ 'channelGroups': [{{ 'id': 'ui', 'channelCount': 3 }}], 'audioClips': [{string.Join(',', sounds)}] }}");
        GameScenes.Start("AudioTest");
        GameLoop.Step();

        // The first click opens the audio section, and its frames must pass before the sound
        // buttons can be hit. Heights are given from the top and turned round, as input counts
        // from the bottom.
        Input.PostClick(new Vector2(50f, Display.Height - 50f));
        GameLoop.Step(2);
        Input.PostClick(new Vector2(x, Display.Height - yFromTop));
        GameLoop.Step(3);

        Assert.Equal("Main/Audio", DebugMenu.currentSection.FullSectionName());
        var playing = Enumerable.Range(0, Ui.channelCount).Select(Ui.GetChannelByIndex).Where(channel => channel.isPlaying);
        Assert.Equal(sound, Assert.Single(playing).clipInfo!.id);
    }

    [Fact]
    public void The_test_menu_keeps_one_entry_for_each_text_and_nests_sections_by_path()
    {
        DebugMenu.Reset();
        foreach (var label in new[] { "same", "same", "other" })
        {
            DebugMenu.AddMenuOption((out text, _) => text = label, "Audio");
        }

        var audio = DebugMenu.root.FindOrCreateSection("Audio")!;
        var nested = DebugMenu.root.FindOrCreateSection("Audio/Music")!;

        // The repeated text counts once, so Audio holds two options and the nested Music section,
        // which makes three.
        Assert.Equal((1, 3), (DebugMenu.root.childCount, audio.childCount));
        Assert.Same(audio, nested.parent);
        Assert.Equal("Main/Audio/Music", nested.FullSectionName());
    }

    /// <summary>
    /// Advances the loop and the manager together; the timings in these tests rest on 60 steps to a
    /// second. The listener stays at the origin with zoom 1.
    /// </summary>
    private static void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            GameLoop.Step();
            AudioManager.Update(Vector2.Zero, 1f);
        }
    }

    /// <summary>
    /// Doubled braces mark the inserted rules, so single ones stay plain JSON. Without rules a
    /// comma is left before the closing brace of a, which the manager's parser has to accept.
    /// </summary>
    private void Configure(string rulesOfA = "") => Init($$"""
        {
          'channelGroups': [
            { 'id': 'ui', 'channelCount': 3 },
            { 'id': 'game', 'channelCount': 1, 'is3D': true, 'min3DMultiplier': 0.2,
              'threeDRadius': 5, 'threeDCutoff': 15, 'highPassMin': 10, 'highPassMax': 1010 }],
          'audioClips': [
            { 'id': 'a', 'groupId': 'ui', 'resourcePath': 'tone', {{rulesOfA}} },
            { 'id': 'b', 'groupId': 'ui', 'resourcePath': 'tone' },
            { 'id': 'placed', 'groupId': 'game', 'resourcePath': 'tone' },
            { 'id': 'stray', 'groupId': 'nowhere' },
            { 'id': 'lost', 'groupId': 'ui', 'resourcePath': 'gone' }]
        }
        """);

    private void Init(string json)
    {
        // Every single quote becomes a double one, so a value in these configurations cannot
        // contain an apostrophe. The file has to be written before Init reads it.
        _stage.Write("Audio/AudioConfig.json", json.Replace('\'', '"'));
        AudioManager.Init("test");
    }
}
