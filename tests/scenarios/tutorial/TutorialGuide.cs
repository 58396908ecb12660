using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.tutorial;
using Varnholt.Engine.input;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.referrals;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Scenarios;

/// <summary>
/// A new player who does what the guide says and presses what its arrows point at. Where nothing points, they do what
/// anyone would: put a building down on free land by a road, answer the name and code dialogs, and agree to a price.
/// </summary>
public abstract partial class TutorialGuide : BattleScenario
{
    protected const string PlayerName = "Don Vito";

    private static readonly string[] Arrows = ["tutorialArrow_Down", "tutorialArrow_Up", "tutorialArrow_Left", "tutorialArrow_Right"];

    // Seconds without anything to follow after which the player agrees to what a window asks.
    private const double Hesitation = 6;

    // An arrow that stays where it was pressed asks for patience, not for a second press.
    private const int PatienceFrames = 300;

    private int _shots;
    private UIControl? _pressed;
    private int _pressedAt;
    private int _frame;

    /// <summary>The control that an arrow points at now, if any.</summary>
    protected static UIControl? Arrowed() =>
        Arrows.SelectMany(FindAll).Select(arrow => arrow.parent).FirstOrDefault(target => target != null && target != MapView.mapRoot);

    /// <summary>Every chapter of the tutorial, from a new town with the guide on, as a player who follows it.</summary>
    protected void PlayTheTutorial()
    {
        PlayAlong(() => Game.currentScreenId == GameScreenId.Town_BattleSinglePlayer, "on the first mission");
        Check(Home.CountObjectsOfType<DEObject_Unit_DerHammer>() > 10);

        PlayAlong(() => Sees(Results), "through the first mission");
        WaitForResults();
        Picture("first-mission");
        LeaveResults();

        PlayAlong(() => Home.RetrieveFirst<DEObject_Cannon>() is { upgrading: false }, "with a cannon");
        Check(Home.RetrieveFirst<DEObject_Mansion>()!.level == 2 && Home.CountObjectsOfType<DEObject_Hutch>() == 2);
        PlayAlong(() => Home.playerName == PlayerName, "named");
        PlayAlong(() => !string.IsNullOrEmpty(Home.referralCodeUsed), "past the referral code");
        Sync();
        var stored = Me.LoadTown();
        CheckEqual((PlayerName, DEReferralCode.NO_REFERRAL_CODE_USED), (stored.playerName, stored.referralCodeUsed));

        // The cop raid never reaches the server, so whatever the cops hit must be whole again on the screen too.
        var damaged = Home.GetObjects<DEObject_Structure>()
            .Where(structure => structure.hitPoints != stored.RetrieveObject(structure.id)?.hitPoints)
            .Select(structure => $"{structure.objectTypeId} {structure.hitPoints} here, {stored.RetrieveObject(structure.id)?.hitPoints} on the server");
        CheckEqual("", string.Join("; ", damaged));

        PlayAlong(() => Game.currentScreenId == GameScreenId.Town_BattleSinglePlayer, "on the second mission");
        Check(Home.CountObjectsOfType<DEObject_Shop>() == 2 && Home.CountObjectsOfType<DEObject_House>() == 4);
        Check(Home.CalcHousingSpace(totalHousingSpace: false, housesOnly: true) >= 20);
        DeployAll("derHammer", Approach(135));
        WaitForResults();
        Picture("second-mission");
        LeaveResults();
        Check(TutorialPlan.BestDestruction(Home, 1) >= 0.5f);

        PlayAlong(() => Home.henchman != null && !UIGroupState.tutorialRunning, "with a henchman");
    }

    /// <summary>Follows every instruction on the screen until <paramref name="done"/>.</summary>
    protected void PlayAlong(Func<bool> done, string what, double seconds = 240)
    {
        var idle = 0.0;
        var waited = 0.0;
        while (!done())
        {
            if (NextInstruction(idle > Hesitation) is { } act)
            {
                act();
                idle = 0;
                continue;
            }

            Step(6);
            _frame += 6;
            idle += 0.1;
            waited += 0.1;
            if (waited > seconds)
            {
                throw new ScenarioFailure($"Nothing more to follow, and still not {what}.\n{Describe()}");
            }
        }
    }

    protected void Picture(string name) => Shot($"{++_shots:00}-{name}");

    // An arrow at a button that a window covers waits for the window to be answered.
    private static bool IsFree(UIControl target) =>
        ((target as UIControl_Container)?.FindControl<UIControl_Button>() ?? target.FindParent<UIControl_Button>() ?? target).CanInteract();

