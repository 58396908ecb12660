using Varnholt.Client.app.shell;
using Varnholt.Client.hud.rewards;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Engine.animation;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;

namespace Varnholt.Tests.Client;

public sealed class RewardSafeTests() : HudTest(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
{
    [Theory]
    [InlineData("-76%ss,-50%ss", -76f, -50f)]
    [InlineData("12%ss,abc", 12f, 0f)]
    [InlineData("abc, 17.5%ss", 0f, 17.5f)]
    [InlineData("30%ss", 30f, 0f)]
    [InlineData(null, 0f, 0f)]
    public void A_safe_starts_from_each_part_of_its_offset_that_is_a_number(string? offset, float x, float y)
    {
        var safe = new UIControl_Container();
        safe.SetInfo(new UIControlInfo { offset = offset });

        Assert.Equal(new Vector2(x, y), UIHandler_RewardSafe.GetStartPosition(safe));
    }

    // Each band waits at the pose before it opens until its time has come: iron at once, silver after 0.75 s, gold after 1.5 s,
    // and a band named for no metal not at all.
    [Theory]
    [InlineData("band_iron", 0.1f, true)]
    [InlineData("band_silver", 0.65f, false)]
    [InlineData("band_silver", 0.8f, true)]
    [InlineData("band_gold", 1.4f, false)]
    [InlineData("band_gold", 1.55f, true)]
    [InlineData("band_plain", 0.3f, false)]
    public void A_band_comes_in_at_the_time_of_its_metal(string id, float seconds, bool moving)
    {
        var band = Show<UIControl_Prefab>($"""<prefab id="{id}" resourcePath="Effects/Rewards/Band_iron" size="1" updateTransform="false" handlers="UIHandler_RewardsAnimatedBand" />""");
        Step((int)(seconds * FrameTime.FramesPerSecond));
        var clip = band.prefabInstance!.GetInBranch<ClipPlayer>()!;
        var before = clip.Time;
        Step(3);

        Assert.True(moving == clip.Time - before > 0.025f, $"{id} after {seconds} s went from {before} s to {clip.Time} s of its clip");
    }

    // The shine behind a won card pulses while the screen waits for a tap; the tap stops the pulse, so that the shine fades out
    // with the rest and never brightens on its way.
    [Fact]
    public void The_shine_behind_a_won_card_pulses_until_the_tap_and_then_only_fades()
    {
        InterfaceSheet.Pages.Single(page => page.Name == "reward-safes--a-gold-key-used-its-card-risen-out-of-the-safe-waiting-for-a-tap").Open();
        var shine = Game.uiSafeArea.FindControls<UIControl_DrawCall>().Single(control => control.id?.StartsWith("rewards_shine_", StringComparison.Ordinal) == true);
        var pulse = new List<float>();
        for (var frame = 0; frame < 160; frame++)
        {
            Step();
            InterfaceSheet.Update();
            pulse.Add(shine.uniqueMaterial!.Color.A);
        }

        Assert.InRange(pulse.Min(), 0.75f, 1.25f);
        Assert.InRange(pulse.Max(), 0.75f, 1.25f);
        Assert.True(pulse.Max() - pulse.Min() > 0.1f, $"the shine stays between {pulse.Min()} and {pulse.Max()}");

        var corner = new Vector2(Display.Width * 0.05f, Display.Height * 0.5f);
        Input.PostPointer(corner with { Y = Display.Height - corner.Y });
        var fading = new List<float>();
        foreach (var down in new[] { false, true, false })
        {
            Input.PostButton(MouseButton.Left, down);
            Step();
            InterfaceSheet.Update();
        }

        var screen = Game.uiSafeArea.GetTopmostParent();
        for (var frame = 0; frame < 30 && shine.GetTopmostParent() == screen; frame++)
        {
            if (!shine.handlers.OfType<UIHandler_AlphaShine>().Any())
            {
                fading.Add(shine.uniqueMaterial!.Color.A);
            }

            Step();
            InterfaceSheet.Update();
        }

        Assert.True(fading.Count > 3 && fading[^1] < fading[0], $"the shine went {string.Join(", ", fading)}");
        Assert.All(fading.Zip(fading.Skip(1)), step => Assert.True(step.Second <= step.First, $"the shine went {string.Join(", ", fading)}"));
    }

    // A safe bursts open where it stands: the open picture of its first sprite, the shut safe, comes over that one, and the card
    // rises out of it among the screen's contents.
    [Fact]
    public void A_burst_safe_shows_the_open_picture_of_its_first_sprite_and_its_card_rises_among_the_contents()
    {
        InterfaceSheet.Pages.Single(page => page.Name == "reward-safes--a-gold-key-used-the-safe-burst-open-its-card-rising-out-of-it").Open();
        var safe = Game.uiSafeArea.Require<UIControl_Container>("safe_gold");
        var (first, open) = (safe.FindControl<UIControl_Sprite>()!, safe.Require<UIControl_Sprite>("open"));
        var card = Game.uiSafeArea.Require<UIControl_Container>("item_button");

        Assert.Equal(("safe_gold", true), (first.info.spriteId, first.visible));
        Assert.Equal(("safe_gold_open", true), (open.info.spriteId, open.visible));
        Assert.Equal("rewards_contents", card.parent?.id);
    }

    // The safe shakes for as long as the server takes to answer, not for one turn of its clip.
    [Fact]
    public void A_safe_keeps_shaking_until_the_server_answers()
    {
        InterfaceSheet.Pages.Single(page => page.Name == "reward-safes--a-silver-key-used-the-server-slow-to-answer-the-safe-shaking-in-the-middle").Open();
        var silver = Game.uiSafeArea.FindHandlers<UIHandler_RewardSafe>().Single(safe => safe.owner.info.metadata == "key_silver");
        var opening = Game.uiSafeArea.Require<UIControl_Container>("rewards_screen").GetFirstHandlerOfType<SafeOpening>()!;
        var node = silver.drawCall!.GetGameObject();
        var poses = new HashSet<Quaternion>();
        try
        {
            for (var frame = 0; frame < 2 * 60; frame++)
            {
                Step();
                InterfaceSheet.Update();
                if (frame >= 60)
                {
                    poses.Add(node.LocalRotation);
                }
            }

            Assert.Equal(UIHandler_RewardSafe.AnimState.PreOpenShakeAnim, opening.state);
            Assert.True(poses.Count > 30, $"the safe took {poses.Count} poses in its fifth second");

            // The bands of light behind the safes have gone in to nothing.
            var bands = Game.uiSafeArea.FindControls<UIControl_Prefab>().Where(band => band.id?.StartsWith("band_", StringComparison.Ordinal) == true).ToList();
            Assert.Equal(3, bands.Count);
            Assert.All(bands, band => Assert.Equal(0f, band.prefabInstance!.GetInBranch<ClipPlayer>()!.Owner.LocalScale.X));
        }
        finally
        {
            InterfaceSheet.Clear();
            Step(2);
        }
    }

    // Where no town is loaded to spend a key from, a safe still plays its opening, the others making way, and asks nothing.
    [Fact]
    public void Without_a_town_a_safe_opens_without_spending_a_key()
    {
        InterfaceSheet.Pages.Single(page => page.Name == "reward-safes--young-town-no-keys-the-free-ones-on-their-way-gold-timer-locked").Open();
        for (var frame = 0; frame < 10; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }

        var home = Game.lastKnownHomeTown;
        var safes = Game.uiSafeArea.FindHandlers<UIHandler_RewardSafe>().ToList();
        var iron = safes.Single(safe => safe.owner.info.metadata == "key_iron");
        try
        {
            Game.lastKnownHomeTown = null;
            Assert.True(iron.StartAnimationForThisSafe("key_iron"));
            Assert.NotNull(Game.uiSafeArea.Require<UIControl_Container>("rewards_screen").GetFirstHandlerOfType<SafeOpening>());
            Assert.Empty(Log.Errors);
            Assert.All(safes.Where(safe => safe != iron), other => Assert.NotNull(other.owner.GetFirstHandlerOfType<UIHandler_FadeOutSubtreeAndDie>()));
            Assert.Null(iron.owner.GetFirstHandlerOfType<UIHandler_FadeOutSubtreeAndDie>());
        }
        finally
        {
            Game.lastKnownHomeTown = home;
            InterfaceSheet.Clear();
            Step(2);
        }
    }
}
