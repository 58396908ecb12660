using Varnholt.Baker.audio.synthesis;

namespace Varnholt.Baker.audio;

/// <summary>A sound id: how its files are made, how loud they are, and the rules by which the game starts it.</summary>
internal sealed record Cue(string Id, string Group, double Decibels, Func<Signal> Make)
{
    public const string MusicGroup = "music";
    public const string MapGroup = "game";
    public const string InterfaceGroup = "ui";

    /// <summary>The number of files, each with other random numbers, so that a frequent sound does not drone.</summary>
    public int Takes { get; init; } = 1;

    public bool Loops { get; init; }

    public int MaxInstances { get; init; } = 3;

    /// <summary>Equal sounds that start together are only louder.</summary>
    public double ReplayDelay { get; init; } = 0.05;

    /// <summary>Is heard even when every channel is busy.</summary>
    public bool Urgent { get; init; }

    public bool Resumes { get; init; }

    /// <summary>Sounds during which this one does not start.</summary>
    public string[]? WaitsFor { get; init; }

    public (string Id, double Time)? FollowedBy { get; init; }

    public string PathOf(int take) => take == 0 ? $"Audio/{Id}" : $"Audio/{Id}_take{take + 1}";

    public Signal Render(int take)
    {
        Synth.Reseed(Id.Aggregate(take, (hash, letter) => unchecked(hash * 31 + letter)));
        var window = Group == MusicGroup ? 2 : 0.2;
        return Loops ? Make().Levelled(Decibels, window) : Make().HighPass(25).Levelled(Decibels, window).WithoutTail();
    }
}
