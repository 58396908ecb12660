using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model;

namespace Varnholt.Scenarios;

// A path names a control: "a/b" is the control b somewhere inside a. A step is an id, 'a text' on a label, or @a_text_id,
// and may end in [n] for the nth match.
public abstract partial class Scenario
{
    private const int FramesAtRest = 3;
    private const int FramesAfterClick = 18;

    /// <summary>Whether the splash or a transition hides the screen.</summary>
    protected static bool IsCurtainUp => Game.IsShowing(GameScreen_Boot.SplashId) || Game.IsShowing(GameScreen_Load.TransitionId);

    /// <summary>Whether a visible control answers to the path.</summary>
    protected static bool Sees(string path) => Find(path) != null;

    /// <summary>The visible control at the path; of several, the first in the foremost window.</summary>
    protected static UIControl? Find(string path) => FindAll(path).FirstOrDefault();

    protected static List<UIControl> FindAll(string path)
    {
        List<UIControl> found = [Game.uiDrawCall];
        foreach (var step in path.Split('/'))
        {
            var parts = step.TrimEnd(']').Split('[');
            var matches = found.SelectMany(VisibleBelow).Distinct().Where(control => Matches(control, parts[0]))
                .OrderByDescending(control => control.CalcInteractionPriority());
            found = [.. parts is [_, var index] ? matches.Skip(int.Parse(index, CultureInfo.InvariantCulture)).Take(1) : matches];
        }

        return found;
    }

    /// <summary>The texts of the visible labels in a control, without colour codes and joined by blanks.</summary>
    protected static string TextOf(UIControl control) =>
        string.Join(' ', VisibleBelow(control).Prepend(control).OfType<UIControl_Label>().Select(label => label.plainText).Where(text => text != ""));

    /// <summary>The screen, and the buttons and texts on it: for failures, and for finding out what to click.</summary>
    protected static string Describe()
    {
        if (Game.currentScreen == null)
        {
            return "No screen is on show.";
        }

        var controls = VisibleBelow(Game.uiDrawCall).ToList();
        var buttons = controls.OfType<UIControl_Button>().Where(button => button.CanInteract())
            .Select(button => $"\n  {PathOf(button)} '{TextOf(button)}'");
        var texts = controls.OfType<UIControl_Label>().Where(label => label.text != "" && label.FindParent<UIControl_Button>() == null);
        return $"On {Game.currentScreenId}. Texts: {string.Join(" | ", texts.Select(label => label.plainText).Take(60))}"
            + $"\nButtons:{string.Concat(buttons.Take(60))}";
    }

    /// <summary>The buttons that a person could press now, foremost first, each with the point to press it at.</summary>
    protected static List<(UIControl_Button Button, Vector2 Point)> Pressable() =>
        [.. VisibleBelow(Game.uiDrawCall).OfType<UIControl_Button>()
            .Where(button => button is { enabled: true } && button.CanInteract())
            .OrderByDescending(button => button.CalcInteractionPriority())
            .Select(button => (Button: button, Point: CentreOf(button)))
            .Where(pressable => ObstacleTo(pressable.Button, pressable.Point) == null)];

    /// <summary>A short name for a control: the ids of it and its nearest parents.</summary>
    protected static string NameOf(UIControl control) => PathOf(control);

    protected string TextOf(string path) => TextOf(WaitFor(path));

    /// <summary>
    /// The first line of a text as the player's language words it, up to its first blank placeholder: a scenario that looks
    /// for it by this passes in every language.
    /// </summary>
    protected static string Said(string textId, params string?[] arguments)
    {
        var text = UIColorCoding.StripColorCodes(UIText.Get(textId, arguments)).Split('\n')[0];
        return text.IndexOf("##", StringComparison.Ordinal) is >= 0 and var blank ? text[..blank] : text;
    }

    protected UIControl WaitFor(string path, double seconds = Patience)
    {
        WaitUntil(() => Sees(path), seconds, path);
        return Find(path)!;
    }

    protected void WaitUntilGone(string path, double seconds = Patience) => WaitUntil(() => !Sees(path), seconds, $"{path} to go");

    /// <summary>Waits until a person could click the control, scrolling to it if need be, and clicks it.</summary>
    protected void Click(string path) => Click(() => Find(path), path);

    protected void Click(UIControl control) => Click(() => control, PathOf(control));

    /// <summary>Where to point at the control, once it can be reached: pixels from the top left.</summary>
    protected Vector2 Reach(string path) => Reach(() => Find(path), path).Point;

    /// <summary>Types into the text field that has the keyboard.</summary>
    protected void Type(string text, bool enter = false)
    {
        WaitUntil(() => TextEntry.Current != null, what: "a text field to take the keyboard");
        Input.PostText(text);
        Step(3);
        if (enter)
        {
            Press(Key.Enter);
        }
    }

