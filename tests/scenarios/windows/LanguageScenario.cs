using System.Text.RegularExpressions;
using Varnholt.Client.app.shell;
using Varnholt.Framework.settings;
using Varnholt.Framework.text;
using Varnholt.Protocol.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Scenarios;

/// <summary>
/// What a player reads in their own language: numbers with the same marks in all of them, the news, a computer mafia's motto and its members'
/// troop requests, the end of protection, the gold key that a grown mansion earns, and the language button with its globe.
/// Played with <c>--language</c> to judge a translation.
/// </summary>
public sealed partial class LanguageScenario : Scenario
{
    protected override void Play()
    {
        StartAtHome(level: 12, Prepare);
        GoldKeyForTheMansion();
        NoProtectionLeft();
        DefenceFigures();
        BattleLog();
        News();
        ShowdownFee();
        RivalMafia();
        Languages();
    }

    private static void Prepare(DEGameState town)
    {
        town.shieldExpiresOn = DE.serverNow - TimeSpan.FromHours(1);
        town.gameStats1.lastMansionLevelSuperiorCardGiven--;
        town.DepositCurrency(DECurrencyAmount.Cash(300_000));
        var club = town.RetrieveFirst<DEObject_Club>()!;
        town.ExtractKilledUnits([.. club.housedUnits]);
    }

    [GeneratedRegex(@"\d+(?:[.,\u00A0]\d{3})*")]
    private static partial Regex Digits();

    [GeneratedRegex(@"\d,\d{1,2}(?!\d)")]
    private static partial Regex CommaDecimals();

    /// <summary>
    /// A number in a text reads the same in every language: digit groups, where it has them, are commas in threes, and
    /// decimals follow a point.
    /// </summary>
    private static void CheckNumbers(string text, string where)
    {
        Check(!CommaDecimals().IsMatch(text), $"{where}: a decimal comma in {text}");
        foreach (Match number in Digits().Matches(text))
        {
            var value = long.Parse(Regex.Replace(number.Value, @"\D", ""), CultureInfo.InvariantCulture);
            var grouped = UIText.FormatNumber(value);
            Check(number.Value == grouped || number.Value == value.ToString(CultureInfo.InvariantCulture), $"{where}: {number.Value} written as {grouped}");
        }
    }

    // The title is one that also fits a new version of the game, which the same text announces.
    private void GoldKeyForTheMansion()
    {
        WaitFor($"'{Said("you_have_received_superior_crew", "12")}'", 10);
        Check(Sees($"'{Said("new_version_t")}'"), "the gold key's title");
        Shot("gold-key");
        Click("confirm_button");
        WaitUntilGone("confirm_button");
    }

    private void NoProtectionLeft()
    {
        WaitUntil(() => TextOf("shieldBadge/shield_text") == Said("none"));
        CheckEqual("0 " + Said("time_seconds"), TextOf("protectionTimePartA") + " " + TextOf("protectionTimePartB"));
        CheckNumbers(TextOf("meterA/meterText") + " " + TextOf("maxCash"), "cash gauge");
        Shot("no-protection");
    }

    private void DefenceFigures()
    {
        Select(First<DEObject_Cannon>());
        Click("infoButton");
        WaitFor("popUpWindow");
        var texts = FindAll("popUpWindow").SelectMany(window => ((UIControl_Container)window).FindControls<UIControl_Label>()).Select(label => label.plainText);
        CheckNumbers(string.Join(" ", texts), "the cannon's figures");
        Shot("cannon-figures");
        CloseWindow();
    }

    private void BattleLog()
    {
        // Rivals raid a town that its player has left.
        Skip(TimeSpan.FromHours(20));
        Restart();

        // The last of them may still be under way, and then the next poll takes the player to watch it.
        for (var frame = 0; frame < 600 && Game.currentScreenId != GameScreenId.Town_BattleReplay; frame++)
        {
            Step(1);
        }

        if (Game.currentScreenId == GameScreenId.Town_BattleReplay)
        {
            Shot("live-raid");
            Skip(TimeSpan.FromMinutes(10));
            GoHome();
        }

        Click("newsButton");
        Click("topBarGrid/@battle_log");
        WaitFor("currencyA");
        var loot = FindAll("currencyA").Concat(FindAll("currencyB")).Select(TextOf).ToList();
        Check(loot.Count > 0, "the rivals raided");
        loot.ForEach(amount => CheckEqual(UIText.FormatNumber(long.Parse(amount.Replace(",", ""), CultureInfo.InvariantCulture)), amount));
        Check(loot.Exists(amount => amount.Length > 4), $"a loot of thousands among {string.Join(" ", loot)}");
        Shot("battle-log");
    }

    private void News()
    {
        Click("newsTab");
        WaitFor("news_feed_item");
        foreach (var item in new[] { "news_0", "news_1", "news_2" })
        {
            WaitFor($"'{Said(item + "_title")}'");
            Check(
                UIText.GetCurrentLanguage() == UISupportedLanguages.English || UIText.Get(item) != UIText.GetInLanguage(item, UISupportedLanguages.English),
                $"{item} is translated");
        }

        Shot("news");
        CloseWindow();
    }

