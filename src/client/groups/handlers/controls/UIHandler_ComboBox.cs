namespace Varnholt.Client.groups.handlers.controls;

/// <summary>Makes the checkboxes in its owner's children exclude one another. It leaves once they are wired.</summary>
internal sealed class UIHandler_ComboBox : UIControlHandler
{
    /// <summary>The parent of the chosen checkbox.</summary>
    public UIControl_Container? selectedOption { get; private set; }

    public override bool Update()
    {
        var options = ((owner as UIControl_Container)?.children ?? [])
            .OfType<UIControl_Container>()
            .Select(child => child.FirstInBranch<UIControl_Button>()?.GetFirstHandlerOfType<UIHandler_Checkbox>())
            .OfType<UIHandler_Checkbox>()
            .ToList();
        foreach (var option in options)
        {
            option.owner.AddHandler(clickFunc: clicked => Choose(clicked));
        }

        if (options is [var first, ..])
        {
            selectedOption = first.owner.parent;
            first.isChecked = true;
        }

        return false;

        // The clicked box flips its own tick, so a second click on the chosen option clears it and the option stays chosen.
        void Choose(UIControl clicked)
        {
            foreach (var option in options)
            {
                if (option.owner == clicked)
                {
                    selectedOption = clicked.parent;
                }
                else
                {
                    option.isChecked = false;
                }
            }
        }
    }
}
