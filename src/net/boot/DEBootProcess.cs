using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Framework.tables;
using Varnholt.Net.connection;
using Varnholt.Net.platform;
using Varnholt.Net.purchases;
using Varnholt.Protocol;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;

namespace Varnholt.Net.boot;

/// <summary>
/// Brings the client from a cold start, or from a lost connection, to where a town can be loaded. The steps finish in
/// whatever order their answers arrive.
/// </summary>
public partial class DEBootProcess(DEServerConnection serverConnection)
{
    /// <summary>The player's country as the server saw it at start-up, for the boards' flag; none until then.</summary>
    public static string? localCountryCode { get; private set; }

    private static bool atlasesRegistered;

    private bool _loadedTextSpreadsheets;
    private bool _initialisedInAppPurchases;
    private bool _savedRoamingData;
    private bool _serverStatusPassed;

    public bool isPlayersFirstSession { get; private set; }

    /// <summary>Off for a client without a screen, which needs no atlases, texts or store either.</summary>
    public bool showDialogs { get; init; } = true;

    /// <summary>Polled once a frame; the steps that need no answer happen here.</summary>
    public bool isBootComplete
    {
        get
        {
            if (DERemoteSpreadsheets.initialisationError)
            {
                OfferPackagedSpreadsheets();
                return false;
            }

            if (!HasIdentity || !DESocialPlatform.IsAuthenticationComplete())
            {
                return false;
            }

            Analytics.Init(NetHost.game.config);
            if (!ServerTime.hasTime || !_serverStatusPassed || !DERemoteSpreadsheets.UpdateInitialise())
            {
                return false;
            }

            if (showDialogs)
            {
                LoadTextSpreadsheets();
                InitialiseInAppPurchases();
                SaveRoamingData();
            }

            return true;
        }
    }

    private bool HasIdentity => GetGameStateId() != -1 && GetPlayerKey().Length > 0;

    public void Start()
    {
        DERemoteSpreadsheets.Reset();
        if (showDialogs)
        {
            RegisterAtlases();
        }

        _serverStatusPassed = _savedRoamingData = _loadedTextSpreadsheets = false;

        serverConnection.Reset();
        CheckPlayerIdAndKey();
        serverConnection.Enqueue(new DEServerRequest("server_status", OnServerStatus));
        serverConnection.Enqueue(DeviceRequest("timecheck", OnTimeCheck)
            .With("deviceLanguage", DELanguageSetting.CurrentLanguageId())
            .With("localTime", ServerTime.LocalNow)
            .With("bundleVersion", CurrentBundleVersion.versionAsInt)
            .With("bundleId", DEBundleIdResolver.GetBundleId()));
        serverConnection.Start();

        DESocialPlatform.Init();
        VideoAds.Init();
    }

    /// <summary>The share of the steps that are done, and their letters for the diagnostics.</summary>
    public float PercentageComplete(out string steps)
    {
        bool[] done =
        [
            DERemoteSpreadsheets.UpdateInitialise(), GetGameStateId() != -1, GetPlayerKey().Length > 0,
            DESocialPlatform.IsAuthenticationComplete(), Analytics.initialised, ServerTime.hasTime, _serverStatusPassed,
            _loadedTextSpreadsheets, _initialisedInAppPurchases, _savedRoamingData,
        ];
        var letters = done.Index().Where(step => step.Item).Select(step => (char)('A' + step.Index)).ToArray();
        steps = new string(letters) + (DERemoteSpreadsheets.initialisationError ? "1" : "");
        return (float)letters.Length / done.Length;
    }

    // A boot for a simulated device overrides these five, in this order.
    protected virtual string GetDeviceIdentifier() => DeviceIds.GetDeviceIdentifier();

    protected virtual void SetGameStateId(int id) => Preferences.SetInt("HomeTownID", id);

    // Saved at once: without its key a town is lost for good.
    protected virtual void SetPlayerKey(string key)
    {
        Preferences.SetString("playerKey", key);
        Preferences.Save();
    }

