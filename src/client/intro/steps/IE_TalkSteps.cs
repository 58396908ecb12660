namespace Varnholt.Client.intro.steps;

/// <summary>Shows the speaking character at one side of the screen.</summary>
internal sealed class IE_ShowCharacter(bool leftAligned = true, IntroEvent.COverlayAlignment vAlignment = IntroEvent.COverlayAlignment.Top)
    : IntroEvent
{
    public bool leftAligned = leftAligned;
    public COverlayAlignment vAlignment = vAlignment;

    public override bool Update()
    {
        ShowCharacterOverlay(leftAligned, vAlignment);
        return true;
    }
}

/// <summary>Sends the speaking character away.</summary>
internal sealed class IE_HideCharacter : IntroEvent
{
    public override bool Update()
    {
        HideCharacterOverlay();
        return true;
    }
}

/// <summary>Gives the character a line that stays until something replaces or hides it.</summary>
internal class IE_ShowTalkBubble(string textId) : IntroEvent
{
    public string textId = textId;

    public override bool Update()
    {
        ShowTalkBubble(textId);
        return true;
    }
}

/// <summary>Takes the bubble away.</summary>
internal sealed class IE_HideTalkBubble : IntroEvent
{
    public override bool Update()
    {
        HideTalkBubble();
        return true;
    }
}
