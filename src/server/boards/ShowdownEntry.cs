namespace Varnholt.Server.boards;

/// <summary>One town's place in one showdown season.</summary>
/// <param name="Points">What the town has raided for so far; a rival's is worked out from the clock.</param>
/// <param name="ShieldUntil">Until then nobody is sent to raid the town in the showdown.</param>
internal sealed record ShowdownEntry(int Season, int TownId, int ArenaId, int HoodId, int Points, DateTime Joined, DateTime ShieldUntil);
