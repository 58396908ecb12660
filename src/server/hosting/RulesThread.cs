using System.Collections.Concurrent;

namespace Varnholt.Server.hosting;

/// <summary>The one thread that runs the rules. Request threads queue their work here and await it.</summary>
internal sealed class RulesThread : IDisposable
{
    private readonly BlockingCollection<Task> _queue = [];
    private readonly Thread _thread;

    public RulesThread()
    {
        _thread = new Thread(Work) { Name = "Rules", IsBackground = true };
        _thread.Start();
    }

    public Task<T> Run<T>(Func<T> work)
    {
        var task = new Task<T>(work, TaskCreationOptions.RunContinuationsAsynchronously);
        _queue.Add(task);
        return task;
    }

    /// <summary>Finishes what is queued.</summary>
    public void Dispose()
    {
        _queue.CompleteAdding();
        _thread.Join();
        _queue.Dispose();
    }

    private void Work()
    {
        foreach (var task in _queue.GetConsumingEnumerable())
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            task.RunSynchronously(TaskScheduler.Default);
        }
    }
}
