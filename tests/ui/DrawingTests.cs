/*
 * Checks what the controls draw: the quads, texture sections and materials of each draw call, and
 * where the objects of draw calls and prefabs stand. A test builds controls from markup with Show,
 * changes them, and lets a frame pass with Step or calls Stage.Rebuild before it reads the mesh
 * through Quads or MeshOf. The stage is itself a draw call; a nested one has a mesh, a material
 * and an object of its own. Further tests cover how atlases, images and templates are found, with
 * the messages logged on failure.
 */
using Varnholt.Engine.graphics;
using Varnholt.Framework;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Interface;

public sealed class DrawingTests : StageTest
{
    [Fact]
    public void A_batch_leaves_out_hidden_branches_and_nested_draw_calls()
    {
        var group = Show("""
            <container offset='10,20'>
              <sprite spriteId='dot' size='5' />
              <container visible='false'><sprite spriteId='dot' /></container>
              <drawcall offset='1,2' zOffset='-3'><sprite spriteId='dot' size='7' /></drawcall>
            </container>
            """);
        var inner = group.Require<UIControl_DrawCall>();

        // The stage's quad includes the container's offset, while the nested draw call counts from
        // its own corner, its place being held by its object.
        Assert.Equal([new Rect(10, 20, 5, 5)], Quads(Stage));
        Assert.Equal([new Rect(0, 0, 7, 7)], Quads(inner));
        // The object hangs directly under the stage's, not under one for the container, so its
        // position has to add up the offsets in between.
        Assert.Same(Stage.GetGameObject(), inner.GetGameObject().Parent);

        // The new place reaches the object only with the next frame: 50 + 1 and 60 + 2. The depth
        // has the opposite sign of zOffset, so -3 becomes 3.
        group.position = new Vector2(50, 60);
        Step();
        Assert.Equal(new Vector3(51, 62, 3), inner.GetGameObject().LocalPosition);
    }

    [Fact]
    public void Sprites_and_text_of_different_atlases_keep_their_order_in_one_mesh()
    {
        Show("<container><sprite spriteId='dot' /><text text='ab' /><sprite spriteId='dot' /></container>");

        // A quad takes 6 indices, so the two letters take 12. The two dots must not be joined into
        // one section, or the text would no longer be drawn between them.
        Assert.Equal(
            [(6, null), (12, "Atlases/LettersTexture"), (6, null)],
            MeshOf(Stage).Sections.Select(section => (section.IndexCount, section.Texture?.Name)));
    }

    [Fact]
    public void A_draw_call_that_is_added_again_is_drawn_again()
    {
        var drawCall = Show<UIControl_DrawCall>("<drawcall><sprite spriteId='dot' /></drawcall>");
        var before = drawCall.GetGameObject();

        // Removal destroys the object, so an animation has nothing to attach to and the call
        // returns null with an error. Adding the control again must therefore make a new object.
        Stage.Remove(drawCall);
        Assert.False(before.IsAlive);
        Assert.Null(drawCall.AttachAnimation("AnimClips/ScaleOutWindows"));
        Assert.Equal(["Couldn't find drawcall!"], Logged.Errors);
        Stage.Add(drawCall, false);
        Step();

        Assert.Single(Quads(drawCall));
    }

    [Fact]
    public void Clipping_and_shaders_reach_only_their_own_draw_call()
    {
        // Half the size in the top left corner. In clip space, which runs from -1 to 1 with y
        // upwards, that is from (-1, 1) to (0, 0).
        var clipped = Show<UIControl_DrawCall>("<drawcall size='50%' enableClipping='true' clipChildren='true' />");

        Assert.True(clipped.ForceShader("UITransparentBW"));
        // An unknown shader is refused and leaves the one set before in place.
        Assert.False(clipped.ForceShader("Missing"));

        Assert.Equal((new Vector2(-1, 1), Vector2.Zero), clipped.sharedMaterial!.Clip);
        Assert.Equal("UITransparentBW", clipped.sharedMaterial.Shader.Name);
        Assert.Equal((null, Shader.Transparent), (Stage.sharedMaterial!.Clip, Stage.sharedMaterial.Shader));
    }

