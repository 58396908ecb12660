namespace Varnholt.Rules.model.town;

// Operations for looking after a town by hand, which no player's message reaches.
public sealed partial class DEGameState
{
    /// <summary>Starts the town afresh: its objects are shut down and it takes over the empty object list of a new town.</summary>
    internal bool ProcessMessage_ResetGameState()
    {
        var fresh = DEDefaultGameState.Create();
        Shutdown();
        UseObjectsFrom(fresh);
        return true;
    }
}
