/*
 * Queues the steps of the briefing, between the chase and the sniper scene; nothing here plays
 * while InitIntroEvents_Part2 runs, because Update later works through the queue from its first
 * step, so the order of these calls is the order on screen.
 */
using Varnholt.Client.audio;
using Varnholt.Client.intro.steps;

namespace Varnholt.Client.intro;

// The briefing: the camera settles over the rival's town, and the consigliere explains the job in three lines.
internal sealed partial class GameScreen_Town_Battle_Attack_Intro
{
    private void InitIntroEvents_Part2()
    {
        Do(() =>
        {
            AudioManager.Play("music_battle");
            Look(8.35f, new Vector2(26.6f, 20.3f));
        });
        Add(new IE_Wait(0.5f));
        Character(IntroEvent.COverlayAlignment.Bottom);
        Add(new IE_ShowTalkBubble("intro_text_4"));
        Funnel("step6", "Intro Text 4");
        Add(new IE_Wait(0.5f));
        Add(new IE_Camera(9.56f, new Vector2(29f, 33f), 3f, cameraHighPoint: 15.8f));
        Say("intro_text_5", 5f);
        Funnel("step7", "Intro Text 5");
        Add(new IE_HideCharacter());
        Add(new IE_Wait(0.25f));
        // The sniper scene opens with a Look at these same values, 11.75 and (34.8, 38.7), so
        // changing one alone makes the view jump there.
        Add(new IE_Camera(11.75f, new Vector2(34.8f, 38.7f), 0.4f, sInterpolate: false));
        Character(IntroEvent.COverlayAlignment.Top);
        Say("intro_text_6", 5f);
        Add(new IE_HideCharacter());
        Funnel("step8", "Ended Part Intro 2");
    }
}
