using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.intro;
using Varnholt.Engine.platform;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Scenarios;

/// <summary>
/// A first start from an empty data folder: the intro raid, played only as its arrows, hand and lines say, then every chapter
/// of the tutorial in the town that it leads to. Its player puts the store down where no road reaches, and moves it where the
/// guide's hand shows when the tutorial waits for roads.
/// </summary>
public class FirstRunScenario : TutorialGuide
{
    private bool _storeMoved;

    // The intro's longest stretches without anything to press: the flight and chase, and the raid on the bank.
    private const double LongScene = 150;

    private static GameScreen_Town_Battle_Attack_Intro Intro =>
        Game.currentScreen as GameScreen_Town_Battle_Attack_Intro ?? throw new ScenarioFailure("The intro is not on show.");

    protected override void Play()
    {
        Launch();
        WaitForScreen(GameScreenId.Town_Intro);
        PlayTheIntro();
        WaitForScreen(GameScreenId.Town_Home);
        Shot("home");
        PlayTheTutorial();
        Check(_storeMoved, "the guide's hand showed the store that had no road");
    }

    protected override Vector2 LotFor(DEObject_Structure preview) =>
        FreeLot(preview, besideARoad: preview.objectTypeId != "extractorSilver" || Home.CountObjectsOfType<DEObject_Shop>() > 0);

    protected override void OnMovedBesideARoad() => _storeMoved = true;

    /// <summary>Plays the intro raid through to its end, doing only what it points at.</summary>
    protected void PlayTheIntro()
    {
        Shot("opening", settleSeconds: 1.5);
        Hear("intro_text_0", "siren");

        // A window turned in the middle of a line reshapes the bubble at once.
        var (width, height) = (Display.Width, Display.Height);
        Resize(height, width);
        Step(2);
        Shot("siren-turned");
        CheckBubble("intro_text_0");
        Resize(width, height);
        Step(2);
        CheckBubble("intro_text_0");

        // A click on the line moves the scene on before the line would have gone by itself.
        ClickAt((Find("talk_bubble_left") ?? Find("talk_bubble_right"))!.ComputeScreenRect().Center);
        WaitUntilGone("character_overlay/@intro_text_0", 1);

        // The cop car chases the van down the same road, drives by where it hides and off again, and never drives through it.
        var closest = float.MaxValue;
        var toldHidden = false;
        WaitUntil(() =>
        {
            var car = Intro.world?.RetrieveFirst<DEObject_Vehicle_CopCar>();
            if (Intro.world?.RetrieveFirst<DEObject_Vehicle_Van>() is { } van && car != null)
            {
                closest = MathF.Min(closest, Vector2.Distance(van.position2D, car.position2D));
            }

            if (!toldHidden && Sees("character_overlay/@intro_text_1"))
            {
                CheckBubble("intro_text_1");
                toldHidden = true;
            }

            return toldHidden && car == null;
        }, LongScene, "the cop car to drive off");
        Check(closest > 1.2f, $"the cop car came within {closest:0.00} tiles of the van");
        Hear("intro_text_2", "hidden");
        Hear("intro_text_4", "briefing");
        Hear("intro_text_6", "landing");

        PressWhereArrowPoints(GameScreen_Town_Battle_Attack_Intro.SniperCard, "tutorialArrow_Down", "pick_sniper");
        Check(Sees("@intro_text_6a"));

        // A tap beside the zone lands nobody, and says so.
        ClickAt(MapView.MapToScreen(GameScreen_Town_Battle_Attack_Intro.landingZone + new Vector2(4f, 0f)));
        WaitFor("@cant_deploy_here");
        CheckEqual(0, Intro.world!.ObjectsOfType<DEObject_Unit_Sniper>().Count());
        for (var sniper = 1; sniper <= 4; sniper++)
        {
            TapWhereHandPoints(sniper == 1 ? "place_snipers" : null);
        }

        CheckEqual(4, Intro.world!.ObjectsOfType<DEObject_Unit_Sniper>().Count());
        Hear("intro_text_7", "snipers");
        Hear("intro_text_8", "cannon");
        Hear("intro_text_9", "van");

        PressWhereArrowPoints(GameScreen_Town_Battle_Attack_Intro.VanCard, "tutorialArrow_Down", "pick_van", LongScene);
        TapWhereHandPoints("place_van");
        WaitUntil(() => Intro.world?.RetrieveFirst<DEObject_Vehicle_Van>() != null, what: "the van to arrive");
        Shot("raid", settleSeconds: 6);
        Hear("intro_text_10", "bank_down");

        PressWhereArrowPoints("battle_end_button", "tutorialArrow_Up", "retreat", LongScene);

        // Second thoughts: the arrow goes back to the button, with its reminder.
        WaitFor("confirm_button/tutorialArrow_Up");
        CloseWindow();
        WaitUntilGone("popUpWindow");
        WaitFor("battle_end_button/tutorialArrow_Up");
        WaitFor("@press_button_to_retreat");
        CheckEqual(false, Intro.world?.retreatStarted);
        PressWhereArrowPoints("battle_end_button", "tutorialArrow_Up", "retreat_again");
        PressWhereArrowPoints("confirm_button", "tutorialArrow_Up", "confirm");
        WaitUntil(() => Intro.world?.retreatStarted == true, what: "the retreat to start");
        Shot("getaway", settleSeconds: 2);
    }

