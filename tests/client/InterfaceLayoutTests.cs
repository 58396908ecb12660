using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Client;

/// <summary>
/// Every window, panel and bar of the interface in every state of the sheet, on a wide, a small and an upright screen, in
/// the texts of the player's language and in the longest that any language has: what it draws stays inside its frame, no
/// text runs past its box or over another, and no two buttons overlap.
/// </summary>
public sealed class InterfaceLayoutTests : HudTest
{
    // A pixel of rounding either way.
    private const float Slack = 1f;

    /// <summary>
    /// Where a window's own design puts a control outside the panel that holds it: the window (none for a notice that any
    /// screen may show), the control's id, and where it goes instead. It still stays inside the window's frame.
    /// </summary>
    private static readonly (string Window, string Control, string Where)[] OutsideItsPanel =
    [
        ("", "tag_exclamation", "the mark of a finished objective's notice, on any screen of the town, stands on the notice's left edge"),
        ("structure information", "item_slots", "more than four card slots drop below the icon's panel and move right by five hundredths of the shorter side for each slot past four"),
    ];

    /// <summary>Where a window's own design puts a control above or beside its frame: the window, the control's id, and where.</summary>
    private static readonly (string Window, string Control, string Where)[] OutsideItsFrame =
    [
        ("raid results", "star0", "the stars of a raid's results rise from behind the title bar, above the frame"),
        ("raid results", "star1", "the stars of a raid's results rise from behind the title bar, above the frame"),
        ("raid results", "star2", "the stars of a raid's results rise from behind the title bar, above the frame"),
    ];

    /// <summary>Where a window's own design writes a text wider than the button that it is on: the window, the control, and why.</summary>
    private static readonly (string Window, string Control, string Why)[] BeyondItsButton =
    [
    ];

    /// <summary>Where a design puts a text on a button that it is not written on: the window (none for any), the control, and why.</summary>
    private static readonly (string Window, string Control, string Why)[] OverAButton =
    [
        ("", "tagExclamation", "the mark that something waits behind a button stands on the button's corner"),
        ("missions map", "name_plate", "a mission's name plate hangs in front of the foot of its town's button, wider than the town so that the longest names fit"),
    ];

    /// <summary>
    /// Where a design lays what stands in front over another part that can be seen: the window, the control in front, the one
    /// it covers, and why.
    /// </summary>
    private static readonly (string Window, string Over, string Under, string Why)[] InFrontOf =
    [
        ("quick notification", "quickNotificationPopUp", "upperHud", "the notice of a finished objective stands across the top of the screen for its few seconds, over the top bar's gauges"),
        ("reward safes", "item_button", "continue_button", "the card that a safe gave stands on the tap that goes on, which takes the whole screen; a tap on the card opens its window instead"),
        ("chat menu", "popUpMenu", "chat_message", "the menu of a line opens where the line was tapped, over the room's lines, until a choice or a tap elsewhere closes it"),
        ("chat menu", "popUpMenu", "chat_message_inverted", "the menu of a line opens where the line was tapped, over the player's own lines too"),
        ("chat menu", "popUpMenu", "chat_large_panel", "holding a private room's tab opens its menu where the tab is held, over the tabs and the line being typed"),
    ];

