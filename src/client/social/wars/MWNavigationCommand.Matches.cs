/*
 * Draws the players of a mafia war with their matches, from one server answer that holds names,
 * icons and matches under keyed ids. ConfigureBasicPlayerControl fills a player's row and calls
 * SetupMatchGrid twice, for the raids made and the raids received. SetupMatchGrid picks a stretch
 * of the strip, has CreateMatchControl build each match, and hands the unplayed ones to the live
 * battle updater. An arrow calls SetupMatchGrid again with the start moved by one, so the answer
 * and the updater stay in use as long as the strip does.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.popups;
using Varnholt.Client.popups.menus;
using Varnholt.Client.social.account.devices;
using Varnholt.Client.social.icons;
using Varnholt.Client.social.wars.handlers;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Protocol.records.wars;
using Varnholt.Rules.model;
using Varnholt.Rules.model.icons;

namespace Varnholt.Client.social.wars;

internal partial class MWNavigationCommand
{
    /// <summary>
    /// Both the stretch shown and the conditions for the arrows rest on this number.
    /// </summary>
    private const int MatchesShown = 5;
    private const string DarkBorder = "0.5%ss";
    /// <summary>
    /// Red, yellow and green are the stops of the scale in GetScoreColor, for none, half and all of
    /// the possible points.
    /// </summary>
    private static readonly Color Red = new(1f, 0.2f, 0.2f, 1f);
    private static readonly Color Yellow = new(1f, 1f, 0.2f, 1f);
    private static readonly Color Green = new(0.2f, 1f, 0.2f, 1f);
    private static readonly Color Darkened = new(0f, 0f, 0f, 0.65f);

    /// <summary>A player's row: name, points, face, and the strips of their raids and of the raids on them.</summary>
    public static void ConfigureBasicPlayerControl(
        UIControl_Container control, DEMafiaWarPlayer player, DEObjectData answer, UIHandler_LiveBattleIconUpdater updater, DEMafiaWarMatch? highlight)
    {
        control.SetLabel("player_name", TextOf(answer, $"playername_{player.gameStateId}"));
        control.SetLabel("score", $"{player.score}");
        var holder = control.Require<UIControl_Container>("iconContainer");
        holder.RemoveAll();
        holder.Add(IconOf(answer, player.gameStateId), false);
        // The start of -1 asks the strip to choose its own first match; a player without a match
        // list gets an empty strip.
        SetupMatchGrid(control.Require<UIControl_Grid>("uppergrid"), player.outgoingMatches ?? [], answer, false, updater, -1, true, highlight);
        SetupMatchGrid(control.Require<UIControl_Grid>("lowergrid"), player.incomingMatches ?? [], answer, true, updater, -1, true, highlight);
    }

    /// <summary>Five matches of a strip at a time, with arrows to the others; on its own it starts where the unplayed ones begin.</summary>
    public static void SetupMatchGrid(
        UIControl_Grid grid, List<int> matchIds, DEObjectData answer, bool incoming, UIHandler_LiveBattleIconUpdater updater, int startIndex,
        bool firstSetup, DEMafiaWarMatch? highlight)
    {
        grid.RemoveAll();
        // A match missing from the answer stays in the list as null, so positions still agree with
        // matchIds; it is dropped only when the controls are made.
        var matches = matchIds.Select(id => answer.GetData($"match_{id}") is { } data ? DEMafiaWarMatch.FromData(data) : null).ToList();
        if (startIndex < 0)
        {
            var firstOpen = matches.FindIndex(match => match is { IsDone: false });
            firstOpen = firstOpen < 0 ? matches.Count : firstOpen;
            // The first unplayed match comes last in the stretch, after four played ones: with 8
            // matches and the first open one at index 6, the start is 2 and indexes 2 to 6 are
            // shown.
            startIndex = firstOpen >= MatchesShown ? firstOpen - (MatchesShown - 1) : 0;
        }

        // Passes a start that is not negative, so the choice above is skipped and the player's
        // scrolling is kept.
        void Redraw(int start) => SetupMatchGrid(grid, matchIds, answer, incoming, updater, start, false, highlight);

        var start = startIndex;
        // The placeholder fills the arrow's place at an end of the strip, so the matches do not
        // shift when an arrow comes or goes.
        grid.Add(matches.Count > MatchesShown && start >= 1 ? Arrow("verudOviz_MatchArrow_Left", () => Redraw(start - 1)) : Placeholder(), false);
        foreach (var match in matches.Skip(start).Take(MatchesShown).OfType<DEMafiaWarMatch>())
        {
            var control = CreateMatchControl(match, incoming, answer);
            // Only unplayed matches can still turn into a live battle, so played ones are not
            // handed to the updater.
            if (!match.IsDone)
            {
                updater.AddMatch(match, control);
            }

            if (highlight?.matchId == match.matchId)
            {
                control.Add(UISystem.Require<UIControl>("verudOviz_Match_TargetAnimation"), false);
            }

            grid.Add(control, false);
        }

        // With 8 matches, a start of 2 gives 7 < 8 and a right arrow; a start of 3 gives 8 < 8,
        // which is false, and the strip ends there.
        grid.Add(start + MatchesShown < matches.Count ? Arrow("verudOviz_MatchArrow_Right", () => Redraw(start + 1)) : Placeholder(), false);
        grid.Realign();
        if (!firstSetup)
        {
            // A redraw happens on a strip already on screen, so it is updated at once; the first
            // setup leaves that out.
            grid.Update();
        }
    }

    /// <summary>The opponent's face, darkened once the match is played, under the points it earned.</summary>
    public static UIControl_Container CreateMatchControl(DEMafiaWarMatch match, bool incoming, DEObjectData answer)
    {
        var control = UISystem.Require<UIControl_Container>("verudOviz_Match");
        control.MakeInfoUnique().id = $"match_container_{match.matchId}";
        var label = control.Require<UIControl_Label>();
        if (match.IsDone)
        {
            // The points are those of the row's own player: as defender in an incoming match, as
            // attacker in an outgoing one. The maximum is chosen the same way, so the colour
            // compares like with like.
            var score = incoming ? match.DefenderScore : match.AttackerScore;
            var most = incoming ? DE.settings.verudOviz_maxDefensePoints : DE.settings.verudOviz_maxVictoryPoints;
            label.MakeInfoUnique().text = label.text = $"{score}";
            // A maximum of zero would leave nothing to divide by, so the colour then falls to the
            // lowest stop.
            label.MakeInfoUnique().SetColor(GetScoreColor(most > 0 ? score / most : 0f));
        }
        else
        {
            label.MakeInfoUnique().text = label.text = "";
        }

        var opponentId = incoming ? match.attackerId : match.targetId;
        var icon = IconOf(answer, opponentId);
        // The shade goes onto the picture inside the icon, so an icon without such a picture is
        // left undarkened.
        if (match.IsDone && icon.FindControl<UIControl_DrawCall>() is { } picture)
        {
            var shade = UISystem.Require<UIControl_Sprite>("flat_white");
            shade.MakeInfoUnique().SetColor(Darkened);
            picture.Add(shade, false);
        }

        control.Require<UIControl_Container>("icon_slot").Add(icon, false);
        control.AfterClick(() => ShowMatchMenu(match, opponentId, TextOf(answer, $"playername_{opponentId}")));
        return control;
    }

    /// <summary>
    /// Two blends that meet at yellow: 0.25 is halfway from red to yellow, (1, 0.6, 0.2), and 0.75
    /// halfway from yellow to green, (0.6, 1, 0.2). Fractions outside 0 to 1 take the colour of the
    /// nearer end.
    /// </summary>
    public static Color GetScoreColor(float fraction)
    {
        var f = Math.Clamp(fraction, 0f, 1f);
        return f < 0.5f ? Color.Lerp(Red, Yellow, f * 2f) : Color.Lerp(Yellow, Green, (f - 0.5f) * 2f);
    }

    /// <summary>
    /// Falls back to the default player icon when the answer yields no descriptor for the town.
    /// </summary>
    protected static UIControl_Container IconOf(DEObjectData answer, int townId) =>
        (DEIconDescriptor.FromData(answer.GetData($"playericon_{townId}")) ?? DEIconEditorNode.DefaultPlayerIcon())
        .CreateIconDrawCallEx(createDarkBorder: true, borderSize: DarkBorder);

    private static void ShowMatchMenu(DEMafiaWarMatch match, int opponentId, string opponentName)
    {
        // When no menu can be built for the opponent, the click does nothing, and the replay is
        // not offered either.
        if (PlayerMenus.CreateBuilderWithPlayerOptions(opponentName, opponentId, -1, restoreCityOnVisitOption: true) is not { } menu)
        {
            return;
        }

        // Only a positive battle id leads to a replay; the entry is put at index 1 among the
        // player options.
        if (match.battleId > 0)
        {
            menu.AddButton(UIText.Get("view_raid"), _ => GameScreen_Town_Battle_Replay.GoTo(match.battleId), atIndex: 1);
        }

        menu.Display(PopUpMenuBuilder.DefaultPriority, PopUpMenuBuilder.DefaultZOffset);
    }

    /// <summary>
    /// Takes the redraw as an action, so the arrow itself knows nothing of the strip or its
    /// position.
    /// </summary>
    private static UIControl Arrow(string templateId, Action redraw)
    {
        var arrow = UISystem.Require<UIControl_Container>(templateId);
        arrow.AfterClick(redraw);
        return arrow;
    }

    private static UIControl Placeholder() => UISystem.Require<UIControl>("verudOviz_MatchArrow_Placeholder");
}
