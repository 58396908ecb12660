/*
 * Connects the rules to the client: sound, camera, screens and stored preferences are answered by
 * one object that forwards to static services. Install puts that object into the Presentation
 * slots, together with separate ones for notices and analytics, and has to run before the rules
 * use them.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.planner;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.hud.home.bar;
using Varnholt.Client.popups.menus;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.core;
using Varnholt.Framework.settings;
using Varnholt.Net.chat;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units.animation;

namespace Varnholt.Client.app.presentation;

/// <summary>Lets the rules be seen and heard, by answering their small interfaces with the client's own services.</summary>
internal sealed class ClientPresentation : ISoundPlayer, IMapCamera, IScreens, IDevicePreferences
{
    /// <summary>
    /// The type test also accepts screens derived from the battle screen, and is false when there
    /// is no current screen.
    /// </summary>
    public bool IsBattle => Game.currentScreen is GameScreen_Town_Battle;

    public bool IsCityPlanner => Game.currentScreen is GameScreen_Town_CityPlanner;

    public bool IsHomeTown => Game.currentScreen is GameScreen_Town_Home;

    /// <summary>
    /// While the city planner is open this is the layout being edited, because that screen puts its
    /// own world in lastKnownHomeTown.
    /// </summary>
    public DEGameState? HomeTown => Game.lastKnownHomeTown;

    public bool ReachedMinimumLevelForCardSystem => GameScreen_Town_Home.ReachedMinimumLevelForCardSystem();

    public static void Install()
    {
        var client = new ClientPresentation();
        (Presentation.Sound, Presentation.Camera, Presentation.Screens, Presentation.Preferences) = (client, client, client, client);
        Presentation.Notices = new ClientNotices();
        Presentation.Analytics = new RuleAnalytics();
        // Play has three overloads; the delegate's type decides which one is bound.
        SpriteAnimPlayer.playAudioClipFunc = client.Play;
    }

    public void Play(string? soundId) => AudioManager.Play(soundId);

    public void Play(string? soundId, DEObject? source) => AudioManager.Play(soundId, source);

    public void Play(string? soundId, Vector2 mapPosition) => AudioManager.Play(soundId, mapPosition);

    public void Shake(float totalTime, float frequency, float minMagnitude, float maxMagnitude) =>
        RenderObjectManager.CameraShakeEffect(totalTime, frequency, minMagnitude, maxMagnitude);

    public void ZoomInOn(Vector2 tile)
    {
        MapView.zoom = MapView.maxZoom;
        MapView.SetCameraWorldPos(tile);
    }

    /// <summary>
    /// Does nothing when no HUD handler is found under the safe area.
    /// </summary>
    public void ForceCurrencyReset() => Game.uiSafeArea.FindHandler<UIHandler_HUD>()?.ForceCurrencyReset();

    /// <summary>
    /// Menus and windows are closed by separate classes, so both have to be called.
    /// </summary>
    public void CloseAllPopUps()
    {
        PopUpMenuBuilder.CloseAllPopUpMenus();
        PopupWindows.CloseAllPopUpWindows();
    }

    public void OnKickedFromGroup(string? groupName) => DEChatClient.ProcessGotKickedMessage(groupName);

    public void StartBullyAttack(DEGameState attackingWorld, int targetId, string? targetName) =>
        GameScreen_Town_Battle_Attack.StartDirectBattle(
            attackingWorld, targetId, targetName, useBullyCard: true, challengeId: -1, isBullySpecific: true);

    /// <summary>
    /// Preferences here is the settings class, not the Presentation.Preferences slot, which holds
    /// this very object and would call back into this method.
    /// </summary>
    public int GetInt(string key) => Preferences.GetInt(key);

    public void SetInt(string key, int value) => Preferences.SetInt(key, value);

    public void SetString(string key, string value) => Preferences.SetString(key, value);
}
