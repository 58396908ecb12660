using Varnholt.Framework.logging;

namespace Varnholt.Client.popups.windows;

/// <summary>One page of a tabbed window.</summary>
internal interface PopUpTabI
{
    string GetTitle();

    string? GetControlId();

    /// <summary>A new page on every call.</summary>
    UIControl_Container? CreateContents();

    string GetTabSizeString();

    bool EnabledByDefault();
}

/// <summary>A tab whose page comes from a function; made through <see cref="Create"/>.</summary>
internal sealed class PopUpTab : PopUpTabI
{
    public delegate UIControl_Container? CreateContentsFunc();

    private readonly CreateContentsFunc createContents;
    private readonly string tabTitle;

    // Kept with the tab for whoever asks; the tabbed window shares its bar out evenly instead.
    private readonly string sizeString;
    private readonly bool enabledByDefault;
    private readonly string? controlId;

    private PopUpTab(CreateContentsFunc createContents, string tabTitle, string sizeString, bool enabledByDefault, string? controlId) =>
        (this.createContents, this.tabTitle, this.sizeString, this.enabledByDefault, this.controlId) =
        (createContents, tabTitle, sizeString, enabledByDefault, controlId);

    /// <summary>A tab, or none when the title, the page's function or the size text is missing.</summary>
    public static PopUpTab? Create(
        string? tabTitle, CreateContentsFunc? createContents, string? sizeString, bool enabledByDefault = false, string? controlId = null)
    {
        if (tabTitle == null || createContents == null || sizeString == null)
        {
            DEDebug.LogError("PopUpTab.Create - invalid params");
            return null;
        }

        return new PopUpTab(createContents, tabTitle, sizeString, enabledByDefault, controlId);
    }

    public string GetTitle() => tabTitle;

    public string? GetControlId() => controlId;

    public UIControl_Container? CreateContents() => createContents();

    public string GetTabSizeString() => sizeString;

    public bool EnabledByDefault() => enabledByDefault;
}
