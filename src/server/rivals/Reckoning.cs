namespace Varnholt.Server.rivals;

/// <summary>How a battle between two rivals comes out, worked out from their strength: nobody watches it, so nobody could tell.</summary>
internal static class Reckoning
{
    private const double Spread = 0.25;

    /// <summary>The share of the defender's town that the attacker destroys.</summary>
    /// <param name="luck">From -1, the worst day, to 1, the best.</param>
    public static float Destruction(int attackerPower, int defenderPower, double luck)
    {
        var edge = Math.Log(Math.Max(attackerPower, 1) / (double)Math.Max(defenderPower, 1));
        return (float)Math.Clamp(0.45 + (0.3 * edge) + (Spread * luck), 0, 1);
    }
}