    private void ShowdownFee()
    {
        SkipToShowdownJoining();
        Click("leaderboardsButton");
        Click("topBarGrid/@showdown");
        Click("showdown_join_button");
        Click("confirm_button");
        WaitUntilGone("@showdown_rules");
        var question = TextOf($"'{Said("showdown_join_for")}'");
        Check(Digits().IsMatch(question), question);
        CheckNumbers(question, "showdown fee");
        Shot("showdown-fee");
        Click("cancel_button");
        CloseWindow();
    }

    // A rival mafia's motto and the request that one of its members soon makes are the game's words, in the player's language.
    private void RivalMafia()
    {
        Click("mafiaInfoButton");
        Click("join_a_mafia");
        WaitFor("members");
        Click("pop_up_button[1]");
        Click("popUpMenu/@view");
        WaitFor("topBarGrid/join");
        var motto = TextOf("mafiaInfo");
        Check(Enumerable.Range(0, 8).Any(i => motto == UIText.Get($"mafia_motto_{i}")), $"the motto \"{motto}\"");
        // A mafia's skulls and power stand as plain numbers, without digit groups, in every language.
        foreach (var figure in new[] { "mafiaSkulls", "mafiaPower" })
        {
            var shown = TextOf(figure);
            Check(
                int.TryParse(shown, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
                && shown == value.ToString(CultureInfo.InvariantCulture),
                $"the mafia's {figure}: {shown}");
        }

        Shot("rival-mafia");
        Click("topBarGrid/join");
        WaitUntil(() => Home.groupId > 0, seconds: 60);
        CloseWindow();

        // The members' chores are set by the first poll in the mafia, and done by one after they are due.
        Wait(8);
        Skip(TimeSpan.FromMinutes(3));
        Click("openCloseButton");
        Click("chatTabsGrid/@group_chat");
        // A rival asks in words of its own, one of the game's stock lines, which the player reads in their language.
        var requests = Enumerable.Range(0, StockLines.RivalTroopRequests).Select(i => $"chat_messages/'{Said($"{StockLines.RivalTroopRequest}{i}")}'").ToList();
        WaitUntil(() => requests.Any(Sees), 30, "a rival's request for troops");
        Shot("troop-request");
        Click("openCloseButton");
    }

    // Each language button reads the language's own name whatever the language, and its row has a globe. The window's other
    // texts keep the language in which it was opened.
    private void Languages()
    {
        var first = DELanguageSetting.CurrentLanguageId();
        OpenOptions();
        var opened = TextOf("music_row/caption");
        for (var i = 0; i < UISupportedLanguages.count; i++)
        {
            var language = UISupportedLanguages.All.First(entry => entry.languageId == DELanguageSetting.CurrentLanguageId());
            WaitUntil(() => TextOf("btn_language") == UIText.GetInLanguage(language.niceNameId, language.languageId));
            CheckEqual(opened, TextOf("music_row/caption"));
            if (language.languageId == "Arabic")
            {
                CloseWindow();
                OpenOptions();
                Shot("options-arabic");
                CheckCaptionsOnTheLeft();
                opened = TextOf("music_row/caption");
            }

            Click("btn_language");
        }

        WaitUntil(() => DELanguageSetting.CurrentLanguageId() == first);
        CloseWindow();
        OpenOptions();
        CheckEqual(Said("option_music"), TextOf("music_row/caption"));
        CheckCaptionsOnTheLeft();
        Shot("options");
        CloseWindow();
        ChatInEveryReadersLayout(first);
    }

    // The chat read in Arabic, and then again in the player's own language, has its portraits where they always stand: only
    // the letters change with the language, never the layout.
    private void ChatInEveryReadersLayout(string first)
    {
        foreach (var language in new[] { "Arabic", first })
        {
            OpenOptions();
            while (DELanguageSetting.CurrentLanguageId() != language)
            {
                Click("btn_language");
            }

            CloseWindow();
            Click("chat_window/openCloseButton");
            var portrait = WaitFor("chat_messages/iconContainer").ComputeScreenRect();
            var line = Find("chat_messages/message")!.ComputeScreenRect();
            Check(portrait.Center.X < line.Center.X, $"{language}: a portrait in the chat stands right of its line");
            Shot("chat-" + language);
            Click("chat_window/openCloseButton");
            WaitUntilGone("chat_large_panel");
        }
    }

    // The rows of the options read from the left in every language, each caption before its button.
    private void CheckCaptionsOnTheLeft()
    {
        var caption = Find("music_row/caption")!.ComputeScreenRect();
        var button = Find("btn_music")!.ComputeScreenRect();
        Check(caption.Position.X < button.Position.X, $"{DELanguageSetting.CurrentLanguageId()}: the caption stands right of its button");
    }

    private void OpenOptions()
    {
        Click("settingsButton");
        WaitFor("optionsContents");
        Check(Sees("language/language_icon"), "the language's globe");
    }
}
