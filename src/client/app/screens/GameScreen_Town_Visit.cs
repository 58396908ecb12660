using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.hud.actions;
using Varnholt.Client.hud.home.meters;
using Varnholt.Client.hud.home.panels;
using Varnholt.Client.social.chat;
using Varnholt.Net.chat;
using Varnholt.Net.connection;
using Varnholt.Net.platform;
using Varnholt.Protocol.wire;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Client.app.screens;

/// <summary>Another player's town. It runs and its structures can be selected, but nothing can be changed.</summary>
internal sealed class GameScreen_Town_Visit : GameScreen_Town
{
    private static bool restoreCityOnNextVisit;

    /// <param name="restoreCityOnVisitOption">Shows the town repaired, whatever state its last raid left it in.</param>
    public static void GoTo(int townId, bool restoreCityOnVisitOption = false)
    {
        restoreCityOnNextVisit = restoreCityOnVisitOption;
        GameScreen_Load.Go(GameScreenId.Town_Visit, new DEServerRequest("retrieve").With("worldId_Visit", townId));
    }

    internal override void OnActivate()
    {
        world = GameScreen_Load.TakeLoadedTown();
        if (restoreCityOnNextVisit)
        {
            restoreCityOnNextVisit = false;
            world?.RestoreStructureHitpoints();
        }

        // A town that could not be read leaves the map empty, with the way home and the chat as on any visit. A guest's town has
        // no toasts of its own: what is reported here goes to the home screen's, which is no longer drawn.
        base.OnActivate();
        Input_StructureMovement.Init(world, null);
        AddGroups(new UIGroup_HomeButton(), new UIGroup_ResourceMeters_NoRunes(), new UIGroup_StructureOptionsPanel(), new UIGroup_ChatWindow());
        Analytics.LogScreen("visitTown");
    }

    internal override void Update()
    {
        base.Update();
        world?.Update();
        UpdateInput();
        DEChatClientManager.Update();
        UpdatePartyMusic();
    }

    private static void UpdateInput()
    {
        if (MapHasPointer)
        {
            UpdateMapInput();
        }
    }

    // Asked every frame: the clip's own configuration decides whether a request for the clip already playing restarts it.
    private void UpdatePartyMusic() =>
        AudioManager.Play(world != null && DEObject_UnitStorage.IsTherePartyGoingOn(world) ? "music_party" : "music_home");

    internal override void OnDeactivate()
    {
        Input_StructureMovement.Shutdown();
        base.OnDeactivate();
    }
}