    private Action? NextInstruction(bool hesitated)
    {
        if (Sees("tapToContinueText") && Find("bubble") is { } bubble)
        {
            return () =>
            {
                var said = TextOf(bubble);
                Picture("says");
                CheckReadable(bubble.parent?.FindControl<UIControl_Container>("bubbleText")?.FindControl<UIControl_Label>() ?? bubble);
                CheckClearOfWindows(bubble);
                CheckClearOfToasts(bubble);
                ClickAt(bubble.ComputeScreenRect().Center);
                WaitUntil(() => !Sees("bubble") || TextOf(Find("bubble")!) != said, what: "the guide to stop talking");
            };
        }

        if (Sees("structure_movement_controls/tick") && !Sees("popUpWindow"))
        {
            return PlaceIt;
        }

        if (Sees("popUpWindow/textToSend"))
        {
            return Sees("popUpWindow/cancel_button") ? SkipTheCode : EnterTheName;
        }

        if (Arrowed() is { } target && IsFree(target) && (target != _pressed || _frame - _pressedAt > PatienceFrames))
        {
            return target.id switch
            {
                "derHammer_TrainButton" => () => Hold(target),
                _ => () =>
                {
                    Picture(target.id ?? "arrow");
                    CheckArrowLeavesWordsReadable(target);
                    Click(target);
                    (_pressed, _pressedAt) = (target, _frame);
                }
                ,
            };
        }

        if (MapView.mapRoot?.FindControl<UIControl>("tutorialArrow_Up", recursive: false) is { visible: true })
        {
            return () =>
            {
                Picture("map-arrow");
                Tap(Home.RetrieveFirst<DEObject_LawOffice>()!);
            };
        }

        if (Game.currentScreenId == GameScreenId.Town_Home && PointedAtByTheHand() is { } stray)
        {
            return () => MoveBesideARoad(stray);
        }

        if (MapView.mapRoot?.FindControl<UIControl>("tutorial_hand") is { visible: true } hand)
        {
            return () => ClickAt(Fingertip(hand));
        }

        // With nothing to follow, a window that asks is answered yes, and one that only shows is closed.
        return !hesitated ? null
            : Sees("popUpWindow/confirm_button") ? () => Click("popUpWindow/confirm_button")
            : Sees("popUpWindow/closeButton") ? CloseWindow
            : null;
    }

    /// <summary>Whatever is open, a line is drawn over it: at the middle of its words the player sees them.</summary>
    protected static void CheckReadable(UIControl words)
    {
        var centre = words.ComputeScreenRect().Center;
        var top = DrawnOnTopAt(centre);
        Check(top?.Control == words,
            $"'{TextOf(words)}' is what shows at {centre}, not {(top is { } shown ? $"{NameOf(shown.Control)} ({shown.Order})" : "nothing")}");
    }

    // Press and hold, as the notice says: the lawyers keep signing while the button stays down.
    private void Hold(UIControl bruiser)
    {
        Picture("hold-" + bruiser.id);
        PointerDown(Reach(bruiser.id!));
        WaitUntil(() => Arrowed() != bruiser, what: "enough in the queue");
        PointerUp();
    }

    private void EnterTheName()
    {
        Picture("name");
        while (Sees("popUpWindow/textToSend") && TextOf("popUpWindow/textToSend") is { Length: > 0 })
        {
            Press(Key.Backspace);
        }

        Type(PlayerName);
        Click("popUpWindow/ok_button");
        WaitUntil(() => Home.playerName == PlayerName, what: "the new name");
    }

    private void SkipTheCode()
    {
        Picture("code");
        Click("popUpWindow/cancel_button");
        WaitUntil(() => !string.IsNullOrEmpty(Home.referralCodeUsed), what: "the code to be skipped");
    }

    /// <summary>Drags the building that is being placed onto the nearest free land beside a road, and puts it down.</summary>
    private void PlaceIt()
    {
        var preview = Input_StructureMovement.GetMovingStructures()[0];
        var lot = LotFor(preview);
        if (preview.position2D != lot)
        {
            DragOnMap(preview.position2D, lot);
        }

        Picture("placed-" + preview.objectTypeId);
        Click("structure_movement_controls/tick");
        WaitUntil(() => !Input_StructureMovement.buildSelectedStructure, what: "the building to be placed");
    }

    /// <summary>
    /// Where the player puts down a new building: from where it first shows, the nearest free land whose side touches a
    /// road. Only a red or white ghost tells where a building may stand, so the first land where it turns white must
    /// already be served by a road, and the lot must lie within a drag across the screen.
    /// </summary>
    protected virtual Vector2 LotFor(DEObject_Structure preview)
    {
        var shown = preview.position2D;
        var lot = NearestLot(preview, shown, roadside: true);
        var white = NearestLot(preview, shown, roadside: false);
        Check(IsServed(preview, white), $"the {preview.objectTypeId} that showed at {shown} turns white first at {white}, where no road serves it");
        Check(Vector2.Distance(lot, shown) < MapView.zoomToTiles,
            $"the nearest lot by a road for the {preview.objectTypeId}, {lot}, lies more than a screen's breadth from {shown}");
        return lot;
    }

