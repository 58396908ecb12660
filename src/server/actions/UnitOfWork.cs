using Varnholt.Server.hosting;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.actions;

/// <summary>Makes an action all or nothing: its rows and the towns that it changed are committed together.</summary>
[Service]
internal sealed class UnitOfWork(Database database, TownStore towns, ServerClock clock)
{
    public void Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    public T Run<T>(Func<T> work)
    {
        clock.Tick();
        database.Execute("BEGIN IMMEDIATE");
        try
        {
            var result = work();
            towns.SaveChanges();
            database.Execute("COMMIT");
            towns.OnCommitted();
            return result;
        }
        catch
        {
            towns.OnRolledBack();
            database.RollBack();
            throw;
        }
    }
}
