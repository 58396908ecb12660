using Varnholt.Client.audio;
using Varnholt.Rules.model;

namespace Varnholt.Client.social.wars.handlers;

/// <summary>The din of a battle that is being fought, at random moments up to ten seconds apart.</summary>
internal sealed class UIHandler_LiveBattleSound : UIControlHandler
{
    private const double LongestPause = 10;

    public DateTime nextSound { get; private set; } = DateTime.MinValue;

    public override bool Update()
    {
        if (nextSound < DE.serverNow)
        {
            AudioManager.Play("mafia_wars_battle_in_progress");
            nextSound = DE.serverNow + TimeSpan.FromSeconds(DE.random.NextDouble() * LongestPause);
        }

        return true;
    }
}
