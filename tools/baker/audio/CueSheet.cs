using Varnholt.Baker.audio.synthesis;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.audio;

/// <summary>A family of sounds. A new one must also be listed in <see cref="AudioConfigFile"/>.</summary>
internal abstract class CueSheet : Recipe
{
    // Loudness in decibels: what happens all the time stays under the music, and only the rare stands out above it.
    protected const double Faint = -28;
    protected const double Soft = -23;
    protected const double Clear = -19;
    protected const double Loud = -15;
    protected const double Huge = -11.5;

    public abstract IEnumerable<Cue> Cues { get; }

    public sealed override void Bake(Output output) => Parallel.ForEach(Cues, cue =>
    {
        for (var take = 0; take < cue.Takes; take++)
        {
            output.File(cue.PathOf(take) + ".wav", cue.Render(take).ToWave());
        }
    });

    /// <summary>A sound that may be played with or without a place.</summary>
    protected static Cue Anywhere(string id, double decibels, Func<Signal> make) => new(id, Cue.InterfaceGroup, decibels, make);

    /// <summary>A sound that must be given a place on the map.</summary>
    protected static Cue OnMap(string id, double decibels, Func<Signal> make, int takes = 1) =>
        new(id, Cue.MapGroup, decibels, make) { Takes = takes, Urgent = decibels >= Huge };
}
