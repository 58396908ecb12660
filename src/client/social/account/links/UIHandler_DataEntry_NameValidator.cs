using Varnholt.Framework.logging;
using Varnholt.Protocol;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.social.account.links;

/// <summary>Checks a name as it is typed, says what is wrong with it, and lets it be sent only when it will do.</summary>
internal sealed class UIHandler_DataEntry_NameValidator : UIControlHandler
{
    private const int ShortestName = 2;

    private UIControl_Label? inputLabel;
    private UIControl_Label? errorLabel;
    private UIControl_Container? button;
    private string? _judged;
    private bool _allowed;

    public override bool Update()
    {
        if (inputLabel == null)
        {
            var container = owner as UIControl_Container;
            inputLabel = container?.FindControl<UIControl_Container>("inputText")?.FindControl<UIControl_Label>("input");
            errorLabel = container?.FindControl<UIControl_Label>("error");
            button = container?.FindControl<UIControl_Container>("createButton")?.FirstInBranch<UIControl_Container>();
            if (inputLabel == null || errorLabel == null || button == null)
            {
                DEDebug.LogError("UIHandler_DataEntry_NameValidator - unable to locate controls.");
                return false;
            }
        }

        // Judged again only when it changes: the alphabet's check logs each letter that it turns down.
        var typed = inputLabel.text.Trim();
        if (typed != _judged)
        {
            _judged = typed;
            (var error, _allowed) = Judge(typed);
            if (errorLabel!.text != error)
            {
                errorLabel.text = error;
                errorLabel.Realign();
            }
        }

        SetButtonEnabled(_allowed);
        return true;
    }

    /// <summary>What to tell the player about a name, and whether it may be sent.</summary>
    public static (string Error, bool Allowed) Judge(string name) =>
        !DEGameState.AreAllCharactersValid(name) ? ("Sorry, text includes invalid characters", false)
        : name.Length < ShortestName ? ("", false)
        : DEVulgarityFilter.HasVulgarity(name) ? ("Invalid name", false)
        : ("", true);

    public void SetButtonEnabled(bool enabled)
    {
        if ((button as UIControl_Button ?? button?.FirstInBranch<UIControl_Button>()) is { } target && target.enabled != enabled)
        {
            target.enabled = enabled;
        }
    }
}
