/*
 * Apply is the way in: it sets the one shared filter for a source, attaches it, and connects the
 * source to the slot of its reverb. SlotOf builds an effect and a slot on a reverb's first use and
 * keeps the slot for later sources. The extension's functions are looked up by name and called
 * through pointers, so their signatures here must match the native ones exactly. An OpenAL context
 * must be current before an instance is made.
 */
using Silk.NET.OpenAL;
using Varnholt.Engine.audio;

namespace Varnholt.Desktop.audio;

/// <summary>High-pass and reverb through OpenAL's effects extension, which the binding leaves out.</summary>
internal sealed unsafe class OpenAlEffects
{
    /// <summary>
    /// Parameter numbers count per kind of object: 1 is the gain of a filter but the effect of a
    /// slot.
    /// </summary>
    private const SourceInteger DirectFilter = (SourceInteger)0x20005;
    private const int AuxiliarySend = 0x20006;
    private const int ObjectType = 0x8001;
    private const int HighPassType = 2;
    private const int HighPassGain = 1;
    private const int HighPassLowGain = 2;
    private const int ReverbType = 0x8000;
    private const int SlotEffect = 1;

    /// <summary>The filter is a shelf fixed at this frequency; only how much it takes away can be chosen.</summary>
    private const float ShelfHertz = 250f;

    private readonly AL _al;
    private readonly uint _filter;
    /// <summary>
    /// These two are kept because Apply needs them on each call; the others are looked up where
    /// they are used.
    /// </summary>
    private readonly delegate* unmanaged[Cdecl]<uint, int, float, void> _setFilter;
    private readonly delegate* unmanaged[Cdecl]<uint, int, int, int, int, void> _setSourceTriple;
    private readonly Dictionary<Reverb, uint> _slots = [];

    public OpenAlEffects(AL al)
    {
        _al = al;
        _setFilter = (delegate* unmanaged[Cdecl]<uint, int, float, void>)al.GetProcAddress("alFilterf");
        _setSourceTriple = (delegate* unmanaged[Cdecl]<uint, int, int, int, int, void>)al.GetProcAddress("alSource3i");

        // A source copies a filter's values when it is given one, so one filter serves all.
        _filter = Generate("alGenFilters");
        // The type comes first, as it decides which parameters the filter has.
        SetInteger("alFilteri", _filter, ObjectType, HighPassType);
    }

    /// <summary>
    /// The values go to the driver as they are, so the gaps in the numbering must stay.
    /// </summary>
    private enum ReverbValue
    {
        Density = 1,
        Diffusion = 2,
        Gain = 3,
        GainHF = 4,
        GainLF = 5,
        DecayTime = 6,
        DecayHFRatio = 7,
        ReflectionsGain = 9,
        ReflectionsDelay = 10,
        LateGain = 12,
        HFReference = 20,
        LFReference = 21,
    }

    /// <summary>
    /// A cutoff of 250 gives a ratio of 1 and a low gain of 0.71, and 500 gives 0.45. Without a
    /// cutoff the gain is 1 and nothing is taken away. Settings left by an earlier source are
    /// overwritten each time.
    /// </summary>
    public void Apply(uint source, float? highPassCutoff, Reverb? reverb)
    {
        // The shelf takes away what a first-order filter with this cutoff would at the shelf's frequency.
        var ratio = (highPassCutoff ?? 0f) / ShelfHertz;
        _setFilter(_filter, HighPassLowGain, 1f / MathF.Sqrt(1f + ratio * ratio));
        _setFilter(_filter, HighPassGain, MathF.Min(Gain(reverb?.DryLevel ?? 0f), 1f));
        // Must follow both settings above, since later changes to the filter do not reach the
        // source.
        _al.SetSourceProperty(source, DirectFilter, _filter);
        // Slot 0 disconnects the reverb of an earlier call. The last two arguments are the first
        // send and no filter on it, so the shelf and the dry level shape only the direct sound.
        _setSourceTriple(source, AuxiliarySend, reverb == null ? 0 : (int)SlotOf(reverb), 0, 0);
    }

    /// <summary>
    /// Turns a level into a linear factor: 0 gives 1, -600 gives about 0.5 and -2000 gives 0.1.
    /// </summary>
    private static float Gain(float hundredthsOfDecibel) => MathF.Pow(10f, hundredthsOfDecibel / 2000f);

    /// <summary>
    /// Percentages are divided down to 0 to 1 and levels go through Gain, while times, ratios and
    /// frequencies pass unchanged. A reverb already in the table is not read again.
    /// </summary>
    private uint SlotOf(Reverb reverb)
    {
        if (_slots.TryGetValue(reverb, out var slot))
        {
            return slot;
        }

        (ReverbValue, float)[] values =
        [
            (ReverbValue.Density, reverb.Density / 100f),
            (ReverbValue.Diffusion, reverb.Diffusion / 100f),
            (ReverbValue.Gain, Gain(reverb.Room)),
            (ReverbValue.GainHF, Gain(reverb.RoomHF)),
            (ReverbValue.GainLF, Gain(reverb.RoomLF)),
            (ReverbValue.DecayTime, reverb.DecayTime),
            (ReverbValue.DecayHFRatio, reverb.DecayHFRatio),
            (ReverbValue.ReflectionsGain, Gain(reverb.ReflectionsLevel)),
            (ReverbValue.ReflectionsDelay, reverb.ReflectionsDelay),
            (ReverbValue.LateGain, Gain(reverb.ReverbLevel)),
            (ReverbValue.HFReference, reverb.HFReference),
            (ReverbValue.LFReference, reverb.LFReference),
        ];
        var effect = Generate("alGenEffects");
        SetInteger("alEffecti", effect, ObjectType, ReverbType);
        var setEffect = (delegate* unmanaged[Cdecl]<uint, int, float, void>)_al.GetProcAddress("alEffectf");
        foreach (var (name, value) in values)
        {
            setEffect(effect, (int)name, value);
        }

        _slots[reverb] = slot = Generate("alGenAuxiliaryEffectSlots");
        // Comes after the values are set, because a slot takes over the effect's values at this
        // moment.
        SetInteger("alAuxiliaryEffectSloti", slot, SlotEffect, (int)effect);
        return slot;
    }

    private uint Generate(string function)
    {
        uint handle;
        ((delegate* unmanaged[Cdecl]<int, uint*, void>)_al.GetProcAddress(function))(1, &handle);
        return handle;
    }

    private void SetInteger(string function, uint handle, int name, int value) =>
        ((delegate* unmanaged[Cdecl]<uint, int, int, void>)_al.GetProcAddress(function))(handle, name, value);
}
