namespace Varnholt.Client.groups.handlers.controls;

/// <summary>Makes the checkboxes in its owner's children exclude one another. It leaves once they are wired.</summary>
internal sealed class UIHandler_ComboBox : UIControlHandler
{
    /// <summary>The parent of the chosen checkbox.</summary>
    public UIControl_Container? selectedOption { get; private set; }

    public override bool Update()
    {
        var options = ((owner as UIControl_Container)?.children ?? [])
            .Select(child => child.FirstInBranch<UIControl_Button>()?.GetFirstHandlerOfType<UIHandler_Checkbox>())
            .OfType<UIHandler_Checkbox>()
            .ToList();
        foreach (var option in options)
        {
            option.owner.AddHandler(clickFunc: _ => Choose(option));
        }

        if (options is [var first, ..])
        {
            Choose(first);
        }

        return false;

        void Choose(UIHandler_Checkbox chosen)
        {
            selectedOption = chosen.owner.parent;
            options.ForEach(option => option.isChecked = option == chosen);
        }
    }
}