    protected void Press(Key key)
    {
        Input.PostKeyStroke(key);
        Step(FramesAfterClick);
    }

    /// <summary>Closes the foremost window by its close button.</summary>
    protected void CloseWindow()
    {
        var window = WaitFor("popUpWindow");
        Click("popUpWindow/closeButton");
        WaitUntil(() => window.parent == null, what: "the window to close");
        Step(FramesAtRest);
    }

    private static IEnumerable<UIControl> VisibleBelow(UIControl control) =>
        (control as UIControl_Container)?.children.Where(child => child.visible).SelectMany(child => VisibleBelow(child).Prepend(child)) ?? [];

    private static bool Matches(UIControl control, string step) => step switch
    {
        ['\'', .. var text, '\''] => control is UIControl_Label label && label.plainText.Contains(text, StringComparison.OrdinalIgnoreCase),
        ['@', .. var textId] => control is UIControl_Label label
            && label.plainText.Equals(UIColorCoding.StripColorCodes(UIText.Get(textId)), StringComparison.OrdinalIgnoreCase),
        _ => control.id == step,
    };

    private static IEnumerable<UIControl> Lineage(UIControl? control) => control == null ? [] : Lineage(control.parent).Append(control);

    private static string PathOf(UIControl control) =>
        string.Join('/', Lineage(control).Select(link => link.id)
            .Where(id => id is not (null or "ui0DrawCall" or "inner_button" or "button_drawcall")).TakeLast(4));

    /// <summary>The button that a click on the control is meant for: itself, one inside it, or one around it.</summary>
    private static UIControl TargetOf(UIControl control) =>
        VisibleBelow(control).Prepend(control).OfType<UIControl_Button>().FirstOrDefault() ?? control.FindParent<UIControl_Button>() ?? control;

    private static Vector2 CentreOf(UIControl control)
    {
        if (!Lineage(control).Contains(MapView.mapRoot) || control.FindDrawCall() is not { } drawCall)
        {
            return control.ComputeScreenRect().Center;
        }

        var world = Vector3.Transform(control.ComputeRenderRect().Center.WithZ(0f), drawCall.GetGameObject().LocalToWorld);
        return MapView.MapToScreen(Map.UIToMap(new Vector2(world.X, -world.Y)));
    }

    private static string? ObstacleTo(UIControl target, Vector2 point)
    {
        target.ComputeClippingRect(out var clip);
        return !target.BranchVisible() || target.GetTopmostParent() is not UI ? "is hidden"
            : !clip.Contains(point) ? "is out of view"
            : !target.CanInteract() || (IsCurtainUp && target.CalcInteractionPriority() == 0) ? "is under a window"
            : target is UIControl_Button { enabled: false } ? "is disabled"
            : VisibleBelow(Game.uiSafeArea).OfType<UIControl_Button>().FirstOrDefault(Covers) is { } cover ? $"is covered by {PathOf(cover)}"
            : null;

        bool Covers(UIControl_Button other) =>
            other.CollideWithClipping(point) && other.CanInteract() && other.CalcZOffset() > target.CalcZOffset() + 1f
            && !Lineage(other).Contains(target) && !Lineage(target).Contains(other);
    }

    private void Click(Func<UIControl?> find, string name)
    {
        LookForBlemishes();
        var (target, point) = Reach(find, name);
        PointerDown(point);
        if (target is UIControl_Button { isPressed: false, parent: not null } && UIControl_Button.buttonDown is { } other)
        {
            throw new ScenarioFailure($"The click on {name} went to {PathOf(other)}.");
        }

        PointerUp();
        Step(FramesAfterClick);
    }

    private (UIControl Target, Vector2 Point) Reach(Func<UIControl?> find, string name)
    {
        var (lastPoint, framesAtRest) = (Vector2.NaN, 0);
        string? obstacle = null;
        for (var frame = 0; frame < Patience * FrameTime.FramesPerSecond; frame++, Step())
        {
            if (find() is not { } control)
            {
                obstacle = "is not there";
                continue;
            }

            var target = TargetOf(control);
            var point = CentreOf(target);
            obstacle = ObstacleTo(target, point);
            framesAtRest = obstacle == null && Vector2.Distance(point, lastPoint) < 1f ? framesAtRest + 1 : 0;
            lastPoint = point;
            if (framesAtRest >= FramesAtRest)
            {
                return (target, point);
            }

            ScrollTowards(target, point);
        }

        throw new ScenarioFailure($"Cannot click {name}: it {obstacle ?? "does not keep still"}.");
    }

    private void ScrollTowards(UIControl target, Vector2 point)
    {
        if (target.FindParent<UIControl_ScrollPane>()?.ComputeScreenRect() is { } pane && !pane.Contains(point))
        {
            Wheel(pane.Center, point.X < pane.X || point.Y < pane.Y ? 1f : -1f);
        }
    }
}
