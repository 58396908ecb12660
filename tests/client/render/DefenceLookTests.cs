/*
 * Drives a mortar's render object through its opening and closing, and reads its state, tint,
 * clipping and hung sprites. The constructor makes the look and runs one frame, so each test
 * starts with its draw calls in place. Tests that need it to rise call Select and then Frames,
 * which moves the game, the town and the look on together; letting go is selecting null and
 * running a frame.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.render.core;
using Varnholt.Client.render.defences;
using Varnholt.Framework.values;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Tests.Client;

/// <summary>A mortar in a town on the map, drawn by its own render object and selected as the player's taps would.</summary>
public sealed class DefenceLookTests : PlacedStructureTest<DEObject_Mortar>
{
    private readonly DEObject_Mortar _mortar;
    private readonly RenderObject_DefensiveStructure _look;

    public DefenceLookTests()
        : base("mortar", new Vector2(25.5f, 25.5f), onMap: true, selectable: true, clock: () => new DateTime(2030, 1, 1))
    {
        _mortar = Structure;
        _mortar.CreateRenderObject();
        // The type check accepts subclasses too, as the mortar may have a more special look than
        // the general defensive one.
        _look = Assert.IsType<RenderObject_DefensiveStructure>(_mortar.renderObject, exactMatch: false);
        Frames(1);
    }

    [Fact]
    public void Letting_go_of_a_rising_defence_neither_drops_it_back_nor_loses_the_time_it_was_held()
    {
        Select();
        // The mortar is held for 36 frames here and 25 after the break, together the 61 that the
        // cloak test gives in one go. Were the first hold forgotten, 25 frames alone would have to
        // reach Drill.
        Frames(36);
        Input_StructureMovement.SelectStructure(null);
        Frames(1);
        Select();
        Frames(25);
        Assert.Equal(RenderObject_DefensiveStructure.State.Drill, _look.state);

        Frames(150);
        // The height is noted before letting go, and one frame later it may be equal or greater
        // but not less.
        var risen = _look.GetOpenCloseState();
        Input_StructureMovement.SelectStructure(null);
        Frames(1);
        Assert.True(_look.GetOpenCloseState() >= risen, $"{_look.GetOpenCloseState()} after {risen}");
    }

    [Fact]
    public void A_cloak_keeps_its_defence_shut_only_until_the_defence_is_let_go_of()
    {
        Select();
        _look.cloakedStructure = _mortar;
        // These 120 frames are nearly twice the 61 that bring an uncloaked mortar to Drill below,
        // so it is the cloak that keeps it Closed.
        Frames(120);
        Assert.Equal(RenderObject_DefensiveStructure.State.Closed, _look.state);

        // The look sees the release only when it is updated, so a frame must pass before the
        // mortar is selected again; the cloak is then gone for good, as the null below shows.
        Input_StructureMovement.SelectStructure(null);
        Frames(1);
        Select();
        Frames(61);
        Assert.Equal((RenderObject_DefensiveStructure.State.Drill, null), (_look.state, _look.cloakedStructure));
    }

    /// <summary>
    /// White leaves the picture as it is, the second row reddens it, and the third goes above 1 to
    /// show that the tint is not clamped.
    /// </summary>
    public static TheoryData<float, float, float> Tints => new() { { 1f, 1f, 1f }, { 1f, 0.2f, 0.2f }, { 1.1f, 1.1f, 1.1f } };

    [Theory]
    [MemberData(nameof(Tints))]
    public void A_sunk_defence_takes_the_tint_whole_on_its_body_and_its_lid(float red, float green, float blue)
    {
        var tint = new Color(red, green, blue, 1f);

        _look.ApplyTintColor(tint);

        Assert.Equal(0f, _look.GetOpenCloseState());
        Assert.Equal((tint, tint), (_look.GetDrawCall()?.uniqueMaterial?.Color, _look.lidDrawCall?.uniqueMaterial?.Color));
    }

    [Fact]
    public void The_shaft_cuts_off_what_lies_below_its_near_edge_however_far_the_defence_has_risen()
    {
        var closed = Cuts();

        _look.SetOpenCloseState(1f);

        // An infinite or NaN cut would equal itself in the next check, so both cuts must first be
        // real numbers.
        Assert.True(float.IsFinite(closed.Body) && float.IsFinite(closed.Lid));
        Assert.Equal(closed, Cuts());

        (float Body, float Lid) Cuts() => (_look.GetDrawCall()!.uniqueMaterial!.ClipBottom, _look.lidDrawCall!.uniqueMaterial!.ClipBottom);
    }

    [Fact]
    public void A_sprite_hung_on_the_defence_is_as_large_as_its_picture_and_stands_centred_on_its_anchor()
    {
        var hung = _look.AddChild(new RenderObject_Sprite(_mortar, _mortar.GetSpriteIdForCurrentLevel()));
        Frames(1);

        var drawCall = hung.GetDrawCall()!;
        var picture = drawCall.Require<UIControl_Sprite>();
        var (width, height) = (picture.GetSprite()!.originalWidth, picture.GetSprite()!.originalHeight);
        Assert.Equal(("mortar", $"{width},{height}"), (drawCall.id, drawCall.info.size));
        // A picture of 100 by 80 would span -50 to 50 across and -80 to 0 down, which puts the
        // anchor at the middle of its lower edge.
        Assert.Equal(new Rect(-width / 2f, -height, width, height), picture.dimensions);
    }

    // {0} is the mortar's sprite and {1} the id of its table's atlas, {2} that atlas's path.
    [Theory]
    [InlineData("{0}@12,-30", 12f, -30f, "")]
    [InlineData(" {1} /{0} @ 12,-30", 12f, -30f, "")]
    [InlineData("{0}@twelve", 0f, 0f, "Failed parsing custom offset for spriteDescriptor: {0}@twelve")]
    [InlineData("elsewhere/{0}", float.NaN, float.NaN, "Atlas is not registered: elsewhere|Unable to find atlas {2}|Couldn't find sprite for object: mortar")]
    public void A_descriptor_hangs_a_sprite_of_the_tables_atlas_or_of_a_registered_one_at_its_offset(
        string descriptor, float x, float y, string said)
    {
        var (sprite, path) = (_mortar.GetSpriteIdForCurrentLevel(), _mortar.spreadsheet.atlasPath);
        string Fill(string text) => string.Format(CultureInfo.InvariantCulture, text, sprite, UISystem.MakeIdFromResourcePath(path), path);

        var hung = _look.AddChild(new RenderObject_Sprite(_mortar, Fill(descriptor)));
        Frames(1);

        // Splitting an empty text would give one empty string, not none, so a case without
        // messages needs its own empty array.
        string[] expected = said.Length == 0 ? [] : Fill(said).Split('|');
        Assert.Equal(expected, Log.Errors.Concat(Log.Infos.Where(info => info.StartsWith("Failed", StringComparison.Ordinal))));
        // NaN in the row stands for a sprite that was not found: it has no draw call, and so no
        // offset to compare.
        Assert.Equal(float.IsNaN(x) ? null : new Vector2(x, y), hung.GetDrawCall() == null ? (Vector2?)null : hung.GetOffset());
        // Removes the messages that the last two rows provoke on purpose.
        Log.Clear();
    }

    private void Select()
    {
        Input_StructureMovement.SelectStructure(_mortar);
        // Puts the input straight into the Selected state, so that no tap or waiting time has to
        // be played.
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
    }

    /// <summary>
    /// Each frame steps the game first, then the town, then the look, so the look draws what the
    /// same frame has changed.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
            Town.Update();
            _look.Update();
        }
    }
}
