/*
 * Tests the player icon: the tree of options built from sprite names, the descriptor that lists
 * the chosen layers, and the unlocking of options that have a price. The constructor registers a
 * small atlas and answers two table names itself, passing other names on to the loader that was
 * set before. Tree tests use DEIconEditorNode directly, while payment tests go through Wear, which
 * sends a descriptor to the town as a message.
 */
using Varnholt.Framework.atlases;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.icons;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Tests.Rules;

public sealed class IconTests : TownTest
{
    /// <summary>
    /// Out of order on purpose, so sorting shows. The two hair_2 sprites share one option, and the
    /// mafia frame must not appear in the player's tree.
    /// </summary>
    private static readonly string[] SpriteIds =
        ["avatar_hair_10", "avatar_hair_2__a", "avatar_hair_2__b", "avatar_hair_9", "avatar_face_0", "avatar_face_1", "mafia_frame_0"];

    public IconTests()
    {
        var atlas = new UITextureAtlas { sprites = [.. SpriteIds.Select(id => new UISprite { id = id })] };
        UITextureAtlasCache.Add("Atlases/unitConcepts1Atlas", atlas);
        var otherTables = Spreadsheet.loadStringFromResource!;
        Spreadsheet.loadStringFromResource = name => name switch
        {
            "IconEditorConfig" => "\titem\tvalue\n0\tavatar_hair_9_cost\t30 G\n1\tavatar_face_1_cost\t5 C",
            "ColorPalettes" => "\tid\t0\t1\t2\n0\tface_colors_0\t255,0,0\t0,255,0\t0,0,255",
            _ => otherTables(name),
        };
    }

    [Fact]
    public void The_tree_follows_the_sprite_names_and_reads_its_own_descriptor_back()
    {
        var root = DEIconEditorNode.CreatePlayerIconRoot()!;
        Assert.Equal(["face", "hair"], root.children.Select(slot => slot.suffix));
        // Suffixes sort as numbers; as text, 10 would come before 2.
        Assert.Equal(["2", "9", "10"], root.children[1].children.Select(option => option.suffix));

        // Stepping back from the first hair wraps round to hair 10, and stepping back from colour
        // 0 wraps to 2. Both must survive the trip through the descriptor into a second tree.
        root.FindNode("avatar_hair_2")!.PrevSibling(loop: true)!.Select();
        root.FindNode("avatar_face_0")!.PrevColour();
        var other = DEIconEditorNode.CreatePlayerIconRoot()!;
        other.Configure(root.GetIconDescriptor());

        Assert.Equal(["avatar_face_0", "avatar_hair_10"], other.GetIconDescriptor().layers.Select(layer => layer.SpriteId));
        Assert.Equal(2, other.FindNode("avatar_face_0")!.colorIndex);
    }

    // The root and the hair have no palette here, so choosing their colours takes nothing from the game's random source.
    [Fact]
    public void A_random_icon_draws_a_colour_only_where_there_is_a_palette()
    {
        // The random source is shared static state, so it is put back even when the assertion
        // fails.
        var random = DE.random;
        try
        {
            DE.random = new Random(7);
            var root = DEIconEditorNode.CreatePlayerIconRoot()!;
            root.PickRandomColour();
            root.FindNode("avatar_hair")!.PickRandomColour();
            // A fresh generator with the same seed gives the same number only if nothing was drawn
            // from the other one.
            Assert.Equal(new Random(7).Next(), DE.random.Next());
        }
        finally
        {
            DE.random = random;
        }
    }

    // Only so many layers are drawn or searched, but each one added goes on top of those before.
    [Fact]
    public void A_descriptor_keeps_every_layer_added_to_it()
    {
        var icon = new DEIconDescriptor();
        Enumerable.Range(0, 40).ToList().ForEach(layer => icon.AddSprite($"layer_{layer}", default));

        Assert.Equal(40, icon.ToData().GetInt("count"));
        // Layers are stored under their position written as text.
        Assert.Equal(["layer_31", "layer_39"], new[] { "31", "39" }.Select(key => icon.ToData().GetData("sprites")!.GetString(key)));
    }

    [Fact]
    public void Locked_options_are_paid_for_together_and_only_once()
    {
        Town.GiveGold(40);

        // The gold would cover the hair, but there is no cash for the face, so the whole icon is
        // refused. Worn alone the hair costs 30 once, and wearing it again is free.
        Assert.False(Wear("avatar_hair_9", "avatar_face_1"));
        Assert.Equal(40, Town.gold);
        Assert.True(Wear("avatar_hair_9"));
        Assert.True(Wear("avatar_hair_9"));
        Assert.Equal(10, Town.gold);
    }

    [Fact]
    public void A_price_not_met_in_every_currency_refuses_the_icon_and_takes_nothing()
    {
        Table<DEObject_Bank>("maxStorage | 1000");
        Build<DEObject_Bank>(10, 10);
        Town.DepositCurrency(DECurrencyAmount.Cash(5));
        Town.GiveGold(20);

        // The mirror case: the cash covers the face but 20 gold does not cover the hair. The face
        // must not be unlocked by the failed attempt.
        Assert.False(Wear("avatar_hair_9", "avatar_face_1"));
        Assert.Equal((5, 20), (Stored(DECurrencyType.Cash), Town.gold));
        Assert.False(Town.IsIconElementUnlocked("avatar_face_1"));
    }

    [Fact]
    public void An_icon_cannot_smuggle_in_layers_that_were_not_priced()
    {
        Assert.True(Wear("avatar_hair_9", "avatar_hair_10", "game_logo"));

        // The stored icon differs from the one sent: a slot keeps one option, so the later hair
        // wins, the empty face slot gets its default, and the logo, which belongs to no slot, is
        // dropped. The town has no gold, so hair 9, not worn in the end, was not charged.
        Assert.Equal(["avatar_face_0", "avatar_hair_10"], Town.playerIcon!.layers.Select(layer => layer.SpriteId));
    }

    private bool Wear(params string[] spriteIds)
    {
        var icon = new DEIconDescriptor();
        Array.ForEach(spriteIds, id => icon.AddSprite(id, default));
        // Claims far more layers than were added, so the town has to work from the layers that
        // exist.
        icon.ToData().SetInt("count", int.MaxValue);
        return Town.ProcessMessage(Message("set_player_icon", ("iconDescriptor", icon.ToData())));
    }
}
