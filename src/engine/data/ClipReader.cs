using System.Xml.Linq;
using Varnholt.Engine.animation;

namespace Varnholt.Engine.data;

/// <summary>Reads a <c>&lt;clip&gt;</c>, from its own file or from inside a clip player's element.</summary>
internal static class ClipReader
{
    public static Clip Read(string name, XElement element)
    {
        var wrap = element.Attribute("wrap") is { } attribute ? (ClipWrap)Settings.Parse(typeof(ClipWrap), attribute) : ClipWrap.Once;

        // The clip's own curves are the track of the player's object.
        var own = new ClipTrack();
        new Settings(typeof(ClipTrack), element.Attributes().Where(each => each.Name.LocalName is not ("name" or "wrap"))).ApplyTo(own);
        var others = element.Elements().Select(track =>
            track.Name == "track" ? Settings.Read(new ClipTrack(), track) : throw Settings.Fault(track, "A clip holds only tracks."));
        return new Clip(name, [own, .. others], wrap);
    }
}
