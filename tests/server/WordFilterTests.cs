using Varnholt.Framework;
using Varnholt.Protocol;

namespace Varnholt.Tests.Server;

/// <summary>The shipped word list against what players type: case, longer words and repeats.</summary>
public sealed class WordFilterTests : IDisposable
{
    private readonly ProcessScope _process = new(name => Resources.LoadText($"Spreadsheets/{name}"));

    public void Dispose() => _process.Dispose();

    [Theory]
    [InlineData("BullSHIT", "Bull****", true)]
    [InlineData("Shit, shit and more ShIt", "****, **** and more ****", true)]
    [InlineData("Fuckshit", "********", true)]
    [InlineData("Sh it happens", "Sh it happens", false)]
    [InlineData("", "", false)]
    public void Listed_words_are_masked_wherever_they_stand_and_the_rest_keeps_its_case(string typed, string masked, bool flagged)
    {
        Assert.Equal(masked, DEVulgarityFilter.Filter(typed));
        Assert.Equal(flagged, DEVulgarityFilter.HasVulgarity(typed));
    }
}
