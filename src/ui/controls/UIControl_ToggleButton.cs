/*
 * Each enabled update compares the pointer with the last recorded state to catch the start of a
 * press, then clears the group, clicks and marks this button selected.
 */
namespace Quorvanel;

/// <summary>A button that clicks when the press begins, stays down, and lets its sibling toggle buttons up.</summary>
internal sealed class UIControl_ToggleButton : UIControl_Button
{
    public bool selected { get; set; }

    protected override void Update_Enabled()
    {
        if (disabled)
        {
            disabled = false;
            SetActiveControl(controlNormal);
        }

        if (!CanInteract())
        {
            return;
        }

        if (!wasDown && IsMouseButtonPressed() && IsMouseOrTouchOver())
        {
            // Clearing comes before selecting, because the search through the parent can return
            // this button too and would let it up again.
            DeselectGroup();
            OnClick();
            SetActiveControl(controlDown);
            selected = true;
        }

        // Recorded wherever the pointer is, so a press that began elsewhere and slides onto the
        // button does not click.
        wasDown = UIPointer.IsDown;
    }

    private void DeselectGroup()
    {
        var group = parent?.FindControls<UIControl_ToggleButton>(recursive: false) ?? [];
        foreach (var toggle in group.Where(toggle => toggle.selected))
        {
            toggle.selected = false;
            toggle.SetActiveControl(toggle.enabled ? toggle.controlNormal : toggle.controlDisabled);
        }
    }
}