    protected virtual string GetPlayerKey() => Preferences.GetString("playerKey");

    protected virtual int GetGameStateId() => Preferences.GetInt("HomeTownID", -1);

    private static void RegisterAtlases()
    {
        if (atlasesRegistered)
        {
            return;
        }

        atlasesRegistered = true;
        DEDebug.Log("Registering atlases");
        var config = NetHost.game.config;
        for (var n = 0; config.ContainsKey("register_atlas_" + n); n++)
        {
            UISystem.RegisterAtlas(config.GetString("register_atlas_" + n));
        }
    }

    // A device without an identity first takes the one the player's profile carries from another device.
    private void CheckPlayerIdAndKey()
    {
        if (HasIdentity)
        {
            return;
        }

        if (DERoamingProfileData.TryLoad(out var id, out var key) && id > 0 && key.Length > 0)
        {
            SetGameStateId(id);
            SetPlayerKey(key);
        }
        else
        {
            serverConnection.Enqueue(DeviceRequest("new_game", OnNewGame));
        }
    }

    private void SaveRoamingData()
    {
        if (!_savedRoamingData)
        {
            _savedRoamingData = true;
            DERoamingProfileData.Save(GetGameStateId(), GetPlayerKey());
        }
    }

    private DEServerRequest DeviceRequest(string action, Action<DEObjectData> callback) =>
        new DEServerRequest(action, callback)
            .With("deviceId", GetDeviceIdentifier())
            .With("deviceModel", Machine.Model)
            .With("IDFA", DeviceIds.GetIDFA())
            .With("platform", $"{Machine.Platform}");

    private void OnNewGame(DEObjectData answer)
    {
        if (!answer.ContainsKey("worldId") || answer.GetString("playerKey") is not { Length: > 0 } key)
        {
            DEDebug.LogError("Invalid response from server!");
            OfferAnotherStart();
            return;
        }

        SetGameStateId(answer.GetInt("worldId"));
        SetPlayerKey(key);
        isPlayersFirstSession = answer.GetBool("isPlayersFirstSession");
    }

    /// <summary>Without a town the boot cannot complete, so the player is offered to start it again.</summary>
    internal void OfferAnotherStart() => ShowNotice("error", UIText.Get("sorry_an_error_happened"), "retry", NetHost.game.Reboot);

    internal static void OnTimeCheck(DEObjectData answer)
    {
        if (answer.ContainsKey("serverDateTime"))
        {
            ServerTime.InitServerDateTime(answer.GetDate("serverDateTime"));
        }
        else
        {
            DEDebug.LogError("Response doesn't contain servers time.");
        }

        if (answer.GetData("gameSettings_new") is { } settings)
        {
            DE.InitSettings(DEGameSettings.FromData(settings));
        }
        else
        {
            DEDebug.LogError("Unable to initialise game settings!");
        }

        if (answer.GetData("abtestdata") is { } tests)
        {
            DEABTestManager.LoadTests(tests);
        }

        // The answer's word, or none: a country that the server no longer names is not kept from an earlier boot.
        localCountryCode = answer.GetString("countryCode");
    }

    private void LoadTextSpreadsheets()
    {
        NetNotices.RaiseTextTablesLoading();
        if (_loadedTextSpreadsheets)
        {
            return;
        }

        _loadedTextSpreadsheets = true;
        SpreadsheetCache.Reset();
        BalanceCache.Clear();
        UIText.Init(SpreadsheetCache.GetByName("Text_GameText"), DELanguageSetting.CurrentLanguageId);
        UIText.LoadAdditionalText(SpreadsheetCache.GetByName("Text_Objectives"));
        DEVulgarityFilter.Load();
    }

    private void InitialiseInAppPurchases()
    {
        if (!_initialisedInAppPurchases)
        {
            _initialisedInAppPurchases = true;
            GameInAppPurchaseManager.Init();
        }
    }
}
