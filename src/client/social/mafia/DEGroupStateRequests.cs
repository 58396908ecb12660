using Varnholt.Client.audio;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.icons;

namespace Varnholt.Client.social.mafia;

/// <summary>What the client asks of the server about a mafia's record.</summary>
internal static class DEGroupStateRequests
{
    extension(DEGroupState)
    {
        /// <summary>Sends the description, the approval rule and the emblem of the player's own mafia; no emblem sends none.</summary>
        public static void SubmitChangeGroupDataRequest(string? info, bool approvalNeeded, DEIconDescriptor? emblem)
        {
            new DEServerRequest("group_change_info", Answered)
                .With("approvalNeeded", approvalNeeded)
                .With("iconDescriptor", emblem?.ToData())
                .With("info", info)
                .Send();

            // A refusal says why in its answer: a rank below the settings, or a description that the server will not post.
            static void Answered(DEObjectData answer)
            {
                if (!answer.GetBool("success"))
                {
                    UserMessages.ReportId(answer.GetString("errorMessage") is { Length: > 0 } why ? why : "group_info_refused");
                    return;
                }

                UserMessages.ReportId("group_info_changed");
                AudioManager.Play("game_training_complete");
            }
        }
    }
}
