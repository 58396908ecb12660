using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.intro.steps;
using Varnholt.Client.render.core;
using Varnholt.Client.render.effects;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.intro;

// The opening and the chase: a caption, a long flight over the town, the gang's van chased by the police, the van hiding
// and the police driving by.
internal sealed partial class GameScreen_Town_Battle_Attack_Intro
{
    /// <summary>The corner of the west road where the chase turns.</summary>
    public static readonly Vector2 chaseCorner = new(9.5f, 35.5f);

    private const float CaptionSeconds = 3f;
    private const float CaptionFadeSeconds = 4f;
    private const float NitroAfterSeconds = 7f;
    private const float NitroSpeed = 1.5f;
    private const float ChasePace = 0.8f;

    // The police car passes the hidden van well within this.
    private const float ChaseCornerReachedSquared = 0.5f;

    private static readonly (string Kind, int Level)[] CoolUnits =
        [("wrecker", 6), ("wrecker", 1), ("medic", 6), ("medic", 4), ("sniper", 6), ("derHammer", 4), ("biker", 0)];

    private readonly List<DEObject_Unit> _coolUnits = [];

    private void InitIntroEvents_Part1()
    {
        Funnel("step1", "Start");
        Add(new IE_Wait(0.05f));
        Do(SetTheScene);
        Add(new IE_Camera(19f, new Vector2(10.5f, 31.5f), 16f));
        Do(() => AudioManager.Play("music_battle"));
        Character(IntroEvent.COverlayAlignment.Top);
        Do(() => AudioManager.Play("cop_siren_intro"));
        Say("intro_text_0", 4f);
        Add(new IE_HideCharacter());
        Funnel("step2", "Cop Siren Start");
        Do(StartTheChase);
        Add(new IE_TrackVan());
        Do(() =>
        {
            DriveTo(van, new Vector2(9.9f, 33.9f));
            if (van is { } hiding)
            {
                RenderObjectManager.CreatePrefabEffect("Effects/VehicleMoveOffroad", hiding.position2D.WithZ(0f), 2f, useLegacy3DPos: true);
            }

            DriveTo(copCar, chaseCorner);
        });
        Add(new IE_TrackVan());
        Do(() =>
        {
            if (van?.stateMachine.GetState(StateId.Idle) is UnitState_Vehicle_Idle idle)
            {
                idle.timer = 100_000f;
            }

            AudioManager.Play("intro_van_break");
        });
        WaitFor(() => copCar is not { } car || Vector2.DistanceSquared(car.position2D, chaseCorner) <= ChaseCornerReachedSquared,
            () => DriveTo(copCar, new Vector2(2.5f, 9.5f)));
        Funnel("step3", "Van Stopped");
        Add(new IE_Wait(4.5f));
        Character(IntroEvent.COverlayAlignment.Bottom);
        Say("intro_text_1", 5f);
        Do(() => copCar?.RemoveFromWorld());
        Say("intro_text_2", 5f);
        Add(new IE_HideCharacter());
        Funnel("step4", "We Lost Tail!");
        Add(new IE_Camera(8.35f, new Vector2(26.6f, 20.3f), 1.5f, cameraHighPoint: 15.5f));
        Do(() => van?.RemoveFromWorld());
        Character(IntroEvent.COverlayAlignment.Bottom);
        Say("intro_text_3", 5f);
        Funnel("step5", "Intro Text 3");
        Add(new IE_HideCharacter());
        Do(() =>
        {
            _coolUnits.ForEach(unit => unit.RemoveFromWorld());
            _coolUnits.Clear();
        });
    }

    private void SetTheScene()
    {
        AllowMapUse(navigation: false, selection: false);
        Look(29.81f, new Vector2(23.9f, 48f));
        ShowEndButton(false);
        AudioManager.StopAll();
        AudioManager.Play("music_home");
        ShowCaption();
        if (world is { } town)
        {
            var beacon = new DEObject_Unit_ClusterBombBeacon { level = 9, demoMode = true };
            beacon.SetPosition(new Vector3(5f, 45f, 0f));
            town.AddObject(beacon);
            HouseCoolUnits(town);
        }
    }

    private static void ShowCaption()
    {
        var elapsed = 0f;
        Game.uiSafeArea.CreateAndAddControl("once_upon_a_time")?.AddHandler(caption =>
        {
            elapsed += IntroEvent.OneStep;
            if (elapsed <= CaptionSeconds)
            {
                return true;
            }

            caption.AddHandler(new UIHandler_FadeOutSubtreeAndDie(CaptionFadeSeconds));
            return false;
        });
    }

    /// <summary>Fills the house furthest down the map with a crew worth showing off while the camera flies past.</summary>
    private void HouseCoolUnits(DEGameState town)
    {
        _coolUnits.Clear();
        if (town.ObjectsOfType<DEObject_House>().MaxBy(house => house.position2D.Y) is not { } house)
        {
            return;
        }

        foreach (var (kind, level) in CoolUnits)
        {
            if (DEObjectFactory.Create<DEObject>(kind) is DEObject_Unit unit)
            {
                unit.level = level;
                unit.RestoreHitpoints();
                town.AddObject(unit);
                house.HouseUnit(unit, force: true);
                unit.SetPosition(house.position2D);
                _coolUnits.Add(unit);
            }
        }
    }

    private void StartTheChase()
    {
        if (world is not { } town)
        {
            return;
        }

        var car = mansion?.DeployCopCar(1, new Vector2(4.5f, 4.5f));
        if (DEObjectFactory.Create<DEObject>("forcesdeployer") is DEObject_Vehicle_Van getaway)
        {
            getaway.level = 1;
            getaway.friendly = true;
            getaway.SetPosition(new Vector2(6.5f, 4.5f));
            getaway.RestoreHitpoints();
            town.AddObject(getaway);
            DriveTo(getaway, chaseCorner);
        }

        DriveTo(car, new Vector2(24.5f, 40.5f));

        // A cop car is faster than the van and shares its road as far as the corner: at full speed it would drive through the
        // van, so in the chase it holds the van's pace, one length behind, until the nitro leaves it standing.
        if (car?.stateMachine.GetState(StateId.Pursue_Position) is UnitState_Pursue chase)
        {
            chase.speedMultiplier = ChasePace;
        }

        StartNitroTimer();
    }

    // A getaway that has gone on long enough gets its burst of speed, once.
    private void StartNitroTimer()
    {
        var elapsed = 0f;
        Game.uiSafeArea.AddHandler(_ =>
        {
            if (world?.RetrieveFirst<DEObject_Vehicle_Van>() is not { } getaway)
            {
                return false;
            }

            elapsed += IntroEvent.OneStep;
            if (elapsed <= NitroAfterSeconds)
            {
                return true;
            }

            AudioManager.Play("intro_van_nitro");
            RenderObjectManager.Create3DEffect("Effects/IntroVanNitro", getaway.position3D)?.Add(new FollowVan { van = getaway });
            if (getaway.stateMachine.GetState(StateId.Pursue_Position) is UnitState_Pursue drive)
            {
                drive.speedMultiplier = NitroSpeed;
            }

            return false;
        });
    }

    /// <summary>A wait on the battle, for as long as it takes, with what to do every frame meanwhile and once it is over.</summary>
    private void WaitFor(Func<bool> condition, Action? then = null, Action? everyFrame = null)
    {
        events.Add(new IE_Delegate(() =>
        {
            everyFrame?.Invoke();
            if (!condition())
            {
                return false;
            }

            then?.Invoke();
            return true;
        }));
    }
}
