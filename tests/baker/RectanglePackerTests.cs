using CsCheck;
using SkiaSharp;
using Varnholt.Baker.kit.drawing;

namespace Varnholt.Tests.Baker;

public sealed class RectanglePackerTests
{
    [Fact]
    public void Every_rectangle_lies_whole_on_the_page_apart_from_the_others_and_the_page_is_never_larger_than_tallest_first_gives()
    {
        // From a few icons to a couple of hundred frames, some of them long strips, on pages packed whole or kept narrower by a frame.
        var sizes = Gen.Select(Gen.Int[1, 300], Gen.Int[1, 300], Gen.Int[1, 12])
            .Select((width, height, strip) => strip == 1 ? new SKSizeI(width * 6, height / 6 + 1) : new SKSizeI(width, height));
        Gen.Select(sizes.List[1, 200], Gen.OneOfConst(0, 4)).Sample((rectangles, frame) =>
        {
            var (page, corners) = RectanglePacker.Pack(rectangles, frame)!.Value;
            var tallestFirst = RectanglePacker.Layouts(rectangles, frame).First().Page;

            Assert.True((long)page.Width * page.Height <= (long)tallestFirst.Width * tallestFirst.Height, $"{page} beside {tallestFirst}");
            Assert.Equal(0, page.Height % 32);
            Assert.Equal(0, (page.Width + frame) & (page.Width + frame - 1));
            Assert.True(page.Height <= Math.Min(2 * (page.Width + frame), RectanglePacker.LargestPage));
            var placed = rectangles.Zip(corners, (size, corner) => SKRectI.Create(corner, size)).ToList();
            Assert.All(placed, rect => Assert.True(SKRectI.Create(page).Contains(rect), $"{rect} off {page}"));
            for (var i = 0; i < placed.Count; i++)
            {
                for (var j = i + 1; j < placed.Count; j++)
                {
                    Assert.False(Overlap(placed[i], placed[j]), $"{placed[i]} over {placed[j]}");
                }
            }

            // The same rectangles give the same page every time.
            var again = RectanglePacker.Pack(rectangles, frame)!.Value;
            Assert.Equal(page, again.Page);
            Assert.Equal(corners, again.Corners);
        }, iter: 150);
    }

    [Fact]
    public void Another_way_is_taken_only_where_it_is_smaller_and_a_cost_of_the_callers_decides_between_the_pages()
    {
        // A strip as wide as the page after a square as tall as it: tallest first, which keeps their order, lays the strip over
        // the square and the second square over the strip; widest first lays the strip first and both squares on it.
        List<SKSizeI> tiles = [new(16, 16), new(64, 16), new(16, 16)];
        var tallestFirst = RectanglePacker.Layouts(tiles).First();
        Assert.Equal(new SKSizeI(64, 64), tallestFirst.Page);
        Assert.Equal(new SKSizeI(64, 32), RectanglePacker.Pack(tiles)!.Value.Page);

        // Where nothing is smaller, the page is tallest first's to the corner.
        List<SKSizeI> squares = [.. Enumerable.Repeat(new SKSizeI(32, 32), 8)];
        Assert.Equal(RectanglePacker.Layouts(squares).First().Corners, RectanglePacker.Pack(squares)!.Value.Corners);

        // A cost that holds every page but tallest first's dearer keeps that one.
        var kept = RectanglePacker.Pack(tiles, cost: (page, corners) => corners.SequenceEqual(tallestFirst.Corners) ? 1 : 2)!.Value;
        Assert.Equal(tallestFirst.Corners, kept.Corners);

        Assert.Null(RectanglePacker.Pack([new SKSizeI(RectanglePacker.LargestPage + 1, 8)]));
    }

    private static bool Overlap(SKRectI a, SKRectI b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}
