/*
 * Gives the stored values of a set their typed, named access. The accessors hold no data: a getter
 * passes its key to the storage methods, which look in this set, then along baseInfo, then fall
 * back to a default, while a setter writes to this set alone. Assigning null to a string drops the
 * set's own value and lets the inherited one through again. Numbers, vectors and flags have no
 * such value, so assigning even the default counts as an assignment and hides the base.
 */
namespace Quorvanel;

// Every settable property is also an XML attribute of the same name; docs/interface.md says what each one does.
public sealed partial class UIControlInfo
{
    /// <summary>
    /// Used twice for momentumFactor, as the getter's fallback and in the attribute that
    /// IsDefaultValue reads, so that both agree on what an unassigned value means.
    /// </summary>
    public const float defMomentumFactor = 0.83f;

    /// <summary>
    /// Lies in the common group, so renaming a SpecialCopy leaves its source alone. It is inherited
    /// like other strings: FindCombinedChild matches a child that has no id of its own by the id of
    /// its base.
    /// </summary>
    [UIControlInfoSerialization(0)]
    public string? id { get => GetCommonProperty(CommonValue.id); set => SetCommonProperty(CommonValue.id, value); }

    /// <summary>
    /// Also in the common group, so a SpecialCopy can be moved without moving the set it was copied
    /// from.
    /// </summary>
    public string? offset { get => GetCommonProperty(CommonValue.offset); set => SetCommonProperty(CommonValue.offset, value); }

    /// <summary>
    /// The setter stores whatever text it is given; the listed values are only metadata as far as
    /// this property goes.
    /// </summary>
    [UIAllowedValues(" ", "centre", "top", "top right", "top left", "bottom", "bottom right", "bottom left")]
    public string? align { get => GetProperty(Value.align); set => SetProperty(Value.align, value); }

    public string? atlasId { get => GetProperty(Value.atlasId); set => SetProperty(Value.atlasId, value); }

    [UIAllowedValues(" ", "X", "Y", "X and Y")]
    public string? axis { get => GetProperty(Value.axis); set => SetProperty(Value.axis, value); }

    public string? borderSize { get => GetProperty(Value.borderSize); set => SetProperty(Value.borderSize, value); }

    /// <summary>
    /// Kept as text and resolved on each GetColor call, where a registered id is tried before the
    /// text is parsed as numbers. SetColor writes the numeric form and cuts off fractions, so a
    /// channel of 0.5 gives 127.5 and is stored as 127.
    /// </summary>
    public string? color { get => GetProperty(Value.color); set => SetProperty(Value.color, value); }

    public string? customTexture { get => GetProperty(Value.customTexture); set => SetProperty(Value.customTexture, value); }

    public string? disabledControlId
    {
        get => GetProperty(Value.disabledControlId);
        set => SetProperty(Value.disabledControlId, value);
    }

    public string? downControlId { get => GetProperty(Value.downControlId); set => SetProperty(Value.downControlId, value); }

    public string? fontId { get => GetProperty(Value.fontId); set => SetProperty(Value.fontId, value); }

    public string? fontSize { get => GetProperty(Value.fontSize); set => SetProperty(Value.fontSize, value); }

    /// <summary>
    /// Returns only the nearest assigned list, since a set's own value hides that of its base. Use
    /// allHandlers for the joined list: with "a" on the base and "b" here, this gives "b" and
    /// allHandlers gives "a,b".
    /// </summary>
    public string? handlers { get => GetProperty(Value.handlers); set => SetProperty(Value.handlers, value); }

    public string? materialPath { get => GetProperty(Value.materialPath); set => SetProperty(Value.materialPath, value); }

    public string? normalControlId
    {
        get => GetProperty(Value.normalControlId);
        set => SetProperty(Value.normalControlId, value);
    }

    public string? onBecomeVisibleAnim
    {
        get => GetProperty(Value.onBecomeVisibleAnim);
        set => SetProperty(Value.onBecomeVisibleAnim, value);
    }

