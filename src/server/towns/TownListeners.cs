using Varnholt.Framework.records;
using Varnholt.Rules.model.town;

namespace Varnholt.Server.towns;

/// <summary>A service that works out what has happened to a town since its player last saw it.</summary>
internal interface IHomecomingListener
{
    /// <summary>Runs just before a player is sent their own town.</summary>
    void OnHomecoming(int townId);
}

/// <summary>A service that may have news whenever a playing client polls.</summary>
internal interface IPollListener
{
    void OnPoll(int townId);
}

/// <summary>The server's own part in messages of a player that reach beyond their town, or whose word cannot be taken.</summary>
internal interface IEditRule
{
    IEnumerable<string> MessageIds { get; }

    /// <summary>
    /// Checks or corrects the message, calls <paramref name="apply"/> to let the town have it, and does whatever follows
    /// from it elsewhere. Answers whether it was applied.
    /// </summary>
    bool Handle(DEGameState town, DEObjectData message, Func<bool> apply);
}
