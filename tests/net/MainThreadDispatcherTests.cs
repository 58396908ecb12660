/*
 * Checks that work handed to the dispatcher runs on the main thread only: at once when it comes
 * from there, and otherwise in the next step of the game loop.
 */
using Varnholt.Engine;
using Varnholt.Net.connection;

namespace Varnholt.Tests.Net;

public sealed class MainThreadDispatcherTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Work_from_another_thread_waits_for_the_next_frame_and_work_on_the_main_thread_runs_at_once()
    {
        MainThreadDispatcher.Initialise();
        var ran = new List<string>();

        var atOnce = MainThreadDispatcher.EnqueueForExecution(() => ran.Add("main"));
        Assert.True(atOnce!.isComplete);

        MainThreadAction? queued = null;
        var worker = new Thread(() =>
        {
            var action = new MainThreadAction(() => ran.Add("worker"));
            // Run straight from the worker, the action logs an error and does nothing, so it can
            // still be queued.
            action.Execute();
            queued = MainThreadDispatcher.EnqueueForExecution(action);
        });
        worker.Start();
        // With the worker ended, the list lacks its entry because no frame has run, not because
        // the thread is late.
        worker.Join();
        Assert.Equal(["main"], ran);
        Assert.False(queued!.isComplete);
        Assert.Contains("MainThreadAction tried to be executed outside main thread!", _stage.Log.Errors);

        GameLoop.Step();

        Assert.Equal(["main", "worker"], ran);
        Assert.True(queued.isComplete);
        Assert.Null(MainThreadDispatcher.EnqueueForExecution((MainThreadAction?)null));
    }
}
