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
    public void An_aura_whose_circle_cannot_be_made_hums_once_while_it_tries_and_fades_its_hum_when_it_ends()
    {
        var aura = new RenderObject_Aura(new DEObject_Aura_Power(null, 10f, 3f)) { controlName = "no_such_circle" };
        for (var frame = 0; frame < 5; frame++)
        {
            aura.Update();
            AudioManager.Update(default, 0f);
        }

        var hum = Assert.Single(Humming());
        Assert.Equal(1f, hum.FadeOutVolume());

        aura.Shutdown();
        Assert.Equal(0.5f, hum.fadeOutTime);
        Assert.Empty(_stage.Log.Errors);
    }

    private static IEnumerable<AudioChannel> Humming()
    {
        var group = AudioManager.FindGroup("game")!;
        return Enumerable.Range(0, group.channelCount).Select(group.GetChannelByIndex)
            .Where(channel => channel.isPlaying && channel.clipInfo?.id == "celeste_aura_active");
    }
}
