/*
 * Keeps a static tree of options and sections, and draws the children of one section as columns of
 * buttons. AddMenuOption grows the tree by path, and GuiUpdate runs the callbacks and moves
 * currentSection down into a section or back to its parent. Reset swaps in a new root and returns
 * there, so everything added before is gone.
 */
using Varnholt.Engine.overlay;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace AudioTestSpace;

/// <summary>A tree of overlay buttons, shown one section at a time.</summary>
internal static class DebugMenu
{
    private const float Gap = 5f;

    private static readonly Vector2 ButtonSize = new(200f, 60f);

    public static DebugMenuOption root { get; private set; } = new();

    /// <summary>
    /// Must stay below root: static initializers run in textual order, and above it this would be
    /// null.
    /// </summary>
    public static DebugMenuOption currentSection { get; private set; } = root;

    public static float startY { get; set; } = 30f;

    public static void AddMenuOption(DebugMenuOption.Callback option, string? sectionPath = null) =>
        (root.FindOrCreateSection(sectionPath) ?? root).AddChild(new DebugMenuOption { option = option });

    public static bool RemoveMenuOption(DebugMenuOption.Callback? option)
    {
        // The root has no callback, so passing null matches here and clears the whole menu.
        if (root.option == option)
        {
            Reset();
            return true;
        }

        return root.RemoveFirstWith(option);
    }

    public static void RemoveAllMenuOptions() => Reset();

    public static void Reset() => currentSection = root = new DebugMenuOption();

    public static void RemoveSection(string path)
    {
        var section = root.FindOrCreateSection(path);
        section?.parent?.Remove(section);
    }

    public static void GuiUpdate()
    {
        // Held for the whole pass, so a press that changes currentSection shows from the next one.
        var section = currentSection;
        var position = new Vector2(0f, startY);
        DrawLabel(section.FullSectionName(), Vector2.Zero, ButtonSize);
        for (var i = 0; section.GetChild(i) is { } child; i++)
        {
            if (child.option != null)
            {
                // A press is acted on in the next pass, when the callback runs anyway to give its text.
                child.option(out var text, child.state);
                child.state = NextButton(text);
            }
            else if (NextButton(child.sectionName ?? ""))
            {
                if (child.parent == null)
                {
                    DEDebug.LogError("Parent is null!");
                }

                currentSection = child;
            }
        }

        if (section.parent != null && NextButton("Back"))
        {
            currentSection = section.parent;
        }

        // Fills columns from the top: with startY 30 on a display 200 high, buttons lie at 30 and
        // 95, and the third starts a new column at x 205, because 160 + 60 exceeds 200.
        bool NextButton(string text)
        {
            var pressed = DrawButton(text, position, ButtonSize);
            position.Y += ButtonSize.Y + Gap;
            if (position.Y + ButtonSize.Y > Display.Height)
            {
                position = new Vector2(position.X + ButtonSize.X + Gap, startY);
            }

            return pressed;
        }
    }

    public static bool DrawButton(string text, Vector2 position, Vector2 size) =>
        Overlay.Button(new Rect(position.X, position.Y, size.X, size.Y), text);

    public static void DrawLabel(string text, Vector2 position, Vector2 size) =>
        Overlay.Label(new Rect(position.X, position.Y, size.X, size.Y), text);
}
