/*
 * Gives the definitions reader and the font reader an intact sample, then damaged copies of it.
 * The intact test shows that the samples parse in full, since a sample refused at its start would
 * leave the damage test with little to reach. Samples and read actions share one table, whose keys
 * become the theory's cases. The static log sink is emptied for each test and put back by Dispose.
 */
using System.Text;
using Varnholt.Framework.logging;

namespace Varnholt.Tests.Interface;

/// <summary>The toolkit's readers of downloaded or packaged text take damaged input without an exception, a hang or a huge allocation.</summary>
public sealed class MutatedInputTests : IDisposable
{
    private const string Definitions = """
        <ui><id>a</id><atlases><atlas id="A" resourcePath="Atlases/A" /></atlases>
        <fonts><font id="f"><fontsize resourcePath="F" spriteId="s" rangeMax="30" /></font></fonts>
        <colors><color id="c" color="255,0,0" /></colors>
        <controls><container id="b" size="9,10%" visible="false"><sprite id="s" color="c" innerUVs="0,0,1,1" />
        <label fontId="f" fontSize="20" text="$$x$$" /><button handlers="UIHandler_Close" /></container></controls></ui>
        """;

    private const string Font = """
        info face="m" size=20
        common lineHeight=20 base=16 scaleW=50 scaleH=100 pages=1
        page id=0 file="mono.png"
        char id=65 x=0 y=0 width=10 height=20 xoffset=0 yoffset=0 xadvance=10 page=0 chnl=15
        char id=66 x=10 y=0 width=10 height=20 xoffset=1 yoffset=2 xadvance=11 page=0 chnl=15
        kerning first=65 second=66 amount=-1
        symbol sequence=:) x=20 y=0 width=10 height=20
        """;

    /// <summary>
    /// A further reader needs only an entry here, because the theory takes its cases from the keys.
    /// </summary>
    private static readonly Dictionary<string, (string Valid, Action<string> Read)> Readers = new()
    {
        ["definitions"] = (Definitions, text => UIConfigXMLReader.Load(text)),
        ["font"] = (Font, ReadFont),
    };

    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the sink that the
    /// constructor is about to clear.
    /// </summary>
    private readonly Action<LogSeverity, string>? _sink = PlatformLog.Sink;

    public MutatedInputTests() => PlatformLog.Sink = null;

    public static TheoryData<string> ReaderNames => [.. Readers.Keys];

    public void Dispose() => PlatformLog.Sink = _sink;

    [Fact]
    public void The_undamaged_samples_read_whole()
    {
        var config = UIConfigXMLReader.Load(Definitions);
        var font = new BMFont();
        BMFont.Load(font, "m", Encoding.UTF8.GetBytes(Font));

        Assert.Equal((1, 1, 1, 3), (config!.atlases!.Length, config.fonts!.Length, config.controls!.Length, config.controls[0].children!.Length));
        // Kerning for first=65 second=66 is looked up on 'B', the later glyph, by the 'A' before
        // it. The symbol search starts at index 1, past the "a".
        Assert.Equal((2, -1, ":)"), (font.glyphCount, font.GetGlyph('B')!.GetKerning('A'), font.MatchSymbol("a:)", 1, 3)?.sequence));
    }

    [Theory]
    [MemberData(nameof(ReaderNames))]
    public void Damaged_input_is_survived(string reader)
    {
        var (valid, read) = Readers[reader];
        DamagedInput.IsSurvived(Encoding.UTF8.GetBytes(valid), bytes => read(Encoding.UTF8.GetString(bytes)));
    }

    /// <summary>
    /// Goes on to use the loaded font, so that damaged numbers which were stored without complaint
    /// are exercised as well.
    /// </summary>
    private static void ReadFont(string text)
    {
        var font = new BMFont();
        BMFont.Load(font, "m", Encoding.UTF8.GetBytes(text));
        font.GetGlyph('B', 'A')?.GetKerning('A');
        font.MatchSymbol("a:)", 1, 3);
        font.Trim(0, 0, 25, 20);
    }
}
