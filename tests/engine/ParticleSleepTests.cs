using Varnholt.Engine;
using Varnholt.Engine.particles;
using Varnholt.Engine.scene;

namespace Varnholt.Tests.Engine;

public sealed class ParticleSleepTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    // One that throws its burst at once, or for a tenth of a second, and whose particles live half a second: burnt out, and asleep,
    // well before the fortieth frame, when something may give it work again.
    [Theory]
    [InlineData("loop", 0f, 55, 0, 65, 1)]
    [InlineData("rate", 0f, 41, 1, 41, 1)]
    [InlineData("duration", 60f, 41, 1, 41, 1)]
    [InlineData("delay", 60f, 41, 1, 41, 1)]
    [InlineData("restart", 0f, 41, 1, 41, 1)]
    [InlineData("nothing", 60f, 41, 0, 80, 0)]
    public void A_burnt_out_emitter_sleeps_until_a_change_or_a_restart_wakes_it_and_keeps_its_clock_through_the_sleep(
        string wake, float rate, int earlyFrame, int earlyMin, int lateFrame, int lateMin)
    {
        var effect = new SceneObject("effect");
        var emitter = new SceneObject("sparks", effect).Add(new ParticleEmitter
        {
            Burst = 1,
            Rate = rate,
            Duration = rate > 0f ? 0.1f : 1f,
            Life = 0.5f,
        });
        GameLoop.Step(40);
        Assert.Equal((0, true), (emitter.ParticleCount, emitter.SkipsLateUpdate));

        switch (wake)
        {
            // The next loop's burst comes when a second has gone by since the first, counting the frames slept.
            case "loop":
                emitter.Loop = true;
                break;
            case "rate":
                emitter.Rate = 60f;
                break;
            case "duration":
                emitter.Duration = 2f;
                break;
            case "delay":
                emitter.Delay = 0.6f;
                break;
            case "restart":
                effect.StartOver();
                break;
        }

        var counts = new List<int>();
        for (var frame = 41; frame <= lateFrame; frame++)
        {
            GameLoop.Step();
            counts.Add(emitter.ParticleCount);
        }

        Assert.InRange(counts[earlyFrame - 41], earlyMin, earlyMin == 0 ? 0 : int.MaxValue);
        Assert.InRange(counts[^1], lateMin, lateMin == 0 ? 0 : int.MaxValue);
    }
}