    public string? resourcePath { get => GetProperty(Value.resourcePath); set => SetProperty(Value.resourcePath, value); }

    public string? spacing { get => GetProperty(Value.spacing); set => SetProperty(Value.spacing, value); }

    /// <summary>
    /// Does not fall back to spacing: when no set in the chain assigns it, the getter returns null.
    /// </summary>
    public string? verticalSpacing
    {
        get => GetProperty(Value.verticalSpacing);
        set => SetProperty(Value.verticalSpacing, value);
    }

    [UIControlInfoSerialization(1)]
    public string? spriteId { get => GetProperty(Value.spriteId); set => SetProperty(Value.spriteId, value); }

    /// <summary>
    /// Independent of textId: setting one neither clears nor resolves the other.
    /// </summary>
    [UIControlInfoSerialization(1)]
    public string? text { get => GetProperty(Value.text); set => SetProperty(Value.text, value); }

    [UIControlInfoSerialization(1)]
    public string? textId { get => GetProperty(Value.textId); set => SetProperty(Value.textId, value); }

    [UIControlInfoSerialization(1)]
    [UIAllowedValues(" ", "centre", "top", "top right", "top left", "bottom", "bottom right", "bottom left")]
    public string? textAlign { get => GetProperty(Value.textAlign); set => SetProperty(Value.textAlign, value); }

    /// <summary>
    /// While zOffsetFunc is installed, a non-empty name here makes the zOffset getter return the
    /// layer's depth and ignore the stored number. An empty string hides an inherited name without
    /// naming a layer, so the stored number counts again.
    /// </summary>
    public string? zOffsetId { get => GetProperty(Value.zOffsetId); set => SetProperty(Value.zOffsetId, value); }

    public string? forceShader { get => GetProperty(Value.forceShader); set => SetProperty(Value.forceShader, value); }

    public string? forceCase { get => GetProperty(Value.forceCase); set => SetProperty(Value.forceCase, value); }

    public string? metadata { get => GetProperty(Value.metadata); set => SetProperty(Value.metadata, value); }

    public string? debugColor { get => GetProperty(Value.debugColor); set => SetProperty(Value.debugColor, value); }

    public string? url { get => GetProperty(Value.url); set => SetProperty(Value.url, value); }

    public string? dropShadowOffset
    {
        get => GetProperty(Value.dropShadowOffset);
        set => SetProperty(Value.dropShadowOffset, value);
    }

    /// <summary>
    /// GetDropShadowColor resolves this text with black as the default colour.
    /// </summary>
    public string? dropShadowColor
    {
        get => GetProperty(Value.dropShadowColor);
        set => SetProperty(Value.dropShadowColor, value);
    }

    public string? allowedDragOutDirections
    {
        get => GetProperty(Value.allowedDragOutDirections);
        set => SetProperty(Value.allowedDragOutDirections, value);
    }

    /// <summary>
    /// The fallback applies only when no set in the chain assigns a value. An assigned 0 is
    /// returned as 0, not as 0.83.
    /// </summary>
    [UIControlInfoDefaultValue(defMomentumFactor)]
    public float momentumFactor
    {
        get => GetFloatProperty(FloatValue.momentumFactor, defMomentumFactor);
        set => SetFloatProperty(FloatValue.momentumFactor, value);
    }

    public float sortOrder
    {
        get => GetFloatProperty(FloatValue.sortOrder);
        set => SetFloatProperty(FloatValue.sortOrder, value);
    }

    /// <summary>The depth: more negative is nearer. A <see cref="zOffsetId"/> anywhere in the chain wins over it.</summary>
    public float zOffset { get => GetZOffset(); set => SetFloatProperty(FloatValue.zOffset, value); }

