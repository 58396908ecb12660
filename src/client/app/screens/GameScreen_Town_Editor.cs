using Varnholt.Client.app.shell;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Rules.structures;

namespace Varnholt.Client.app.screens;

/// <summary>A town whose edits go to the server in batches. None is lost when the screen is left or the game pauses.</summary>
internal abstract class GameScreen_Town_Editor : GameScreen_Town
{
    /// <summary>Made by the subclass when it activates.</summary>
    public DECommandQueue? messageQueue { get; protected set; }

    /// <summary>Call it before a request that has to reach the server after the edits made so far.</summary>
    public static void FlushConnection() => (Game.currentScreen as GameScreen_Town_Editor)?.messageQueue?.Flush(Game.serverConnection);

    public virtual bool CanBuildMoreOf(DEObject_Structure? structure) => false;

    /// <summary>Queues a message that the town has already taken.</summary>
    public bool AddMessageToQueue(DEObjectData? message)
    {
        if (message == null || messageQueue == null)
        {
            return false;
        }

        if (message.GetString("objectTypeId") == "unit")
        {
            DEDebug.LogWarning("Units not supported in server this way.");
            return false;
        }

        messageQueue.Add(message);
        return true;
    }

    internal override void Update()
    {
        base.Update();
        messageQueue?.Update(Game.serverConnection);
    }

    internal override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            messageQueue?.Flush(Game.serverConnection);
        }
    }

    internal override void OnDeactivate()
    {
        // Nothing waiting, nothing to send: a screen may close before the game has a connection.
        if (messageQueue?.size > 0)
        {
            messageQueue.Flush(Game.serverConnection);
        }

        messageQueue = null;
        base.OnDeactivate();
    }
}
