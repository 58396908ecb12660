/*
 * Pairs one small valid input per format with the code that reads it, and hands both to
 * DamagedInput.IsSurvived. The theory data carries just the reader's name, and the test looks up
 * the pair in the static table. The platform log's sink is shared static state, so it is set to
 * null for each test and restored by Dispose.
 */
using System.Text;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.serializer;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Framework;

/// <summary>Every reader takes damaged input without an exception, a hang or a huge allocation.</summary>
public sealed class MutatedInputTests : IDisposable
{
    private static readonly Dictionary<string, (byte[] Valid, Action<byte[]> Read)> Readers = new()
    {
        ["record"] = (SampleRecord().ToBytes(), ReadRecord),
        ["legacy record"] = (SampleRecord().ToBytes_V0(), ReadRecord),
        ["serializer"] = (
            DESerializer.ToBytes(SerializerTests.Everything.Sample())!,
            bytes => DEDeserializer.FromBytes<SerializerTests.Everything>(bytes)),
        ["atlas"] = Text(AtlasTests.Json, text => UITextureAtlas.CreateFromJson(text)?.FindSprite("gun")?.geometryData?.Copy()),
        ["configuration"] = Text("a %b%%c%\nb %c%%%%c%\nc 1,2,3 $ d", text => ConfigFileParser.ParseString(text).GetColor("a", default)),
        ["table"] = Text("\tEnglish\na\t$$b$$ $$c$$ ##1\nb\t$$c$$$$c$$\nc\t1.02:03 #FF0000FF (\u0644\u0627)", ReadTable),
        ["date"] = Text("2020-12-31-23-59-59-999", text => ServerTime.ParseDateTimeFromString(text, out _)),
    };

    private readonly Action<LogSeverity, string>? _sink = PlatformLog.Sink;

    public MutatedInputTests() => PlatformLog.Sink = null;

    public static TheoryData<string> ReaderNames => [.. Readers.Keys];

    public void Dispose() => PlatformLog.Sink = _sink;

    [Theory]
    [MemberData(nameof(ReaderNames))]
    public void Damaged_input_is_survived(string reader)
    {
        var (valid, read) = Readers[reader];
        DamagedInput.IsSurvived(valid, read);
    }

    /// <summary>
    /// Decoding UTF-8 puts replacement characters where bytes are invalid instead of throwing, so
    /// the parser still gets a string.
    /// </summary>
    private static (byte[], Action<byte[]>) Text(string valid, Action<string> read) =>
        (Encoding.UTF8.GetBytes(valid), bytes => read(Encoding.UTF8.GetString(bytes)));

    /// <summary>
    /// The values reach different sections of the encoding: 1 is stored as one byte and 1000 as
    /// four, and the legacy form keeps Cyrillic text apart from narrow text.
    /// </summary>
    private static DEObjectData SampleRecord()
    {
        var data = new DEObjectData();
        data.SetString("narrow", "abc");
        data.SetString("wide", "Жук");
        data.SetInt("small", 1);
        data.SetInt("large", 1000);
        data.SetDateTimeOffset("date", DateTimeOffset.UnixEpoch);
        data.SetColor("colour", Color.Red);
        data.SetIntList("list", [1, 2]);
        return data;
    }

    /// <summary>
    /// A date is put together from stored ticks and offset when it is asked for, so damage can
    /// surface after the parse. Refused bytes give null, hence the conditional calls.
    /// </summary>
    private static void ReadRecord(byte[] bytes)
    {
        var data = DEObjectData.FromBytes(bytes);
        data?.GetDateTimeOffset("date");
        data?.GetIntList("list");
        data?.GetString("colour");
    }

    /// <summary>
    /// Init has to come before Get, which looks up its text in the installed sheet. Entry a names b
    /// and c, and b names c twice, so references nest.
    /// </summary>
    private static void ReadTable(string text)
    {
        var sheet = Spreadsheet.FromString(text);
        sheet.GetTimeSpan("c", "English");
        UIText.Init(sheet, null);
        UIColorCoding.StripColorCodes(UIArabicSupport.JoinArabicText(UIText.Get("a", "x")), includeUnfinishedFromEnding: true);
    }
}
