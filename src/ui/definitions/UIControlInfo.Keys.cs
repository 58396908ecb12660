/*
 * Numbers the slots of UIControlInfo's storage, with separate enums for common strings, other
 * strings, floats, vectors, flags and integers. A property passes its key to the getter or setter
 * of its group, which casts it to an int and indexes an array sized by that enum's _Size. The keys
 * must therefore count up from 0 without gaps, and _Size must stay last.
 */
namespace Quorvanel;

// Each key is the index of a property within the storage of its group.
public sealed partial class UIControlInfo
{
    public enum CommonValue
    {
        /// <summary>
        /// The type getter reads this slot only at the root of the baseInfo chain, so a value
        /// stored on a derived set does not change its result.
        /// </summary>
        type,
        id,
        height,
        width,
        offset,
        _Size,
    }

    public enum Value
    {
        align,
        atlasId,
        axis,
        borderSize,
        color,
        customTexture,
        disabledControlId,
        downControlId,
        fontId,
        fontSize,
        handlers,
        heightDeduction,
        materialPath,
        maxHeight,
        maxWidth,
        minHeight,
        minWidth,
        normalControlId,
        onBecomeVisibleAnim,
        resourcePath,
        spacing,
        verticalSpacing,
        spriteId,
        text,
        textId,
        textAlign,
        widthDeduction,
        zOffsetId,
        forceShader,
        forceCase,
        metadata,
        altSetup,
        debugColor,
        url,
        dropShadowOffset,
        dropShadowColor,
        allowedDragOutDirections,
        /// <summary>
        /// Equals the number of keys above it, here 37, so a key inserted before it enlarges the
        /// array too.
        /// </summary>
        _Size,
    }

    public enum FloatValue
    {
        momentumFactor,
        sortOrder,
        zOffset,
        _Size,
    }

    public enum Vector4Value
    {
        innerUVs,
        _Size,
    }

    public enum BoolValue
    {
        autoRepeat,
        clipChildren,
        enableClipping,
        fitChildren,
        fitToParentWidth,
        flipUVsHorizontally,
        flipUVsVertically,
        preserveAspect,
        preserveSpriteDimensions,
        inheritZOffset,
        scrollSensitive,
        sortChildren,
        updateChildren,
        useWholeTexture,
        keepWithinView,
        allowOnlyOneButtonDown,
        autoAlignWithParent,
        autoOrientationAltSetup,
        visible,
        disableClipping,
        dropShadow,
        doubleBuffer,
        incrementalAutoRepeat,
        cropLeftPartOfTextToParent,
        noCentralRectangle,
        updateTransform,
        alwaysAllowScrolling,
        /// <summary>
        /// Backs the property named allowArabicConversion.
        /// </summary>
        allowArabicNumberConversion,
        _Size,
    }

    public enum IntValue
    {
        columns,
        rows,
        interactionPriority,
        extraKerning,
        _Size,
    }
}
