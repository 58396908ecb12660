using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;

namespace Varnholt.Client.groups;

/// <summary>The controller of one heads-up panel. Each frame it decides for itself whether it is on screen.</summary>
internal abstract partial class UIGroup
{
    private const int MostBarButtonsInPortrait = 2;
    private const int MostBarButtonsInLandscape = 4;

    private int _cornersLastBlockedFrame;

    internal static T? GetCurrentScreen<T>()
        where T : class
    {
        var screen = GroupsHost.game.currentScreen as T;
        if (screen == null)
        {
            PlatformLog.Error($"Unable to retrieve screen '{typeof(T).Name}'");
        }

        return screen;
    }

    internal static void FadeOutAndDie(UIControl_Container? container)
    {
        if (container == null)
        {
            return;
        }

        container.RemoveHandlersOfType<UIButtonClickHandler>();
        container.AddHandler<UIHandler_FadeOutSubtreeAndDie>();

        // Its successor may already stand in the same place, and must get the clicks. Where none does, a pointer held on a
        // button that is still to be seen is the interface's all the same, as it would be on the live button: the map behind it
        // never hears of a press there, and a drag of the map waits while it crosses it.
        var buttons = container.FindControls<UIControl_Button>();
        buttons.ForEach(button => button.customCollideFunc = static (_, _) => false);
        container.AddHandler(updateFunc: _ =>
        {
            var pointer = UIPointer.MousePosition;
            if (Input.AnyButtonHeld && buttons.Exists(button => button.BranchVisible() && UIControl_Container.DefaultCollideFunc(button, pointer.X, pointer.Y)))
            {
                UIHandler_AnyInteraction.InteractedWithUI();
            }

            return true;
        });
    }

    /// <summary>A blank layer as large as its parent and at the depth of the panels, around one control.</summary>
    internal static UIControl_Container Holding(UIControl control)
    {
        var holder = UISystem.Require<UIControl_Container>("hudLayer");
        holder.Add(control, realign: false);
        return holder;
    }

    internal virtual bool ShouldBeVisible() => true;

    internal virtual bool IsVisible() => true;

    internal virtual void Show()
    {
    }

    internal virtual void Hide()
    {
    }

    internal virtual void Update()
    {
        switch (ShouldBeVisible(), IsVisible())
        {
            case (true, false):
                Show();
                break;
            case (false, true):
                Hide();
                break;
        }
    }

    /// <summary>Removes everything at once, because the screen ends.</summary>
    internal abstract void Shutdown();

    /// <summary>Whether the bottom corners are free, and have been for a frame: one window often hands over to the next.</summary>
    internal bool ShouldLeftAndRightBottomButtonsBeVisible()
    {
        if (AreBottomCornersBlocked())
        {
            _cornersLastBlockedFrame = FrameTime.Count;
        }

        return FrameTime.Count - _cornersLastBlockedFrame > 1;
    }

    /// <summary>Whether a window or a long action bar keeps the bottom corners' buttons away in this frame.</summary>
    protected static bool AreBottomCornersBlocked()
    {
        var mostBarButtons = Display.Width < Display.Height ? MostBarButtonsInPortrait : MostBarButtonsInLandscape;
        return UIGroupState.fullScreenUIOpen || UIGroupState.leaderboardWindow || UIGroupState.allianceWindow
            || UIGroupState.shopWindow || UIGroupState.trainWindow || UIGroupState.researchWindow
            || UIGroupState.selectBossWindow || UIGroupState.populateBuildingPanelOpen || UIGroupState.rewardsScreen
            || UIGroupState.structureOptionsPanelButtonCount > mostBarButtons;
    }
}
