namespace Varnholt.Client.social;

/// <summary>Keeps the reader's place in a list that is built anew.</summary>
internal static class ListScrolling
{
    /// <summary>Moves a freshly laid out pane by <paramref name="shift"/>, and lets a drag that was under way go on.</summary>
    public static void Resume(this UIControl_ScrollPane pane, UIControl_ScrollPane.UIScrollPaneState state, float shift)
    {
        pane.scrollPaneState = state;
        pane.ScrollChildren(new Vector2(0, shift));
        state.allAppliedTranslation = new Vector2(0, shift);
    }
}