    /// <summary>The lot nearest to a point where the structure could stand; with <paramref name="roadside"/>, against a road with power.</summary>
    protected static Vector2 NearestLot(DEObject_Structure structure, Vector2 origin, bool roadside)
    {
        var probe = Probe(structure);
        probe.SetPosition(origin);
        probe.AlignToGrid();
        var start = probe.position2D;
        var lots =
            from dx in Enumerable.Range(-20, 41)
            from dy in Enumerable.Range(-20, 41)
            let lot = start + new Vector2(dx, dy)
            orderby Vector2.DistanceSquared(lot, origin), dx, dy
            select lot;
        foreach (var lot in lots)
        {
            probe.SetPosition(lot);
            if (probe.CanExistAtCurrentPosition() && (!roadside || (TouchesARoad(probe) && probe.ComputeNetworkPower() > 0)))
            {
                return lot;
            }
        }

        throw new ScenarioFailure($"No free land{(roadside ? " beside a road" : "")} for a {structure.objectTypeId}.");
    }

    private static bool IsServed(DEObject_Structure structure, Vector2 lot)
    {
        var probe = Probe(structure);
        probe.SetPosition(lot);
        return probe.ComputeNetworkPower() > 0;
    }

    private static DEObject_Structure Probe(DEObject_Structure structure)
    {
        var probe = DEObjectFactory.Create<DEObject_Structure>(structure.objectTypeId)!;
        probe.world = Home;
        probe.level = 1;
        return probe;
    }

    // A road on a tile that shares a side with the footprint's edge; the corners do not count, as for power.
    private static bool TouchesARoad(DEObject_Structure structure)
    {
        var (half, centre) = (structure.gridArea / 2f, structure.position2D);
        return Home.ObjectsOfType<DEObject_Road>().Any(road =>
        {
            var (dx, dy) = (MathF.Abs(road.position2D.X - centre.X), MathF.Abs(road.position2D.Y - centre.Y));
            return (dx < half.X && MathF.Abs(dy - half.Y - 0.5f) < 0.01f) || (dy < half.Y && MathF.Abs(dx - half.X - 0.5f) < 0.01f);
        });
    }

    /// <summary>The nearest free land to the mansion where the structure would stand beside a road, or well away from every road.</summary>
    protected static Vector2 FreeLot(DEObject_Structure structure, bool besideARoad)
    {
        var probe = DEObjectFactory.Create<DEObject_Structure>(structure.objectTypeId)!;
        probe.world = Home;
        probe.level = 1;
        var roads = Home.ObjectsOfType<DEObject_Road>().Select(road => road.position2D).ToList();
        var centre = Home.RetrieveFirst<DEObject_Mansion>()!.position2D + (probe.gridArea.X % 2 == 0 ? Vector2.Zero : new Vector2(0.5f));
        var lots =
            from ring in Enumerable.Range(2, 14)
            from dx in Enumerable.Range(-ring, 2 * ring + 1)
            from dy in Enumerable.Range(-ring, 2 * ring + 1)
            where Math.Max(Math.Abs(dx), Math.Abs(dy)) == ring
            select centre + new Vector2(dx, dy);
        foreach (var lot in lots)
        {
            probe.SetPosition(lot);
            var reach = probe.gridArea.X / 2f + (besideARoad ? 1.5f : 3.5f);
            if (probe.CanExistAtCurrentPosition()
                && roads.Any(road => Math.Abs(road.X - lot.X) <= reach && Math.Abs(road.Y - lot.Y) <= reach) == besideARoad)
            {
                return lot;
            }
        }

        throw new ScenarioFailure($"No free land {(besideARoad ? "beside" : "away from")} a road for a {structure.objectTypeId}.");
    }

    /// <summary>The building that the guide's hand stands on, as the player sees it under the fingertip.</summary>
    private static DEObject_Structure? PointedAtByTheHand()
    {
        if (MapView.mapRoot?.FindControl<UIControl>("tutorial_hand", recursive: false) is not { visible: true } hand)
        {
            return null;
        }

        var tile = MapView.ScreenToMap(Fingertip(hand));
        return Home.ObjectsOfType<DEObject_Structure>()
            .FirstOrDefault(structure => structure is not (DEObject_Road or DEObject_Removable) && structure.outerBounds.ContainsPoint(tile));
    }

    /// <summary>Where the tip of the hand's finger is on the screen: the hand lies on the map, whose points reach the screen through the camera.</summary>
    private static Vector2 Fingertip(UIControl hand) => MapView.GetMapPosition() + (hand.position + hand.dimensions.Size * 0.1f) * MapView.zoom;

    /// <summary>Picks the building up, carries it to free land beside a road, and lets it go there.</summary>
    private void MoveBesideARoad(DEObject_Structure structure)
    {
        Picture("hand-" + structure.objectTypeId);
        var lot = FreeLot(structure, besideARoad: true);
        BeforeSelecting(structure, lot);
        Select(structure);
        OnSelected(structure);
        DragOnMap(structure.position2D, lot);
        Picture("moved-" + structure.objectTypeId);
        Tap(lot + new Vector2(structure.gridArea.X + 2f, 0f));
        WaitUntil(() => Input_StructureMovement.GetSelectedOrMovingStructures().Count == 0, what: "the move to end");
        OnMovedBesideARoad();
    }

    protected virtual void BeforeSelecting(DEObject_Structure structure, Vector2 lot)
    {
    }

    protected virtual void OnSelected(DEObject_Structure structure)
    {
    }

    protected virtual void OnMovedBesideARoad()
    {
    }
}