    [Fact]
    public void A_nine_slice_scales_its_borders_and_keeps_them_where_they_overlap()
    {
        Show("<nineslice spriteId='frame' size='30,100' borderSize='20' noCentralRectangle='true' />");

        // The largest border, 10 texels, is 20 pixels on screen: the corners overlap in a control 30 wide.
        var quads = Quads(Stage);
        // At 2 pixels a texel the left and right borders take 20 each, which leaves 30 - 40 = -10
        // for the piece between them; it is kept with its negative width. The last corner begins
        // at 30 - 20 = 10 and 100 - 10 = 90. Without the centre, 8 of the 9 pieces remain.
        Assert.Equal(
            (8, new Rect(0, 0, 20, 20), new Rect(20, 0, -10, 20), new Rect(10, 90, 20, 10)),
            (quads.Length, quads[0], quads[1], quads[^1]));

        // The top row shows a band as high as the bottom border.
        Assert.Equal(new Vector2(0.1f, 0.95f), MeshOf(Stage).Vertices[3].UV);
    }

    // The dot covers u and v from 0 to 0.1; the top of a quad shows the greater v. A part of the texture is drawn without the
    // fade and without the stacked sprites.
    [Theory]
    [InlineData("", 0f, 0.1f, 0.1f, 0f, 2)]
    [InlineData("flipUVsHorizontally='true' flipUVsVertically='true'", 0.1f, 0f, 0f, 0.1f, 2)]
    [InlineData("innerUVs='0.25,0.25,0.75,0.75'", 0.025f, 0.075f, 0.075f, 0.025f, 1)]
    public void A_sprite_quad_shows_its_texture_turned_by_the_flips_and_fades_down_to_clear(
        string attributes, float leftU, float topV, float rightU, float bottomV, int quads)
    {
        var sprite = Show<UIControl_Sprite>($"<sprite spriteId='dot' size='10' {attributes} />");
        sprite.MakeInfoUnique().SetColor(Color.White.WithAlpha(0.5f));
        sprite.alphaGradient = true;
        sprite.AddAlignedSprite(Stage.atlas!.FindSprite("dot"));
        Stage.Rebuild();

        var vertices = MeshOf(Stage).Vertices.ToArray();
        // The fade replaces the alpha of the colour rather than scaling it: 1 at the top and 0 at
        // the bottom, not 0.5 and 0. Where no fade is drawn, the 0.5 stays on all four corners.
        float[] alphas = quads == 2 ? [1f, 1f, 0f, 0f] : [0.5f, 0.5f, 0.5f, 0.5f];
        Assert.Equal(quads * 4, vertices.Length);
        // The corners come as top left, top right, bottom left, bottom right, and the two
        // triangles share the edge from 1 to 2. That is why vertices 0 and 3 are enough to
        // describe the texture part: 0.25 of 0.1 is 0.025, and 0.75 of it is 0.075.
        Assert.Equal([0, 2, 1, 1, 2, 3], MeshOf(Stage).Indices.ToArray()[..6]);
        Assert.Equal(
            (new Vector2(leftU, topV), new Vector2(rightU, bottomV)),
            (Rounded(vertices[0].UV), Rounded(vertices[3].UV)));
        Assert.Equal(alphas, vertices[..4].Select(vertex => MathF.Round(vertex.Color.A, 2)));

        static Vector2 Rounded(Vector2 uv) => new(MathF.Round(uv.X, 4), MathF.Round(uv.Y, 4));
    }

