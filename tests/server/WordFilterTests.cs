/*
 * Checks how DEVulgarityFilter masks and flags text, and how it splits a list into words. The
 * filter keeps its words in a private static field, which outlives a single test. Each test
 * therefore clears that field by reflection first, so that the next call reads the list through
 * Spreadsheet.loadStringFromResource again.
 */
using System.Reflection;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Protocol;

namespace Varnholt.Tests.Server;

/// <summary>The shipped word list against what players type: case, longer words and repeats; and how a list is read.</summary>
public sealed class WordFilterTests : IDisposable
{
    /// <summary>
    /// Looked up by name: if the field were renamed, this would be null and the first SetValue
    /// would throw.
    /// </summary>
    private static readonly FieldInfo HeldList = typeof(DEVulgarityFilter).GetField("_words", BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly ProcessScope _process = new(name => Resources.LoadText($"Spreadsheets/{name}"));

    public void Dispose()
    {
        // Drops the words this test loaded, so that a later test does not filter by them.
        HeldList.SetValue(null, null);
        _process.Dispose();
    }

    // A letter whose lower case is a plain one, as the Kelvin sign's is, is matched through it.
    [Theory]
    [InlineData("BullSHIT", "Bull****", true)]
    [InlineData("Shit, shit and more ShIt", "****, **** and more ****", true)]
    [InlineData("Fuckshit", "********", true)]
    [InlineData("Sh it happens", "Sh it happens", false)]
    [InlineData("\u212Aurwa", "*****", true)]
    [InlineData("", "", false)]
    public void Listed_words_are_masked_wherever_they_stand_and_the_rest_keeps_its_case(string typed, string masked, bool flagged)
    {
        HeldList.SetValue(null, null);
        Assert.Equal(masked, DEVulgarityFilter.Filter(typed));
        Assert.Equal(flagged, DEVulgarityFilter.HasVulgarity(typed));
    }

    /// <summary>
    /// In the first case the second word is "heck " with its space, so "HECK no" loses five
    /// characters and "heckle" none. In the third, "he" comes before "heck" and leaves "**ck",
    /// which "heck" no longer matches.
    /// </summary>
    [Theory]
    [InlineData("dang\r\nheck \r\n", "Dang it, HECK no, heckle", "**** it, *****no, heckle")]
    [InlineData("dang\nheck\n", "Dang it, heck", "**** it, ****")]
    [InlineData("dang\r\nhe\r\nheck\r\n", "heck", "**ck")]
    public void A_list_is_read_a_word_to_a_line_untrimmed_and_its_words_are_masked_in_its_order(string list, string typed, string masked)
    {
        HeldList.SetValue(null, null);
        Spreadsheet.loadStringFromResource = _ => list;

        Assert.Equal(masked, DEVulgarityFilter.Filter(typed));
    }

    [Fact]
    public void An_empty_list_masks_nothing_and_is_tried_again_at_each_use()
    {
        HeldList.SetValue(null, null);
        Spreadsheet.loadStringFromResource = _ => "";
        using var log = new LogCapture();

        Assert.Equal("damn", DEVulgarityFilter.Filter("damn"));
        Assert.False(DEVulgarityFilter.HasVulgarity("damn"));
        Assert.Equal(["Vulgarity filter doesn't contain any entries", "Vulgarity filter doesn't contain any entries"], log.Errors);

        // The field is not cleared here: the new list is found only because the empty one was not
        // kept.
        Spreadsheet.loadStringFromResource = _ => "damn";
        Assert.Equal("****", DEVulgarityFilter.Filter("damn"));
    }
}
