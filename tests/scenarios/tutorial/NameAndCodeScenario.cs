using Varnholt.Client.tutorial;
using Varnholt.Engine.input;
using Varnholt.Rules.model;
using Varnholt.Rules.model.referrals;

namespace Varnholt.Scenarios;

/// <summary>A new boss picks a name past the refusals, the server's too, and names the friend who sent them; the server agrees on both.</summary>
public sealed class NameAndCodeScenario : Scenario
{
    protected override void Play()
    {
        StartAtHome();
        var friend = NewPlayer("Luca");
        ChooseName();
        EnterCode(friend);
    }

    private void ChooseName()
    {
        UIHandler_TutorialController.DisplayEnterNameDialog();
        Check(Find("popUpWindow/closeButton") == null, "the tutorial's dialog has no way out but a name");
        Shot("name");

        Enter("Lu");
        WaitUntil(() => TextOf("popUpWindow/textToSend") == $"{UIText.Get("player_short")}{Home.worldId}");
        Shot("name-suggested");

        Enter("luca");
        WaitUntil(() => Sees("@player_name_taken") && Sees("popUpWindow"));
        CheckEqual("luca", TextOf("popUpWindow/textToSend"));
        WaitUntil(() => !Sees("@player_name_taken"));

        // Somebody else takes the name while the message that sets it is still on its way: the server turns it down.
        Enter("Carlo");
        WaitUntil(() => Home.playerName == "Carlo");
        NewPlayer("Carlo");
        Sync();
        WaitUntil(() => Sees("@player_name_taken") && Sees("popUpWindow"));
        Shot("name-taken-meanwhile");
        CheckEqual("Carlo", TextOf("popUpWindow/textToSend"));
        Check(Home.playerName != "Carlo" && Me.LoadTown().playerName != "Carlo", "the name stays with the other town");

        Enter("  Don Vito ");
        WaitUntil(() => Home.playerName == "Don Vito");
        Sync();
        CheckEqual("Don Vito", Me.LoadTown().playerName);
    }

    private void EnterCode(Player friend)
    {
        var gold = Home.gold;
        UIHandler_TutorialController.DisplayEnterReferralCodeDialog();
        Shot("code");
        Enter("JEOZ");
        WaitUntil(() => Sees("@invalid_referral_code") && Sees("popUpWindow"));

        Enter(DEReferralCode.ToReferralCode(friend.Id));
        WaitUntil(() => Home.referralCodeUsed != null);
        Sync();
        CheckEqual(gold + DE.settings.referralActivationGold, Home.gold);
        CheckEqual(Home.referralCodeUsed, Me.LoadTown().referralCodeUsed);
    }

    private void Enter(string text)
    {
        WaitFor("popUpWindow/ok_button");
        Step(10);
        while (TextOf("popUpWindow/textToSend") is { Length: > 0 })
        {
            Press(Key.Backspace);
        }

        Type(text);
        Click("popUpWindow/ok_button");

        // A refusal opens the dialog again at once, so there is nothing to wait for but the fade.
        Wait(0.5);
    }
}