    public static TheoryData<string> Pages => [.. InterfaceSheet.Pages.Select(page => page.Name)];

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_control_stays_in_its_frame_and_no_text_or_button_covers_another(string name)
    {
        var page = InterfaceSheet.Pages.Single(page => page.Name == name);
        var faults = new List<string>();
        var timed = ServerTime.hasTime;
        ServerTime.InitServerDateTime(new DateTime(2030, 1, 1, 12, 0, 0));
        ServerTime.Update();
        foreach (var longest in new[] { false, true })
        {
            var restore = longest ? InterfaceSheet.UseLongestTexts() : () => { };
            foreach (var (width, height) in InterfaceSheet.Screens)
            {
                ResizeTo(width, height);
                var shown = page.Open() ?? throw new InvalidOperationException($"{name} opened nothing");
                for (var frame = 0; frame < 40; frame++)
                {
                    Step();
                    InterfaceSheet.Update();
                }

                // A page whose window has closed by itself, or whose bar never came, would be measured as nothing at all.
                faults.AddRange(InterfaceSheet.Unseen(page, shown).Select(fault => $"{width}x{height}{(longest ? ", longest texts" : "")}: {fault}"));
                faults.AddRange(FaultsOf(page, shown).Select(fault => $"{width}x{height}{(longest ? ", longest texts" : "")}: {fault}"));
                InterfaceSheet.Clear();
                Step(2);
            }

            restore();
        }

        if (!timed)
        {
            ServerTime.Reset();
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct()));
    }

    private static bool Overlaid(InterfaceSheet.Page page, UIControl one, UIControl other) => InFrontOf.Any(place => place.Window == page.Window
        && ((HasAncestorOrSelf(one, place.Over) && HasAncestorOrSelf(other, place.Under)) || (HasAncestorOrSelf(other, place.Over) && HasAncestorOrSelf(one, place.Under))));

    private static IEnumerable<string> FaultsOf(InterfaceSheet.Page page, UIControl shown)
    {
        var frame = FrameOf(shown, out var inside);
        var drawn = Visible(inside).Where(pair => pair.Control is UIControl_Drawable or UIControl_Button).ToList();
        // Once a control is out, what it holds is not named again.
        var astray = new HashSet<UIControl>();
        foreach (var (control, rect) in drawn)
        {
            if (astray.Any(outside => HasAncestorOrSelf(control, outside)))
            {
                continue;
            }
            else if (!Within(rect, frame) && !OutsideItsFrame.Any(place => place.Window == page.Window && HasAncestorOrSelf(control, place.Control)))
            {
                astray.Add(control);
                yield return $"{PathOf(control)} at {Show(rect)} leaves the frame at {Show(frame)}";
            }
            else if (SurfaceUnder(control) is { } surface && !Within(rect, surface.ComputeScreenRect())
                     && !OutsideItsPanel.Any(place => (place.Window.Length == 0 || place.Window == page.Window) && HasAncestorOrSelf(control, place.Control)))
            {
                astray.Add(control);
                yield return $"{PathOf(control)} at {Show(rect)} leaves the panel {PathOf(surface)} at {Show(surface.ComputeScreenRect())}";
            }
        }

        var texts = drawn.Where(pair => pair.Control is UIControl_Label { text.Length: > 0 }).ToList();
        foreach (var (control, rect) in texts)
        {
            var label = (UIControl_Label)control;
            if (TextWidth(label) is var needed && needed > label.width + Slack)
            {
                yield return $"'{label.plainText}' in {PathOf(label)} needs {needed:0.#} of its {label.width:0.#} pixels";
            }

            // The rest is measured as far as the screen shows it, which would pass a text that the screen's edge cuts: the
            // heads-up display's frame is the screen itself.
            if (CutByTheScreen(label) is { } whole)
            {
                yield return $"'{label.plainText}' in {PathOf(label)} at {Show(whole)} runs off the screen";
            }

            // A line is as high as its lettering may reach, which a single line's box need not be.
            if (BoxOf(label) is { } box && box.ComputeScreenRect() is var room
                && !BeyondItsButton.Any(place => place.Window == page.Window && HasAncestorOrSelf(label, place.Control))
                && !Within(label.text.Contains('\n') || rect.Height > 1.5f * label.fontSize ? rect : rect with { Y = room.Y, Height = room.Height }, room))
            {
                yield return $"'{label.plainText}' in {PathOf(label)} at {Show(rect)} runs past its button {PathOf(box)} at {Show(room)}";
            }
        }

        // Lines of text may share the room above and below their lettering, a quarter of the lower line's height: of its whole
        // box, for a list's edge may leave only a sliver of it in sight.
        foreach (var (a, b) in Pairs(texts).Where(pair => !Overlaid(page, pair.A.Control, pair.B.Control)))
        {
            var leading = Math.Min(a.Control.ComputeScreenRect().Height, b.Control.ComputeScreenRect().Height) / 4f;
            if (Overlap(a.Rect, b.Rect, Slack, leading))
            {
                yield return $"{PathOf(a.Control)} at {Show(a.Rect)} covers {PathOf(b.Control)} at {Show(b.Rect)}";
            }
            else if (Overlap(a.Rect, b.Rect, -leading / 2f, leading))
            {
                // Texts side by side on one line keep at least a narrow space apart, or they read as one.
                yield return $"{PathOf(a.Control)} at {Show(a.Rect)} runs into {PathOf(b.Control)} at {Show(b.Rect)}";
            }
        }

        // A text is read on its own ground or on its own button, never under or over another button that can be seen; a bare
        // button that makes a plate or a picture tappable draws nothing of its own.
        var buttons = drawn.Where(pair => pair.Control is UIControl_Button).ToList();
        var seen = buttons.Where(pair => ((UIControl_Button)pair.Control).FindControls<UIControl_Drawable>().Any()).ToList();

        // A button that the screen's edge cuts shows a broken rim, and a thumb misses what lies past the edge.
        foreach (var (button, _) in seen)
        {
            if (CutByTheScreen(button) is { } whole)
            {
                yield return $"{PathOf(button)} at {Show(whole)} runs off the screen";
            }
        }

        foreach (var (label, rect) in texts)
        {
            var leading = label.ComputeScreenRect().Height / 4f;
            foreach (var (button, area) in seen)
            {
                if (Overlap(rect, area, Slack, leading) && !HasAncestorOrSelf(label, button) && !Overlaid(page, label, button)
                    && !OverAButton.Any(place => (place.Window.Length == 0 || place.Window == page.Window) && HasAncestorOrSelf(label, place.Control)))
                {
                    yield return $"{PathOf(button)} at {Show(area)} covers the text '{((UIControl_Label)label).plainText}' of {PathOf(label)} at {Show(rect)}";
                }
            }
        }

        // On a card a text keeps clear of the frame's rim, by an eighth of its height, or its letters read as part of the frame:
        // its lettering, which is its box less the room above and below, a quarter of its height.
        foreach (var label in texts.Select(pair => (UIControl_Label)pair.Control))
        {
            var rect = label.ComputeScreenRect();
            var (room, clear) = (rect.Height / 4f, rect.Height / 8f);
            if (FaceOf(label) is { } face && !(rect.X >= face.X + clear && rect.XMax <= face.XMax - clear
                && rect.Y + room >= face.Y + clear && rect.YMax - room <= face.YMax - clear))
            {
                yield return $"'{label.plainText}' in {PathOf(label)} at {Show(rect)} touches the rim of its card, whose face is {Show(face)}";
            }
        }

        // On a card a text stands beside a unit's figure, never over it: the figure is what the player tells the unit by.
        var figures = drawn.Where(pair => pair.Control is UIControl_Sprite { parent: UIControl_DrawCall { info.atlasId: "unitConceptsAtlas" } }
            && HasAncestorOrSelf(pair.Control, "picture_area")).ToList();
        foreach (var (label, rect) in texts)
        {
            var leading = label.ComputeScreenRect().Height / 4f;
            foreach (var (figure, area) in figures.Where(pair => Overlap(rect, pair.Rect, Slack, leading)))
            {
                yield return $"the text '{((UIControl_Label)label).plainText}' of {PathOf(label)} at {Show(rect)} stands over the figure {PathOf(figure)} at {Show(area)}";
            }
        }

        // A window's title keeps clear of its close button by the room above and below its lettering, or the two read as one.
        if (shown is UIControl_Container window && window.FindControl<UIControl_Label>("popup_title") is { text.Length: > 0 } title
            && title.BranchVisible() && window.FindControl<UIControl>("closeButton") is { } close && close.BranchVisible())
        {
            var box = title.ComputeScreenRect();
            var half = Math.Min(TextWidth(title), box.Width) / 2f;
            var lettering = Rect.FromEdges(box.Center.X - half, box.Y, box.Center.X + half, box.YMax);
            if (Overlap(lettering, close.ComputeScreenRect(), -box.Height / 4f, box.Height / 4f))
            {
                yield return $"the title '{title.plainText}' at {Show(lettering)} runs into the close button at {Show(close.ComputeScreenRect())}";
            }
        }

        foreach (var (a, b) in Pairs(buttons))
        {
            if (Overlap(a.Rect, b.Rect, Slack, Slack) && !HasAncestorOrSelf(a.Control, b.Control) && !HasAncestorOrSelf(b.Control, a.Control)
                && !Overlaid(page, a.Control, b.Control))
            {
                yield return $"{PathOf(a.Control)} at {Show(a.Rect)} covers {PathOf(b.Control)} at {Show(b.Rect)}";
            }
        }
    }

    /// <summary>A popup's frame with its body, which reaches a little past it; a panel's frame is the safe area.</summary>
    private static Rect FrameOf(UIControl shown, out UIControl inside)
    {
        if (shown is UIControl_Container container && container.FindControl<UIControl>("popup_frame") is { } frame)
        {
            inside = frame;
            var rect = frame.ComputeScreenRect();
            return container.FindControl<UIControl>("window_body") is { } body && body.BranchVisible()
                ? rect.GrowToFit(body.ComputeScreenRect())
                : rect;
        }

        inside = shown;
        return Game.uiSafeArea.ComputeScreenRect();
    }

    /// <summary>The nearest panel that a control is drawn on: a framed surface that holds it.</summary>
    private static UIControl? SurfaceUnder(UIControl control)
    {
        for (var step = control.parent; step != null; step = step.parent)
        {
            if (step is UIControl_NineSlice)
            {
                return step;
            }
        }

        return null;
    }

    /// <summary>The controls that are shown, each with the part of it that its clipping leaves.</summary>
    private static List<(UIControl Control, Rect Rect)> Visible(UIControl root)
    {
        var shown = new List<(UIControl, Rect)>();
        foreach (var control in root is UIControl_Container container ? container.FindControls<UIControl>() : [root])
        {
            // The town under the interface is the map's, not a panel's.
            if (MapView.mapRoot is { } map && HasAncestorOrSelf(control, map))
            {
                continue;
            }

            // What lies beyond its clipping or beyond the screen's edge is not seen.
            control.ComputeClippingRect(out var clip);
            var rect = control.ComputeScreenRect();
            rect = Rect.FromEdges(
                Math.Max(rect.X, Math.Max(clip.X, 0f)), Math.Max(rect.Y, Math.Max(clip.Y, 0f)),
                Math.Min(rect.XMax, Math.Min(clip.XMax, Display.Width)), Math.Min(rect.YMax, Math.Min(clip.YMax, Display.Height)));

            if (control.BranchVisible() && rect.Width > Slack && rect.Height > Slack)
            {
                shown.Add((control, rect));
            }
        }

        return shown;
    }

    /// <summary>A label's box where only the screen's edge, not a clipping control, cuts it; null where it lies within the screen.</summary>
    private static Rect? CutByTheScreen(UIControl control)
    {
        var rect = control.ComputeScreenRect();
        if (Scrolled(control) || (control.ComputeClippingRect(out var clip) && !Within(rect, clip)))
        {
            return null;
        }

        return Within(rect, new Rect(0f, 0f, Display.Width, Display.Height)) ? null : rect;
    }

    /// <summary>Whether a control lies in a scroll pane, whose contents the player brings into view.</summary>
    private static bool Scrolled(UIControl control)
    {
        for (var step = control.parent; step != null; step = step.parent)
        {
            if (step is UIControl_ScrollPane)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The width that a label's longest line takes in the lettering it is drawn in.</summary>
    private static float TextWidth(UIControl_Label label)
    {
        if (label.GetBitmapFont() is not { } face)
        {
            return 0f;
        }

        var text = label.GetPreprocessedText();
        if (!label.info.fitToParentWidth)
        {
            return Width(text);
        }

        // A word longer than the line is cut after the letter that crosses its end.
        return face.WordWrapText(text, label.fontSize, label.width, label.info.extraKerning).Split('\n')
            .Select(line => Width(line) is var whole && whole > label.width && !line.Contains(' ', StringComparison.Ordinal) ? Width(line[..^1]) : Width(line))
            .DefaultIfEmpty(0f).Max();

        float Width(string line) => face.CalcTextSize(line, label.fontSize, label.info.extraKerning).X;
    }

    /// <summary>
    /// The part of a card inside its frame's rim, where the label is written on a card: a button that a frame covers whole. A
    /// card's frame is drawn 13.5 of its 200 pixels across and of its 260 down; the rim of a gold frame is 0.8 of its border's 2.
    /// </summary>
    private static Rect? FaceOf(UIControl_Label label)
    {
        if (BoxOf(label) is not UIControl_Container button)
        {
            return null;
        }

        var card = button.ComputeScreenRect();
        foreach (var frame in button.FindControls<UIControl_Sprite>())
        {
            var rect = frame.ComputeScreenRect();
            var rim = frame switch
            {
                UIControl_NineSlice { info.spriteId: "skin_frame" } gold when gold.GetBordersFromAtlas() is { } border =>
                    new Vector2(0.4f * gold.GetBorderScale(border.top) * border.top),
                UIControl_NineSlice => (Vector2?)null,
                { info.spriteId: "item_frame" } => rect.Size * new Vector2(13.5f / 200f, 13.5f / 260f),
                _ => null,
            };

            if (rim is { } edge && frame.BranchVisible() && Within(card, rect))
            {
                return Rect.FromEdges(rect.X + edge.X, rect.Y + edge.Y, rect.XMax - edge.X, rect.YMax - edge.Y);
            }
        }

        return null;
    }

    private static string Show(Rect rect) => $"({rect.X:0},{rect.Y:0})-({rect.XMax:0},{rect.YMax:0})";

    /// <summary>The button that a label is written on, if any: its text stays on the button.</summary>
    private static UIControl? BoxOf(UIControl_Label label)
    {
        for (var box = label.parent; box != null; box = box.parent)
        {
            if (box is UIControl_Button)
            {
                return box;
            }
        }

        return null;
    }

    private static IEnumerable<((UIControl Control, Rect Rect) A, (UIControl Control, Rect Rect) B)> Pairs(List<(UIControl Control, Rect Rect)> all) =>
        from i in Enumerable.Range(0, all.Count) from j in Enumerable.Range(i + 1, all.Count - i - 1) select (all[i], all[j]);

    private static bool Within(Rect rect, Rect frame) =>
        rect.X >= frame.X - Slack && rect.Y >= frame.Y - Slack && rect.XMax <= frame.XMax + Slack && rect.YMax <= frame.YMax + Slack;

    private static bool Overlap(Rect a, Rect b, float across, float down) =>
        Math.Min(a.XMax, b.XMax) - Math.Max(a.X, b.X) > across && Math.Min(a.YMax, b.YMax) - Math.Max(a.Y, b.Y) > down;

    private static bool HasAncestorOrSelf(UIControl control, string id)
    {
        for (UIControl? step = control; step != null; step = step.parent)
        {
            if (step.id == id)
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasAncestorOrSelf(UIControl control, UIControl ancestor)
    {
        for (UIControl? step = control; step != null; step = step.parent)
        {
            if (step == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static string PathOf(UIControl control)
    {
        var steps = new List<string>();
        for (UIControl? step = control; step != null && step.id != "popUpWindow"; step = step.parent)
        {
            if (step.id != null)
            {
                steps.Add(step.id);
            }
        }

        steps.Reverse();
        return string.Join('/', steps.TakeLast(4));
    }
}
