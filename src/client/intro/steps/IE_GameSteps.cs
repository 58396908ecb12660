using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;

namespace Varnholt.Client.intro.steps;

/// <summary>Holds the intro battle still; the player may still deploy.</summary>
internal sealed class IE_PauseGame : IntroEvent
{
    public override bool Update()
    {
        introScreen?.gamePaused = true;
        return true;
    }
}

/// <summary>Lets the intro battle run again.</summary>
internal sealed class IE_ResumeGame : IntroEvent
{
    public override bool Update()
    {
        introScreen?.gamePaused = false;
        return true;
    }
}

/// <summary>Closes every window, so that the next line is not spoken behind one.</summary>
internal sealed class IE_CloseAllPopUps : IntroEvent
{
    public override bool Update()
    {
        PopupWindows.CloseAllPopUpWindows();
        return true;
    }
}

/// <summary>Drops a building still waiting to be placed and puts back one being moved.</summary>
internal sealed class IE_CancelAllStructureActions : IntroEvent
{
    public override bool Update()
    {
        Input_StructureMovement.CancelStructureActions();
        return true;
    }
}

/// <summary>Lets the objective notice through and waits until it is on the screen.</summary>
internal sealed class IE_WaitForObjectiveNotification : IntroEvent
{
    public override bool Update()
    {
        UIGroupState.allowObjectivesNotification = true;
        return Game.IsShowing("currentObjective");
    }
}
