namespace Varnholt.Baker.art.units;

/// <summary>One frame of a unit's animation as the rules see it: how many cycles it lasts and what happens on it.</summary>
internal readonly record struct UnitFrame(int Cycles, string? Tags = null, bool Sounds = false)
{
    public static implicit operator UnitFrame(int cycles) => new(cycles);
}

/// <summary>
/// The timing of every unit animation. It decides battles: an attack hurts on its "do" frame, and its length is the rate of
/// fire. Every attack lasts one second, so that a sheet's damage per attack is also its damage per second.
/// </summary>
internal static class UnitTimings
{
    private static readonly UnitFrame Hit = new(4, "do", Sounds: true);

    public static UnitFrame[] Idle { get; } = [16, 12, 12, 16, 12, 12];

    public static UnitFrame[] Dance { get; } = [6, 6, 6, 6, 6, 6, 6, 6];

    /// <summary>The last frame outlasts the body, because the rules play every death as a loop.</summary>
    public static UnitFrame[] Die { get; } = [5, 5, 5, 6, 600];

    public static UnitFrame[] Burst { get; } = [8, Hit, 4, 4, 4, 4, 32];

    public static UnitFrame[] Shot { get; } = [14, Hit, 6, 10, 14, 12];

    public static UnitFrame[] Swing { get; } = [6, 8, 12, 3, Hit, 9, new(9, "canswitch"), new(9, "canswitch")];

    public static UnitFrame[] Throw { get; } = [8, 10, 12, 4, Hit, 10, 12];

    /// <summary>A volley repeats only the frames from the eighth on.</summary>
    public static UnitFrame[] Launch { get; } = [6, 6, 6, 6, 6, 6, 6, Hit, 6, 8];

    public static UnitFrame[] Build { get; } = [4, 5, 7, 2, new(4, Sounds: true), 4, 4, 4];

    public static UnitFrame[] Smoke { get; } = [30, 8, 8, 30, 8, 12, 12, 12];

    public static UnitFrame[] Aura { get; } = [7, 7, 7, 7];

    /// <summary>The blow must come before the last frame, on which the next punch begins.</summary>
    public static UnitFrame[] PowerPunch { get; } = [8, 6, 10, 3, new(6, "do"), 10, 4];

    public static UnitFrame[] VolleyWindUp { get; } = [6, 8, 12, 6, 4];

    /// <summary>A stride of eight frames; quick legs take fewer cycles over each.</summary>
    public static UnitFrame[] Walk(int cyclesPerFrame) => Even(8, cyclesPerFrame);

    public static UnitFrame[] Even(int frames, int cyclesPerFrame) => [.. Enumerable.Repeat(new UnitFrame(cyclesPerFrame), frames)];
}
