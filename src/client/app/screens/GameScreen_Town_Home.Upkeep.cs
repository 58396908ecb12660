/*
 * Does the home screen's periodic work: reporting mansion levels, claiming keys, restoring
 * structures, noticing an idle player, choosing music and asking for the crew award. Update calls
 * these once in each full frame, so the counters count such frames and stand still while the
 * missions or rewards screen hides the town. Changes to the town go out as messages, through home
 * or straight into the queue.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.settings;
using Varnholt.Net.platform;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.traps;

namespace Varnholt.Client.app.screens;

// The small chores that the home screen does as the frames go by.
internal sealed partial class GameScreen_Town_Home
{
    private const int RestoreFrame = 300;
    private const int FramesBetweenMusicChecks = 33;
    private const int FramesBetweenCrewChecks = 120;
    private const float IdleGraceMinutes = 0.1f;
    private const string LastLevelKey = "lastRecordedLevelUp";

    private int _cycleCount;
    private int _musicCheckCount;
    private int _crewCheckCount = 1;
    private DateTime _lastInputTime;

    private static void TrackLevelUp()
    {
        // Without a town or a mansion the level is -1 and nothing is reported. The stored level
        // outlives the session, so a level is reported when it differs from the last one, not at
        // each start.
        if (GetMansionLevel() is >= 0 and var level && level != Preferences.GetInt(LastLevelKey, -1))
        {
            Analytics.TrackLevelUp(level);
            Preferences.SetInt(LastLevelKey, level);
        }
    }

    private void ClaimKeys(DEGameState town) => DEItem_Key.UpdateKeyClaim(town, message => home?.Send(message) == true);

    private void RestoreStructuresOnce(DEGameState town)
    {
        // Enter sets the count to 0 and it is compared before it grows, so the 301st full frame
        // does the work and the frames after it pass by.
        if (_cycleCount++ != RestoreFrame)
        {
            return;
        }

        var damaged = town.GetObjects<DEObject_Structure>()
            .FindAll(structure => structure is not DEObject_Trap && structure.hitPoints != structure.CalcMaxHitPoints());
        damaged.ForEach(structure => structure.StartRecoveringHitpoints());
        if (damaged.Count > 0)
        {
            // Only queued: applied here, it would skip the recovery that has just begun.
            AddMessageToQueue(HomeMessages.For(TownMessages.RestoreAllStructs));
        }
    }

    private void NoteActivity()
    {
        if (UIPointer.PrimaryDown)
        {
            _lastInputTime = ServerTime.LocalNow;
        }
    }

    private void Update_RestartGame()
    {
        NoteActivity();
        var idle = ServerTime.LocalNow - _lastInputTime;
        // The grace adds six seconds: a setting of 5 minutes gives 5.1, so the notice comes after
        // 5 minutes 6 seconds. willRestart keeps it from being shown again each frame.
        if (UIGroupState.willRestart || Game.currentScreenId == GameScreenId.Boot || idle.TotalMinutes <= DE.settings.clientTimeoutAndReloadMessageMinutes + IdleGraceMinutes)
        {
            return;
        }

        UIGroupState.willRestart = true;
        Game.uiSafeArea.FindHandlers<UIHandler_PopUpCloser>().ForEach(closer => closer.StartClosingAnimation(true));
        // Has to come before the notice, which is itself a pop-up and would be closed with the
        // rest.
        PopupWindows.CloseAllPopUpWindows();
        ShowRestartNotice("info", UIText.Get("are_you_still_there"), "reload");
        Game.serverConnection.enabled = false;
    }

    private void UpdateSelectMusic(DEGameState town)
    {
        // The count grows first, whatever the other conditions say, so a check that meets a fading
        // channel is not retried until 33 frames later.
        if (_musicCheckCount++ % FramesBetweenMusicChecks != 0
            || town.battleMode
            || AudioManager.FindGroup("music")?.HasFadingOutChannels() == true)
        {
            return;
        }

        if (UIGroupState.verudOvizWindow)
        {
            AudioManager.Play("music_mafia_wars");
        }
        else if (Input_StructureMovement.GetSelectedOrMovingStructures() is [DEObject_UnitStorage { isThereAPartyGoingOn: true }, ..])
        {
            AudioManager.Play("music_party");
        }
        else if (!AudioManager.IsClipPlaying(homeMusic))
        {
            AudioManager.Play(homeMusic);
        }
    }

    private void Update_AwardSuperiorCrewForMansionLevel(DEGameState town)
    {
        // The count starts at 1, so the first check falls on the 120th frame rather than the
        // first. A check that finds requests queued or a pop-up open waits for the next round.
        if (_crewCheckCount++ % FramesBetweenCrewChecks == 0
            && !town.HasGivenSuperiorCardForMansionLevel()
            && Game.serverConnection.queueSize == 0
            && !Game.IsShowing("popUpWindow"))
        {
            home?.Send(HomeMessages.For(TownMessages.AwardCrewForCurrentMansionLevel));
        }
    }
}
