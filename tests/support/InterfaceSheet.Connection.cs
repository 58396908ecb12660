using System.Reflection;
using System.Runtime.CompilerServices;
using Varnholt.Client.app.shell;
using Varnholt.Net.connection;

namespace Varnholt.Tests;

public static partial class InterfaceSheet
{
    private const string ConnectionIndicatorId = "connection_indicator";

    // The indicator blinks, lit for the first half of every second from the moment it comes up. A page's picture is taken
    // 40 frames after it opens, so a warning that holds from the first frame would be caught dark: the warning comes this many
    // frames in, and the picture finds the indicator lit.
    private const int FramesBeforeWarning = 25;

    /// <summary>The indicator that tells the player the server is slow to answer, over the screens where it comes up.</summary>
    private static IEnumerable<Page> ConnectionPages()
    {
        yield return new("connection indicator", "over the home screen, a request sent again and still unanswered", () =>
        {
            OnScreen(Veteran());
            var session = Answering().clientSession;
            var frames = 0;
            _then = () =>
            {
                if (++frames == FramesBeforeWarning)
                {
                    SentAgainUnanswered(session);
                }

                Game.UpdateConnectionWarning();
                return false;
            };
            return Game.uiSafeArea;
        }, ConnectionIndicatorId, "upperHud", "hudLeftPanel", "hudRightPanel");
        yield return new("connection indicator", "over a raid's live replay that has caught up with the fight", () =>
        {
            // The replay waits for the next frames of the fight from the live frame on, which it reaches a few frames in; the
            // server is asked for them and has not answered.
            var shown = Replay(Played.Live, liveFrame: FramesBeforeWarning);
            _then = () =>
            {
                Game.UpdateConnectionWarning();
                return false;
            };
            return shown;
        }, ConnectionIndicatorId, "live_replay_label");
    }

    /// <summary>
    /// Puts the session where a slow server leaves it: its third request was sent again once thirty seconds went by without an
    /// answer, and is still under way. Nothing pumps a page's session, so the exchange under way is never looked into.
    /// </summary>
    private static void SentAgainUnanswered(ClientSession session)
    {
        const BindingFlags Own = BindingFlags.NonPublic | BindingFlags.Instance;
        var type = typeof(ClientSession);
        var exchange = type.GetField("_currentRequest", Own)!;
        type.GetField("_requestIndex", Own)!.SetValue(session, 3);
        exchange.SetValue(session, RuntimeHelpers.GetUninitializedObject(exchange.FieldType));
        type.GetField("_requestReIssued", Own)!.SetValue(session, true);
    }
}