    [Fact]
    public void Tiles_are_cut_at_the_edge()
    {
        Show("<tiledsprite spriteId='wide' size='80,30' columns='2' />");

        // Two columns in 80 pixels make tiles 40 wide and, by the sprite's shape, 20 high. Only 10
        // pixels remain for the second row, which is cut, not squeezed.
        Assert.Equal([new(0, 0, 40, 20), new(40, 0, 40, 20), new(0, 20, 40, 10), new Rect(40, 20, 40, 10)], Quads(Stage));
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 40)]
    public void An_aligned_sprite_shares_the_pivot(bool flipped, float x)
    {
        // The flag is written into the markup as "True" or "False", so the reader has to accept
        // the capital letter.
        var sprite = Show<UIControl_Sprite>($"<sprite spriteId='wide' size='80,40' flipUVsHorizontally='{flipped}' />");

        sprite.AddAlignedSprite(Stage.atlas!.FindSprite("dot"));
        Stage.Rebuild();

        // The dot is drawn after the sprite, so it is the second quad, and it grows by the same
        // factor of 2. A flip mirrors its place as well: 80 - 20 - 20 = 40.
        Assert.Equal(new Rect(x, 20, 20, 20), Quads(Stage)[1]);
    }

    [Fact]
    public void An_atlas_image_loads_its_atlas_and_fills_the_height()
    {
        var image = Show<UIControl_DrawCall>("<drawcall size='100,20' url='car@LateAtlas' handlers='UIHandler_AtlasImage' />");

        // The picture is twice as wide as high, so a height of 20 gives 40, centred in 100: (100 -
        // 40) / 2 = 30.
        Assert.Equal([new Rect(30, 0, 40, 20)], Quads(image));
        Assert.Equal("Atlases/LateTexture", image.texture!.Name);
        Assert.Empty(Logged.Errors);
    }

    /// <summary>
    /// The path has to begin at the resource folder and carry an extension; otherwise the
    /// registered atlas stays.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/Atlases/SkinAtlas.txt", true)]
    [InlineData("Assets/Resources/Atlases/SkinAtlas", false)]
    [InlineData("Atlases/SkinAtlas.txt", false)]
    public void An_atlas_whose_source_changed_is_read_again_from_the_resource_folder(string source, bool readAgain)
    {
        var stale = new UITextureAtlas();
        UISystem.RegisterAtlas(stale, "SkinAtlas", warnIfRegistered: false);

        UISystem.AtlasChanged(source);

        var readAgainFromSource = UISystem.GetTextureAtlas("SkinAtlas") != stale;
        // Registered atlases outlive the test, so the real one is put back before the asserts,
        // which could end the test early.
        UISystem.RegisterAtlas("Atlases/SkinAtlas", "SkinAtlas", warnIfRegistered: false);
        Assert.Equal(readAgain, readAgainFromSource);
        Assert.Empty(Logged.Warnings);
    }

    [Fact]
    public void A_downloaded_image_cannot_come_from_a_file()
    {
        var file = new Uri(Resources.Find("Atlases/SkinTexture")!);
        var image = Show<UIControl_DrawCall>($"<drawcall url='{file}' handlers='UIHandler_WWWImage' />");

        // The download runs in real time while its handler advances by frames, so each poll runs
        // one frame, for 30 seconds at most. The handler has finished once it has left the
        // control.
        Assert.True(SpinWait.SpinUntil(Finished, TimeSpan.FromSeconds(30)));

        Assert.Contains("Error downloading image", Assert.Single(Logged.Errors));

        bool Finished()
        {
            Step();
            return image.HandlerCount() == 0;
        }
    }

    [Fact]
    public void A_moved_draw_call_stands_where_its_point_depth_and_surroundings_put_it_whatever_moved_its_object()
    {
        var baked = Show<UIControl_DrawCall>("<drawcall><sprite spriteId='dot' /></drawcall>");
        // Taken off the stage without its removal callback, the draw call keeps its object, which
        // can then be moved without any parent.
        Stage.Remove(baked, callOnRemove: false);
        var group = Show("<container offset='10,20'><drawcall><sprite spriteId='dot' /></drawcall></container>");
        var inner = group.Require<UIControl_DrawCall>();
        // The steps build on each other: they change these two captured variables, and every later
        // move uses the new values. The object's z is the depth negated.
        var (point, depth) = (new Vector2(1, 2), 3f);
        (Action Change, Vector3 Baked, Vector3 Inner)[] steps =
        [
            (() => { }, new(1, 2, -3), new(11, 22, -3)),
            (() => { }, new(1, 2, -3), new(11, 22, -3)),
            (() => { baked.GetGameObject().LocalPosition += Vector3.UnitX; inner.GetGameObject().LocalPosition += Vector3.UnitX; },
                new(1, 2, -3), new(11, 22, -3)),
            (() => depth = 4f, new(1, 2, -4), new(11, 22, -4)),
            (() => point = new Vector2(5, 6), new(5, 6, -4), new(15, 26, -4)),
            (() => group.dimensions = group.dimensions with { X = 30 }, new(5, 6, -4), new(35, 26, -4)),
        ];

        foreach (var (change, bakedAt, innerAt) in steps)
        {
            change();
            baked.MoveTo(point, depth);
            inner.MoveTo(point, depth);
            Assert.Equal((bakedAt, innerAt), (baked.GetGameObject().LocalPosition, inner.GetGameObject().LocalPosition));
        }
    }

    [Fact]
    public void A_moved_prefab_takes_its_instance_along_and_leaves_its_draw_calls_mesh_as_it_is()
    {
        var prefab = Show<UIControl_Prefab>("<prefab resourcePath='Spark' size='20' offset='5,5' />");
        var sprite = Show<UIControl_Sprite>("<sprite spriteId='dot' size='5' />");

        prefab.position = new Vector2(30, 40);
        // Has to be read before the frame. The prefab has no quads in the stage's mesh, so moving
        // it asks for no rebuild, while moving the sprite below does.
        Assert.False(Stage.needsRebuild);
        Step();
        // The centre is the new position plus half the size: 30 + 10 and 40 + 10.
        Assert.Equal(new Vector3(40, 50, 0), prefab.prefabInstance!.LocalPosition);

        sprite.position = new Vector2(30, 40);
        Assert.True(Stage.needsRebuild);
    }

    [Fact]
    public void A_prefab_lives_on_the_controls_centre_while_it_is_visible()
    {
        var prefab = Show<UIControl_Prefab>("<prefab resourcePath='Spark' size='20' offset='5,5' />");
        var instance = prefab.prefabInstance!;
        Assert.Equal(new Vector3(15, 15, 0), instance.LocalPosition);

        // The stage is hidden, not the prefab itself, so the control has to follow the visibility
        // of what it is in.
        Stage.visible = false;
        Step();

        Assert.Null(prefab.prefabInstance);
        Assert.False(instance.ActiveInTree);
    }

    [Fact]
    public void A_template_is_its_own_path_or_one_of_its_numbered_variants_as_they_stood_when_first_asked_for()
    {
        // Names of this test's own, since the variant lists are kept for the whole run.
        var late = Path.Combine(Resources.Root, "Twin_2.xml");
        // A file left by an earlier run would count as a third variant at the first lookup.
        File.Delete(late);
        foreach (var file in (string[])["Twin_0", "Twin_1", "Solo", "Solo_0"])
        {
            File.WriteAllText(Path.Combine(Resources.Root, file + ".xml"), "<template />");
        }

        Resources.Root = Resources.Root;
        Assert.Equal(["Twin_0", "Twin_1"], UIControl_Prefab.FindVariants("Twin"));
        // A template under the very path wins alone, so Solo_0 is not among the variants.
        Assert.Equal(["Solo"], UIControl_Prefab.FindVariants("Solo"));
        File.WriteAllText(late, "<template />");
        Resources.Root = Resources.Root;
        // The file Twin_2 exists by now, but the list from the first lookup is still used.
        Assert.Equal(2, UIControl_Prefab.FindVariants("Twin").Count);
        Assert.Contains(UIControl_Prefab.InstantiateRandomPrefab("Twin")!.Name, (string[])["Twin_0", "Twin_1"]);

        // An empty path and an unknown one both give null, each with its own error.
        Assert.Null(UIControl_Prefab.InstantiateRandomPrefab(""));
        Assert.Null(UIControl_Prefab.InstantiateRandomPrefab("Nothing"));
        Assert.Equal(["prefabPath is invalid.", "Prefab doesn't exist: Nothing"], Logged.Errors);
    }
}
