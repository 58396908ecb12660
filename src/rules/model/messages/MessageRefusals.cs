using Varnholt.Framework.logging;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.model.messages;

/// <summary>How a handler turns a town message down: it answers false, and says why to the programmer or to the player.</summary>
internal static class MessageRefusals
{
    /// <summary>For a reason that only a programmer needs to hear.</summary>
    public static bool Refuse(string error)
    {
        DEDebug.LogError(error);
        return false;
    }

    /// <summary>For a reason that a programmer needs to trace to its caller.</summary>
    public static bool RefuseWithTrace(string error)
    {
        DEDebug.LogErrorWithStackTrace(error);
        return false;
    }

    /// <summary>For a reason that the player is told.</summary>
    public static bool RefuseWithNotice(string textId)
    {
        Presentation.Notices.ReportId(textId);
        return false;
    }
}
