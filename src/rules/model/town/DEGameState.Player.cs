/*
 * Applies the player's own choices to the town: name, icon, henchman and the two chat lists. The
 * private handlers are reached through _ProcessMessage and answer true when the message counts as
 * applied, false when it is refused. A refusal must leave the town as it was, so name, icon and
 * hiring first check the request, then take payment, and only then write the new state.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.icons;
using Varnholt.Rules.model.players;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    public const int MinNameLength = 3;
    public const int MaxNameLength = 12;

    private const string TimesNamedKey = "numberOfTimesNameSet";
    private const int NameChangeGoldStep = 250;
    private const int NameChangeMaxGold = 2_000;

    private static readonly Func<string> ValidNameCharacters =
        BalanceCache.Lazy(() => Spreadsheet.loadStringFromResource?.Invoke("_validChars") ?? "");

    /// <summary>
    /// Long enough and of the alphabet. The town sets no longest name: the name dialogs stop at <see cref="MaxNameLength"/>,
    /// and the server turns a longer one away before the town sees it.
    /// </summary>
    internal static bool IsValidName(string? name) =>
        (name is { Length: >= MinNameLength } && AreAllCharactersValid(name)) || RefuseWithTrace($"invalid name:  '{name}'");

    public static bool AreAllCharactersValid(string name)
    {
        // Characters are tested one at a time and the first bad one ends the check. An empty name
        // passes, since the minimum length is tested in IsValidName.
        foreach (char c in name)
        {
            // The resource's own line breaks are not part of the alphabet.
            if (char.IsControl(c) || !(ValidNameCharacters().Contains(c) || UIArabicSupport.IsArabic(c)))
            {
                DEDebug.Log($"Invalid char:{c}");
                return false;
            }
        }

        return true;
    }

    /// <summary>The first two names are free.</summary>
    public DECurrencyAmount ComputeCostToChangeName() =>
        DECurrencyAmount.Gold(Math.Clamp((attachedData.GetInt(TimesNamedKey) - 1) * NameChangeGoldStep, 0, NameChangeMaxGold));

    private bool ProcessMessage_SetPlayerName(DEObjectData message)
    {
        // Trimming comes before the length check, so padding can't make up the minimum: " ab "
        // counts as two characters and is refused. A missing name becomes empty and fails the same
        // way.
        string name = message.GetString("playerName")?.Trim() ?? "";
        if (!IsValidName(name))
        {
            Presentation.Notices.ReportId("invalid_player_name");
            return RefuseWithTrace($"Invalid player name: '{name}'");
        }

        // The count sets the price, so it goes up only after payment. Counts 0 and 1 clamp to 0
        // gold, 2 costs 250, and 9 or more costs the full 2,000.
        int timesNamed = attachedData.GetInt(TimesNamedKey);
        if (!DeductCurrency(ComputeCostToChangeName(), "fakeId", $"number_{timesNamed}"))
        {
            return RefuseWithNotice("not_enough_cash_fake_id");
        }

        playerName = name;
        Presentation.Preferences.SetString("playerName", name);
        attachedData.SetInt(TimesNamedKey, timesNamed + 1);
        return true;
    }

    private bool ProcessMessage_SetPlayerIcon(DEObjectData message)
    {
        if (message.GetData("iconDescriptor") is not { } record)
        {
            return RefuseWithTrace("descData is null");
        }

        if (DEIconDescriptor.FromData(record) is not { } descriptor)
        {
            return RefuseWithTrace("descriptor is null");
        }

        if (DEIconEditorNode.CreatePlayerIconRoot() is not { } editor)
        {
            return false;
        }

        editor.Configure(descriptor);
        List<DECurrencyAmount> prices = editor.GetTotalCostToUnlock(IsIconElementUnlocked);
        // All prices are checked before the first is deducted, so one that can't be met refuses
        // the icon with nothing spent.
        if (!prices.TrueForAll(HasCurrencyAmount))
        {
            return false;
        }

        prices.ForEach(price => DeductCurrency(price, "avatar", "avatar"));
        // Unlocking has to follow pricing, because both ask IsIconElementUnlocked: options
        // unlocked earlier would no longer count as locked when the cost is worked out.
        editor.ListLockedSelectedOptions(IsIconElementUnlocked).ForEach(option => SetIconElementUnlocked(option.path, true));

        // Other players will be shown this icon, so it holds exactly the layers that were priced.
        playerIcon = editor.GetIconDescriptor();
        return true;
    }

    private bool ProcessMessage_HireHenchman(DEObjectData message)
    {
        if (message.GetBool("henchmanTutorialComplete"))
        {
            // Lifts only a value below -1 up to -1, so a henchman already hired stays.
            henchmanId = Math.Max(henchmanId, -1);
            return true;
        }

        if (DEHenchmen.Get(message.GetInt("henchmanId", -1)) is not { } candidate)
        {
            return Refuse("Unable to retrieve henchman!");
        }

        // Tested before payment, so that a repeated message doesn't charge again for the same
        // henchman.
        if (candidate.id == henchmanId)
        {
            return Refuse("This henchman is already hired!");
        }

        if (!candidate.UnlockConditionMet(this))
        {
            return Refuse("Henchman is not unlocked!");
        }

        if (!DeductCurrency(candidate.cost, "hireHenchman", $"hireHenchman_{candidate.id}"))
        {
            return Refuse("Unable to pay for henchman!");
        }

        henchmanId = candidate.id;
        return true;
    }

    private bool ProcessMessage_FireHenchman(DEObjectData message)
    {
        // A negative id means nobody is hired. HenchmanNeverSet is refused silently, another
        // negative id with the error text.
        if (henchmanId < 0)
        {
            return henchmanId != HenchmanNeverSet && Refuse("No henchman to fire!");
        }

        henchmanId = -1;
        return true;
    }

    private static bool ProcessMessage_AddToChatList(ref DEChatPlayerList? list, DEObjectData message)
    {
        // The list is passed by reference, so one created here lands in the caller's field.
        list ??= new DEChatPlayerList();
        list.AddOrUpdate(message.GetInt("gameStateId"), message.GetString("playerName"));
        return true;
    }

    /// <summary>A list that loses its last player is dropped.</summary>
    private static bool ProcessMessage_RemoveFromChatList(ref DEChatPlayerList? list, DEObjectData message)
    {
        // With no list there is nobody to remove, and the message still counts as applied.
        list?.RemoveGameState(message.GetInt("gameStateId"));
        if (list?.IsEmpty() == true)
        {
            list = null;
        }

        return true;
    }
}
