/*
 * Chooses, changes and clips the material that the batch is drawn with. CreateMaterial runs when
 * the scene object is made: it takes the material from the cache by path and copies it before
 * giving it another texture or shader. Later changes, such as a forced shader or the clipping
 * rectangle, go through uniqueMaterial, so that draw calls sharing the material are not affected.
 * UpdateMaterial runs at each Update, after the object has been placed.
 */
using Varnholt.Engine.data;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Quorvanel;

public sealed partial class UIControl_DrawCall
{
    /// <summary>The material that this draw call draws with now, which others may share.</summary>
    public Material? sharedMaterial => Visual.Material;

    /// <summary>This draw call's own copy of its material, made on first use; its colour tints the whole batch.</summary>
    public Material? uniqueMaterial
    {
        get
        {
            // Visual makes the scene object when there is none, so even reading this property can
            // create it. Use sharedMaterial just to look, since this one gives up the sharing.
            var own = Visual.OwnMaterial;
            if (own == null)
            {
                PlatformLog.Error(
                    $"Unable to create unique material sharedMaterial={sharedMaterial} gameObject={GetGameObject()} renderer={_visual} controlId={id} parent.id={parent?.id}");
            }

            return own;
        }
    }

    internal Texture? texture
    {
        get
        {
            var material = sharedMaterial;
            if (material == null)
            {
                PlatformLog.Error($"Material for draw call id '{id}' is null");
            }
            else if (material.Texture == null)
            {
                PlatformLog.Error($"Material {material} is loaded but its texture is null. Has it been assigned?");
            }

            return material?.Texture;
        }
    }

    /// <summary>Carries a clipping rectangle along with the nearest draw call that an animation has scaled.</summary>
    internal static Rect ScaleHackFix(Rect clip, UIControl? control)
    {
        for (var drawCall = control?.FindDrawCall(); drawCall != null; drawCall = drawCall.parent?.FindDrawCall())
        {
            if (drawCall._visual?.Owner.LocalScale is { } scale && scale != Vector3.One)
            {
                // Shrinks or grows the rectangle about the draw call's own position, with the X
                // scale for both axes. For a draw call at (100, 100) with scale 0.5, a clip at
                // (120, 140) of 50 by 50 becomes one at (110, 120) of 25 by 25. Only the first
                // scaled draw call on the way up counts.
                var corner = Vector2.Lerp(drawCall.globalPosition, clip.Position, scale.X);
                return new Rect(corner.X, corner.Y, clip.Width * scale.X, clip.Height * scale.X);
            }
        }

        return clip;
    }

    /// <summary>
    /// The draw call's own path wins; otherwise the question climbs through the outer draw calls,
    /// and null means that none of them names one.
    /// </summary>
    internal string? GetMaterialPath() => info.materialPath ?? parent?.FindDrawCall()?.GetMaterialPath();

    internal Material? CreateMaterial()
    {
        if (GetMaterialPath() is not { } path)
        {
            PlatformLog.Error($"Couldn't locate material path for draw call id={id}");
            return null;
        }

        var material = UIMaterialCache.Get(path);
        if (material != null && info.customTexture is { } texturePath)
        {
            // Copied before the texture is set, so that the cached material keeps its own.
            material = material.Copy();
            // A texture in the override folder goes before the one at the plain path.
            material.Texture = Assets.LoadTexture(UIMaterialCache.OverrideFolder + texturePath) ?? Assets.LoadTexture(texturePath);
            if (material.Texture == null)
            {
                PlatformLog.Error($"Error loading texture {texturePath}");
            }
        }

        if (info.forceShader is not { } shaderName)
        {
            return material;
        }

        if (Shader.Find(shaderName) is not { } shader)
        {
            PlatformLog.Error($"info.forceShader - couldn't find shader {shaderName}");
            // An unknown shader is not fatal: the material is still returned, with the shader it
            // had.
            return material;
        }

        material = material?.Copy();
        material?.Shader = shader;
        return material;
    }

    public bool ForceShader(string? shaderName)
    {
        if (string.IsNullOrEmpty(shaderName))
        {
            return false;
        }

        if (!hasGameObject)
        {
            // With no object there is no material to change yet, so the name is only noted for
            // CreateMaterial. True then means noted, as the shader has not been looked up.
            MakeInfoUnique().forceShader = shaderName;
            return true;
        }

        // Answered from the shared material, so that no copy is made when the shader is already
        // the right one.
        if (sharedMaterial?.Shader.Name == shaderName)
        {
            return true;
        }

        if (Shader.Find(shaderName) is not { } shader)
        {
            PlatformLog.Error($"Unable to find shader: {shaderName}");
            return false;
        }

        uniqueMaterial?.Shader = shader;
        return true;
    }

    internal bool IsClippingEnabled()
    {
        UIControl? control = this;
        // Climbs to the nearest control that enables clipping, this one included. Only this draw
        // call's own disableClipping can overrule it; one set on an ancestor is not consulted.
        while (control is { info.enableClipping: false })
        {
            control = control.parent;
        }

        return control != null && !info.disableClipping;
    }

    /// <summary>Hands the clipping rectangle to the material.</summary>
    internal void UpdateMaterial()
    {
        // Without clipping the material is not touched, so the draw call can go on sharing it.
        if (IsClippingEnabled() && ComputeClippingRect(out var clip))
        {
            clip = ScaleHackFix(clip, this);
            uniqueMaterial?.Clip = (ToDevice(clip.Position), ToDevice(clip.Position + clip.Size));
        }

        // Turns pixels with y downward into a range from -1 to 1 with y upward. On a screen of 800
        // by 600, (0, 0) becomes (-1, 1), (400, 300) becomes (0, 0) and (800, 600) becomes (1,
        // -1).
        static Vector2 ToDevice(Vector2 pixel) => new(pixel.X / Display.Width * 2f - 1f, 1f - pixel.Y / Display.Height * 2f);
    }
}
