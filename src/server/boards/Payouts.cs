using Varnholt.Server.storage;

namespace Varnholt.Server.boards;

/// <summary>
/// Catching up on the periods that have ended since the last payout. Each one is marked paid as soon as it is, so that a
/// failure part-way never pays a period twice. A world's first period is the one it started in, and is paid when it ends.
/// </summary>
internal static class Payouts
{
    public static void CatchUp(Database database, string paidKey, int current, Action<int> pay)
    {
        var paid = database.GetValue(paidKey);
        if (paid == null)
        {
            database.SetValue(paidKey, current - 1);
            return;
        }

        for (var period = (int)paid + 1; period < current; period++)
        {
            pay(period);
            database.SetValue(paidKey, period);
        }
    }
}