    /// <summary>
    /// Reads as a zero vector when nothing in the chain assigns it, which looks the same as an
    /// assigned zero; ask hasInnerUVs to tell them apart.
    /// </summary>
    public Vector4 innerUVs
    {
        get => GetVector4Property(Vector4Value.innerUVs);
        set => SetVector4Property(Vector4Value.innerUVs, value);
    }

    /// <summary>
    /// True also when only a base assigns the vector, except in serialization mode, where just this
    /// set is checked.
    /// </summary>
    [UIControlInfoSerialization(false, 0)]
    public bool hasInnerUVs => HasVector4Property(Vector4Value.innerUVs);

    public bool autoRepeat { get => GetBoolProperty(BoolValue.autoRepeat); set => SetBoolProperty(BoolValue.autoRepeat, value); }

    public bool clipChildren
    {
        get => GetBoolProperty(BoolValue.clipChildren);
        set => SetBoolProperty(BoolValue.clipChildren, value);
    }

    /// <summary>
    /// Stored apart from disableClipping, so both can be true at once and setting one leaves the
    /// other as it was.
    /// </summary>
    public bool enableClipping
    {
        get => GetBoolProperty(BoolValue.enableClipping);
        set => SetBoolProperty(BoolValue.enableClipping, value);
    }

    public bool fitChildren
    {
        get => GetBoolProperty(BoolValue.fitChildren);
        set => SetBoolProperty(BoolValue.fitChildren, value);
    }

    public bool fitToParentWidth
    {
        get => GetBoolProperty(BoolValue.fitToParentWidth);
        set => SetBoolProperty(BoolValue.fitToParentWidth, value);
    }

    public bool flipUVsHorizontally
    {
        get => GetBoolProperty(BoolValue.flipUVsHorizontally);
        set => SetBoolProperty(BoolValue.flipUVsHorizontally, value);
    }

    public bool flipUVsVertically
    {
        get => GetBoolProperty(BoolValue.flipUVsVertically);
        set => SetBoolProperty(BoolValue.flipUVsVertically, value);
    }

    public bool preserveAspect
    {
        get => GetBoolProperty(BoolValue.preserveAspect);
        set => SetBoolProperty(BoolValue.preserveAspect, value);
    }

    public bool preserveSpriteDimensions
    {
        get => GetBoolProperty(BoolValue.preserveSpriteDimensions);
        set => SetBoolProperty(BoolValue.preserveSpriteDimensions, value);
    }

    /// <summary>
    /// GetZOffset does not consult this flag; it looks up zOffset along the baseInfo chain either
    /// way.
    /// </summary>
    public bool inheritZOffset
    {
        get => GetBoolProperty(BoolValue.inheritZOffset);
        set => SetBoolProperty(BoolValue.inheritZOffset, value);
    }

    public bool scrollSensitive
    {
        get => GetBoolProperty(BoolValue.scrollSensitive);
        set => SetBoolProperty(BoolValue.scrollSensitive, value);
    }

    public bool sortChildren
    {
        get => GetBoolProperty(BoolValue.sortChildren);
        set => SetBoolProperty(BoolValue.sortChildren, value);
    }

    /// <summary>
    /// The true in the attribute and the true in the getter must change together, or IsDefaultValue
    /// would take a real setting for the default.
    /// </summary>
    [UIControlInfoSerialization(1)]
    [UIControlInfoDefaultValue(true)]
    public bool updateChildren
    {
        get => GetBoolProperty(BoolValue.updateChildren, true);
        set => SetBoolProperty(BoolValue.updateChildren, value);
    }

    public bool useWholeTexture
    {
        get => GetBoolProperty(BoolValue.useWholeTexture);
        set => SetBoolProperty(BoolValue.useWholeTexture, value);
    }

    public bool keepWithinView
    {
        get => GetBoolProperty(BoolValue.keepWithinView);
        set => SetBoolProperty(BoolValue.keepWithinView, value);
    }

