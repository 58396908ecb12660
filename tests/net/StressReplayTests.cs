/*
 * Builds the chat line of a simulated player, passes it through its record and compares what a
 * reader gets with the values put in. The icon is compared with one freshly made from the same
 * small atlas, which the constructor places in the shared cache and Dispose removes.
 */
using Varnholt.Framework.atlases;
using Varnholt.Net.stress;
using Varnholt.Protocol.records;
using Varnholt.Rules.model.icons;

namespace Varnholt.Tests.Net;

public sealed class StressReplayTests : IDisposable
{
    private const string IconAtlas = "Atlases/unitConcepts1Atlas";

    public StressReplayTests()
    {
        ServerTime.InitServerDateTime(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        // The sprites have to be in the cache before an icon is built, since its layers are
        // compared by their sprite ids.
        UITextureAtlasCache.Add(IconAtlas, new UITextureAtlas { sprites = [new UISprite { id = "avatar_face_0" }, new UISprite { id = "avatar_hair_1" }] });
    }

    public void Dispose()
    {
        UITextureAtlasCache.Reset();
        ServerTime.Reset();
    }

    // A simulated player's chat line reads like a real player's: its own town and mafia, a power, and the face a new player has.
    [Fact]
    public void A_replayed_chat_line_carries_the_simulated_player_with_a_power_and_a_fresh_icon()
    {
        var line = DEChatMessage.FromData(DEStressTestClient.OwnChatMessage("device 20001", "hello 7", 42, 9, "Crew")!.ToData())!;

        Assert.Equal(("device 20001", "hello 7", 42, 9, "Crew"), (line.playerName, line.messageText, line.gameStateId, line.groupId, line.groupName));
        Assert.Equal(1000, line.power);
        Assert.Equal(DEChatMessage.ChatMessageType.Text, line.chatMessageType);
        var icon = DEIconDescriptor.FromData(line.iconDescriptorData);
        Assert.Equal(DEIconEditorNode.CreatePlayerIconRoot()!.GetIconDescriptor().layers.Select(layer => layer.SpriteId), icon?.layers.Select(layer => layer.SpriteId));
        // Two icons without layers would also compare as equal, so this keeps the comparison above
        // from passing on nothing.
        Assert.NotEmpty(icon!.layers);
    }
}
