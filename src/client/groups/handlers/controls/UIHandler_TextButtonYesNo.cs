namespace Varnholt.Client.groups.handlers.controls;

/// <summary>A button that flips between "yes" and "no".</summary>
internal sealed class UIHandler_TextButtonYesNo : UIControlHandler
{
    public bool state { get; set; }

    public override void OnClick() => state = !state;

    public override bool Update()
    {
        owner.FirstInBranch<UIControl_Label>()?.text = UIText.Get(state ? "yes" : "no");
        return true;
    }
}