    public bool allowOnlyOneButtonDown
    {
        get => GetBoolProperty(BoolValue.allowOnlyOneButtonDown);
        set => SetBoolProperty(BoolValue.allowOnlyOneButtonDown, value);
    }

    public bool autoAlignWithParent
    {
        get => GetBoolProperty(BoolValue.autoAlignWithParent);
        set => SetBoolProperty(BoolValue.autoAlignWithParent, value);
    }

    /// <summary>
    /// Makes the altSetup getter append the current orientation to the stored names. With "big"
    /// stored and a 1080 by 1920 display, the ratio is about 0.56, below 4:3, so altSetup returns
    /// "big,portrait". At 1024 by 768 the tolerance keeps the result at landscape.
    /// </summary>
    public bool autoOrientationAltSetup
    {
        get => GetBoolProperty(BoolValue.autoOrientationAltSetup);
        set => SetBoolProperty(BoolValue.autoOrientationAltSetup, value);
    }

    /// <summary>
    /// A set that assigns false hides a base's true, and the reverse, because the lookup stops at
    /// the first set that assigns the flag.
    /// </summary>
    [UIControlInfoDefaultValue(true)]
    public bool visible { get => GetBoolProperty(BoolValue.visible, true); set => SetBoolProperty(BoolValue.visible, value); }

    public bool disableClipping
    {
        get => GetBoolProperty(BoolValue.disableClipping);
        set => SetBoolProperty(BoolValue.disableClipping, value);
    }

    public bool dropShadow { get => GetBoolProperty(BoolValue.dropShadow); set => SetBoolProperty(BoolValue.dropShadow, value); }

    public bool doubleBuffer
    {
        get => GetBoolProperty(BoolValue.doubleBuffer);
        set => SetBoolProperty(BoolValue.doubleBuffer, value);
    }

    public bool incrementalAutoRepeat
    {
        get => GetBoolProperty(BoolValue.incrementalAutoRepeat);
        set => SetBoolProperty(BoolValue.incrementalAutoRepeat, value);
    }

    public bool cropLeftPartOfTextToParent
    {
        get => GetBoolProperty(BoolValue.cropLeftPartOfTextToParent);
        set => SetBoolProperty(BoolValue.cropLeftPartOfTextToParent, value);
    }

    public bool noCentralRectangle
    {
        get => GetBoolProperty(BoolValue.noCentralRectangle);
        set => SetBoolProperty(BoolValue.noCentralRectangle, value);
    }

    [UIControlInfoDefaultValue(true)]
    public bool updateTransform
    {
        get => GetBoolProperty(BoolValue.updateTransform, true);
        set => SetBoolProperty(BoolValue.updateTransform, value);
    }

    public bool alwaysAllowScrolling
    {
        get => GetBoolProperty(BoolValue.alwaysAllowScrolling);
        set => SetBoolProperty(BoolValue.alwaysAllowScrolling, value);
    }

    /// <summary>
    /// A set that assigns nothing, with no assignment in its bases, reads as true.
    /// </summary>
    [UIControlInfoDefaultValue(true)]
    public bool allowArabicConversion
    {
        get => GetBoolProperty(BoolValue.allowArabicNumberConversion, true);
        set => SetBoolProperty(BoolValue.allowArabicNumberConversion, value);
    }

    /// <summary>
    /// Reads as 0 when unassigned. An assigned 0 looks the same to the caller but still hides a
    /// base's count.
    /// </summary>
    public int columns { get => GetIntProperty(IntValue.columns); set => SetIntProperty(IntValue.columns, value); }

    public int rows { get => GetIntProperty(IntValue.rows); set => SetIntProperty(IntValue.rows, value); }

    public int interactionPriority
    {
        get => GetIntProperty(IntValue.interactionPriority);
        set => SetIntProperty(IntValue.interactionPriority, value);
    }

    public int extraKerning { get => GetIntProperty(IntValue.extraKerning); set => SetIntProperty(IntValue.extraKerning, value); }
}
