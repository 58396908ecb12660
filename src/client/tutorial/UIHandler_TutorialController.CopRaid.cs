/*
 * Stages an attack on the home town with objects placed in that town. AddCopRaidEvents lines the
 * steps up; their bodies run later, one after another, so they look the town up anew through home
 * and share the captured raid. SendTheCops puts the car and its soldier on the road, PickCopCar
 * feeds the tracking step and turns driving into unloading, and the step after it waits until both
 * are gone. The last step ends the rehearsal and battle mode together.
 */
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.intro;
using Varnholt.Client.intro.steps;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.tutorial;

// The cop raid: a patrol car with one soldier drives up to the new cannon, which sends them packing. The whole raid
// happens in the town on the screen and never reaches the server, so the town comes out of it as the server keeps it.
internal sealed partial class UIHandler_TutorialController
{
    private const float BattleMusicStart = 48f;
    private static readonly Vector2 CopCarStart = new(25f, 0f);
    private static readonly Vector2 BelowTheCannon = new(0f, -2.5f);

    public void AddCopRaidEvents()
    {
        AddSingle(() => UIGroupState.allowRightPanel = UIGroupState.allowLeftPanel =
            UIGroupState.allowUserMapNavigation = UIGroupState.allowUserObjectSelection = false);
        AddStep(new IE_CloseAllPopUps());
        AddStep(new IE_CancelAllStructureActions());
        AddStep(new IE_EnsureAllBuildingsConnected());
        AddSingle(Deselect);
        AddWait(0.1f);
        AddSingle(() => AudioManager.FindGroup("music")?.FadeOut(2f));
        AddWait(1f);
        AddFunnel("step20", "cop raid started");
        // Filled when the next step runs and read by the last one, which is why both closures
        // share a local; it stays null without a home town.
        RehearsedRaid? raid = null;
        AddSingle(() =>
        {
            raid = home is { } town ? new RehearsedRaid(town) : null;
            if (AudioManager.GetChannelByHandler(AudioManager.Play("music_battle")) is { } channel)
            {
                channel.FadeIn(0.3f);
                // Starts 48 seconds in, or one second before the end of a shorter clip: a
                // 30-second clip starts at 29, and one under a second, or none at all, at 0.
                channel.time = Math.Min(BattleMusicStart, MathF.Max(0f, (channel.clip?.Length ?? 0f) - 1f));
            }
        });
        AddTalk("tutorial_14", 10f, leftAligned: false, alignment: IntroEvent.COverlayAlignment.Bottom);
        AddSingle(SendTheCops);
        AddFunnel("step21", "deployed cop car");
        AddStep(new IE_TrackVehicle(PickCopCar));
        // Asked again until it answers true. Each pass lifts the first shooting defence back to
        // 100 hit points, say from 60; the wait ends with neither soldier nor car left, or with no
        // town.
        Add(() =>
        {
            UIGroupState.allowUserMapNavigation = true;
            if (home?.RetrieveFirst<DEObject_ShootingDefensiveStructure>() is { hitPoints: < 100f } defence)
            {
                defence.SetHitpoints(100f);
            }

            return home?.RetrieveFirst<DEObject_Unit_Soldier>() == null && home?.RetrieveFirst<DEObject_Vehicle_CopCar>() == null;
        });
        AddFunnel("step22", "cops killed");
        AddSingle(() =>
        {
            AudioManager.Play("music_home");
            UIGroupState.allowUserMapNavigation = false;
            raid?.End();
            home?.battleMode = false;
        });
    }

    private static void SendTheCops()
    {
        if (home is not { } town)
        {
            return;
        }

        town.battleMode = true;
        if (town.RetrieveFirst<DEObject_Mansion>() is not { } mansion)
        {
            return;
        }

        var car = mansion.DeployCopCar(1, CopCarStart);
        if (DEObjectFactory.Create<DEObject_Unit_Soldier>("soldier") is { } soldier)
        {
            soldier.world = town;
            soldier.level = Math.Max(soldier.level, 1);
            car.Enter(soldier);
        }

        car.friendly = false;
        AudioManager.Play("cop_siren_intro");
        if (mansion.world?.RetrieveFirst<DEObject_Cannon>() is { } cannon
            && car.stateMachine.GetState(StateId.Pursue_Position) is UnitState_Vehicle_PursuePosition pursuit)
        {
            // The goal is set before the car enters the state that drives to it. A cannon at (10,
            // 10) gives (10, 7.5), which lies inside the 5 units (25 squared) at which PickCopCar
            // unloads.
            pursuit.targetPosition = cannon.position2D + BelowTheCannon;
            car.SetState(StateId.Pursue_Position);
        }
    }

    // Called every frame by the tracking step: close to the cannon the car stops and lets its soldier out.
    private static DEObject_Vehicle? PickCopCar()
    {
        var car = home?.RetrieveFirst<DEObject_Vehicle_CopCar>();
        if (car != null && home?.RetrieveFirst<DEObject_Cannon>() is { } cannon
            && Vector2.DistanceSquared(cannon.position2D, car.position2D) < 25f)
        {
            car.SetState(StateId.Deploy);
        }

        return car;
    }
}
