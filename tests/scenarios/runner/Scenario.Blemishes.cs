/*
 * Walks the visible controls and logs missing sprites and unresolved label texts as errors, so a
 * scenario plays on after finding one.
 */
using System.Text.RegularExpressions;
using Varnholt.Client.app.shell;
using Varnholt.Framework.logging;

namespace Varnholt.Scenarios;

// What the interface lacks without logging an error. It is looked for at every click and picture.
public abstract partial class Scenario
{
    private readonly HashSet<string> _blemishes = [];

    /// <summary>
    /// Matches *shop_title* and ##0, but not *5* or *two words*: between the stars it needs a
    /// lower-case letter and no blank.
    /// </summary>
    [GeneratedRegex(@"\*[^\s*]*[a-z][^\s*]*\*|##\d")]
    private static partial Regex UnresolvedText { get; }

    protected void LookForBlemishes()
    {
        foreach (var control in VisibleBelow(Game.uiDrawCall))
        {
            var blemish = control switch
            {
                UIControl_Sprite sprite when sprite.IsSpriteMissing() => $"The sprite '{sprite.info.spriteId}' is missing",
                UIControl_Label label when UnresolvedText.IsMatch(label.plainText) => $"The text '{label.plainText}' is unresolved",
                _ => null,
            };
            // The path is not part of the remembered text, so the same blemish on a second control
            // is not logged again.
            if (blemish != null && _blemishes.Add(blemish))
            {
                PlatformLog.Error($"{blemish}, at {PathOf(control)}.");
            }
        }
    }
}
