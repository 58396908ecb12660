/*
 * Carries work from any thread to the main thread through a shared concurrent queue. Initialise
 * has to come first, on the thread that is to count as the main one, since it records that
 * thread's id. Work handed over elsewhere waits in the queue until Update drains it, and the
 * sender can block on the returned action until it has run.
 */
using System.Collections.Concurrent;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;

namespace Varnholt.Net.connection;

/// <summary>Lets another thread hand a piece of work to the main thread, which runs it in its next frame.</summary>
internal sealed class MainThreadDispatcher : Component
{
    private static readonly ConcurrentQueue<MainThreadAction> queuedActions = new();
    private static MainThreadDispatcher? dispatcher;
    private static int _mainThreadId;

    public static bool isMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public static void Initialise()
    {
        if (dispatcher == null)
        {
            dispatcher = new SceneObject("MainThreadDispatcher") { SurvivesSceneLoads = true }.Add<MainThreadDispatcher>();
            _mainThreadId = Environment.CurrentManagedThreadId;
        }
    }

    public static MainThreadAction? EnqueueForExecution(Action action) => EnqueueForExecution(new MainThreadAction(action));

    public static MainThreadAction? EnqueueForExecution(MainThreadAction? action)
    {
        if (dispatcher == null || action == null)
        {
            DEDebug.LogError(dispatcher == null ? "MainThreadDispatcher - not initialised!" : "MainThreadDispatcher - a == null");
            return null;
        }

        // Run at once rather than queued: a main-thread caller that then waited for the action
        // would block the very thread that drains the queue.
        if (isMainThread)
        {
            action.Execute();
        }
        else
        {
            queuedActions.Enqueue(action);
        }

        return action;
    }

    public override void Update()
    {
        // Runs until the queue is empty, so work that arrives during the drain still runs in this
        // frame.
        while (queuedActions.TryDequeue(out var action))
        {
            action.Execute();
        }
    }
}

/// <summary>A piece of work for the main thread that its sender can wait for.</summary>
internal sealed class MainThreadAction(Action? action)
{
    private readonly TaskCompletionSource _completion = new();

    public bool isComplete => _completion.Task.IsCompleted;

    public void Execute()
    {
        if (!MainThreadDispatcher.isMainThread)
        {
            DEDebug.LogError("MainThreadAction tried to be executed outside main thread!");
            return;
        }

        action?.Invoke();
        // Set only after the work has returned, so a waiter sees its effects; a second Execute
        // repeats the work but leaves the completion as it is.
        _completion.TrySetResult();
    }

    public void WaitCompletion() => _completion.Task.Wait();
}
