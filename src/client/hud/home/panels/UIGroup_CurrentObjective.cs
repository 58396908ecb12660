/*
 * Waits for two unbroken seconds without player activity, then shows the next objective of the
 * home town. ShouldBeVisible is itself the clock: each call adds a frame's time, so it has to be
 * called once per frame to keep true time. Build restarts a second timer, with which Update makes
 * the exclamation tag hop once.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.render.handlers.motion;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Varnholt.Client.hud.home.panels;

/// <summary>The line that reminds an idle player of the next objective.</summary>
internal sealed class UIGroup_CurrentObjective : UIGroup_Panel
{
    private const string AnnouncedKey = "currentObjectiveId";
    private const float QuietTime = 2f;
    private const float TagPulseTime = 2f;

    private float _visibleTimer;
    private float _waitBeforeShowingTimer;

    internal override bool ShouldBeVisible()
    {
        var placing = Input_StructureMovement.buildSelectedStructure && Input_StructureMovement.GetMovingStructures().Count > 0;
        var busy = UIGroupState.popUpWindowOpen || UIGroupState.chatPanelOpen || UIGroupState.quickNotificationPopUpActive
            || !UIGroupState.allowObjectivesNotification || placing || Input_StructureMovement.GetSelectedStructures().Count > 0;
        // Anything that counts as busy winds the clock back fully: a window opened after 1.9 quiet
        // seconds costs another two after it closes.
        _waitBeforeShowingTimer = busy ? 0f : _waitBeforeShowingTimer + FrameTime.Delta;
        return _waitBeforeShowingTimer > QuietTime;
    }

    internal override void Show()
    {
        if (IsVisible())
        {
            // Only a report: the base Show still runs afterwards.
            PlatformLog.Error("already displaying");
        }

        base.Show();
    }

    internal override void Update()
    {
        base.Update();
        // The first comparison stops the count once it has crossed the limit. From 1.99, a frame
        // of 0.02 gives 2.01 and the hop; the next frame fails at 2.01 < 2, so there is one hop
        // per build.
        if (container != null && _visibleTimer < TagPulseTime && (_visibleTimer += FrameTime.Delta) >= TagPulseTime)
        {
            container.FindControl<UIControl_DrawCall>("tag_exclamation")?.AddHandler<UIHandler_QuickScale>();
        }
    }

    protected override UIControl_Container Build()
    {
        _visibleTimer = 0f;
        if (Game.lastKnownHomeTown is not { } town || town.objectives.GetNextObjective(town) is not { } objective)
        {
            // Build must return a container, so padding stands in when there is no town or no
            // objective left.
            return UISystem.Require<UIControl_Container>("smallPadding");
        }

        var root = UISystem.Require<UIControl_Container>("currentObjective");
        root.Require<UIControl_Label>().text = $"{UIText.Get("objective")} {objective.localizedDescription}";
        // The announced id is kept in the preferences, so building the line again for the same
        // objective brings neither sound nor hop.
        if (Preferences.GetInt(AnnouncedKey) != objective.id)
        {
            Preferences.SetInt(AnnouncedKey, objective.id);
            AudioManager.Play("ui_new_objective");
            root.AddHandler<UIHandler_QuickScale>();
        }

        return root;
    }
}