    /// <summary>Waits for the consigliere's line, and checks that the whole bubble is on the screen and its text fits it.</summary>
    private void Hear(string textId, string shot)
    {
        WaitFor($"character_overlay/@{textId}", LongScene);
        Shot(shot);
        CheckBubble(textId);
    }

    private void CheckBubble(string textId)
    {
        var line = Find($"character_overlay/@{textId}") ?? throw new ScenarioFailure($"{textId} has gone.");
        var bubble = line.FindParent<UIControl_Container>("bubbleText")!.ComputeScreenRect();
        var text = line.ComputeScreenRect();
        Check(bubble.X >= 0 && bubble.Y >= 0 && bubble.XMax <= Display.Width && bubble.YMax <= Display.Height, $"{textId} is on the screen");
        Check(text.X >= bubble.X - 1 && text.XMax <= bubble.XMax + 1 && text.Y >= bubble.Y - 1 && text.YMax <= bubble.YMax + 1, $"{textId} fits its bubble");
        CheckReadable(line);
    }

    /// <summary>Waits for an arrow, checks that it points at its control, and presses the control.</summary>
    private void PressWhereArrowPoints(string target, string arrowId, string shot, double seconds = Patience)
    {
        var arrow = WaitFor($"{target}/{arrowId}", seconds);
        Shot(shot);
        var (arrowRect, targetRect) = (arrow.ComputeScreenRect(), Find(target)!.ComputeScreenRect());
        var pointsAt = arrowId == "tutorialArrow_Down"
            ? arrowRect.YMax <= targetRect.Y + 2 && arrowRect.Center.X > targetRect.X && arrowRect.Center.X < targetRect.XMax
            : arrowRect.Y >= targetRect.YMax - 2 && arrowRect.Center.X > targetRect.X && arrowRect.Center.X < targetRect.XMax;
        Check(pointsAt, $"the arrow {arrowRect} points at {target} {targetRect}");
        Click(target);
    }

    /// <summary>Taps the map where the tip of the hand's finger is.</summary>
    private void TapWhereHandPoints(string? shot)
    {
        WaitUntil(() => MapView.mapRoot?.FindControl<UIControl>(GameScreen_Town_Battle_Attack_Intro.HandId) != null, what: "the hand");
        if (shot != null)
        {
            Shot(shot);
        }

        // The hand lives on the map, whose points reach the screen through the camera.
        var hand = MapView.mapRoot!.FindControl<UIControl>(GameScreen_Town_Battle_Attack_Intro.HandId)!;
        var fingertip = MapView.GetMapPosition() + (hand.position + hand.dimensions.Size * 0.1f) * MapView.zoom;
        var units = Intro.battle!.attackersAvailableUnits.Values.Sum(stack => stack.current);
        ClickAt(fingertip);
        WaitUntil(() => Intro.battle!.attackersAvailableUnits.Values.Sum(stack => stack.current) < units, what: "a unit to land at the hand");
    }
}

/// <summary>A first start whose player skips the intro as soon as the button offers it, and then plays the tutorial.</summary>
public sealed class FirstRunSkippedScenario : TutorialGuide
{
    protected override void Play()
    {
        Launch();
        WaitForScreen(GameScreenId.Town_Intro);
        Click("skipIntroButton");
        Shot("skip");
        Click("popUpWindow/confirm_button");
        WaitForScreen(GameScreenId.Town_Home);
        Shot("home");
        PlayTheTutorial();
    }
}

/// <summary>A first start that is quit halfway through the intro: the next start goes to the town and its tutorial.</summary>
public sealed class FirstRunQuitScenario : TutorialGuide
{
    protected override void Play()
    {
        Launch();
        WaitForScreen(GameScreenId.Town_Intro);
        WaitFor($"{GameScreen_Town_Battle_Attack_Intro.SniperCard}/tutorialArrow_Down", 150);
        Restart();
        Shot("home");
        PlayTheTutorial();
    }
}
