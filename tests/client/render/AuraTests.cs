/*
 * Runs an aura whose circle has no definition to be made from, and reads the state of its hum off
 * the channels of the audio group. The tone and the audio config must be written to the stage
 * before the audio manager starts.
 */
using Varnholt.Client.audio;
using Varnholt.Client.render.markers;
using Varnholt.Rules.units.auras;

namespace Varnholt.Tests.Client;

/// <summary>The circle and hum of an aura.</summary>
public sealed class AuraTests : IDisposable
{
    private readonly Stage _stage = new();

    public AuraTests()
    {
        _stage.WriteTone("tone.wav", seconds: 4f);
        _stage.Write("Audio/AudioConfig.json", """
            {
              "channelGroups": [{ "id": "game", "channelCount": 8 }],
              "audioClips": [{ "id": "celeste_aura_active", "groupId": "game", "resourcePath": "tone" }]
            }
            """);
        AudioManager.Init("test");
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void An_aura_whose_circle_cannot_be_made_starts_its_hum_again_at_every_try_and_fades_its_hum_when_it_ends()
    {
        var aura = new RenderObject_Aura(new DEObject_Aura_Power(null, 10f, 3f)) { controlName = "no_such_circle" };
        // Three updates leave three hums: the first two fading over 0.5, the last with a negative
        // fade time, which is folded to -1 so that sorting puts it first.
        for (var frame = 0; frame < 3; frame++)
        {
            aura.Update();
            AudioManager.Update(default, 0f);
        }

        // Each try fades the hum of the last one out and holds a fresh one.
        Assert.Equal([-1f, 0.5f, 0.5f], Humming().Select(hum => hum.fadeOutTime < 0f ? -1f : hum.fadeOutTime).Order());

        aura.Shutdown();
        Assert.All(Humming(), hum => Assert.Equal(0.5f, hum.fadeOutTime));
        Assert.Empty(_stage.Log.Errors);
    }

    /// <summary>
    /// A hum that is fading out still counts here as long as its channel is playing.
    /// </summary>
    private static IEnumerable<AudioChannel> Humming()
    {
        var group = AudioManager.FindGroup("game")!;
        return Enumerable.Range(0, group.channelCount).Select(group.GetChannelByIndex)
            .Where(channel => channel.isPlaying && channel.clipInfo?.id == "celeste_aura_active");
    }
}
