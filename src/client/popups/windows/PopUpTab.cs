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

/// <summary>A tab whose page comes from a function.</summary>
internal sealed class PopUpTab(
    string tabTitle, PopUpTab.CreateContentsFunc createContents, string sizeString = "", bool enabledByDefault = false, string? controlId = null)
    : PopUpTabI
{
    public delegate UIControl_Container? CreateContentsFunc();

    public static PopUpTab? Create(
        string? tabTitle, CreateContentsFunc? createContents, string? sizeString = "", bool enabledByDefault = false, string? controlId = null)
    {
        if (tabTitle == null || createContents == null || sizeString == null)
        {
            DEDebug.LogError("PopUpTab.Create - invalid params");
            return null;
        }

        return new PopUpTab(tabTitle, createContents, sizeString, enabledByDefault, controlId);
    }

    public string GetTitle() => tabTitle;

    public string? GetControlId() => controlId;

    public UIControl_Container? CreateContents() => createContents();

    public string GetTabSizeString() => sizeString;

    public bool EnabledByDefault() => enabledByDefault;
}
