using Varnholt.Client.render.core;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;

namespace Varnholt.Client.render.markers;

/// <summary>A bar above an object. Bars come from a pool and their fills from a set of meshes, so that a battle builds none.</summary>
internal abstract class RenderObject_ProgressBar(DEObject deObject) : RenderObject(deObject)
{
    private const int Steps = 50;
    private const float EmptyWidth = 0.175f;

    // Of the safe area's longer side, as is the bar's shift to the left of its object.
    private const string Size = "7%sl, 1.8%sl";
    private const float LeftShift = 0.03f;

    private static readonly Stack<UIControl_DrawCall> Pool = [];
    private static readonly Mesh?[] Fills = new Mesh?[Steps + 1];

    /// <summary>While the bar is shown.</summary>
    internal UIControl_DrawCall? bar { get; private set; }
    private float _height;

    /// <summary>From 0 to 1; null hides the bar.</summary>
    protected abstract float? Progress { get; }

    /// <summary>An empty fill keeps the width of its two rounded ends.</summary>
    public static void SetProgressBarProgress(float progress, UIControl fill)
    {
        var percent = (DEMath.Clamp01(progress) * (1f - EmptyWidth) + EmptyWidth) * 100f;
        fill.MakeInfoUnique().width = string.Create(CultureInfo.InvariantCulture, $"{percent:0.##}%");
        fill.Redimension();
        fill.DrawCallChanged();
    }

    public static void SetProgressBarColor(UIControl fill, Color color)
    {
        fill.MakeInfoUnique().SetColor(color);
        fill.DrawCallChanged();
    }

    public bool IsVisible() => bar != null;

    internal override void Update()
    {
        if (!IsAlive || Progress is not { } progress)
        {
            DestroyBar();
            return;
        }

        // A bar that cannot be made is missing for this frame, and tried again at the next.
        if ((bar ??= CreateBar()) is not { } shown)
        {
            return;
        }

        shown.ShowMesh(GetMeshForProgress(progress));
        Reposition();
    }

    internal override void Reposition()
    {
        // Aircraft are models, which a unit of height lifts less than it does a sprite.
        var point = deObject is DEObject_Unit_Air ? Map.MapToUI3D(deObject.position3D) : Map.MapToUI3D_Legacy(deObject.position3D);
        var longerSide = Math.Max(Display.Width, Display.Height);
        bar?.MoveTo(point - new Vector2(LeftShift * longerSide, _height), RenderZOffsets.PROGRESS_BARS);
    }

    public override void Shutdown()
    {
        base.Shutdown();
        DestroyBar();
    }

    private static Mesh? GetMeshForProgress(float progress)
    {
        var step = (int)(DEMath.Clamp01(progress) * Steps);
        if (Fills[step] == null && BakeBar((float)step / Steps) is { } model)
        {
            Fills[step] = model.GetGameObject().Get<MeshVisual>()?.Mesh;
            model.OnRemove();
        }

        return Fills[step];
    }

    private static UIControl_DrawCall? BakeBar(float progress)
    {
        if (UISystem.CreateControl<UIControl_DrawCall>("progressBarDrawCall") is not { } baked)
        {
            return null;
        }

        baked.MakeInfoUnique().size = Size;
        if (baked.FindControl<UIControl>("progressBar_inner") is { } fill)
        {
            SetProgressBarProgress(progress, fill);
        }

        baked.Bake();
        return baked;
    }

    private UIControl_DrawCall? CreateBar()
    {
        // Bars that waited while their map was taken down went with it.
        if ((Pool.TryPop(out var pooled) && pooled.hasGameObject ? pooled : BakeBar(0f)) is not { } shown)
        {
            return null;
        }

        _height = deObject.outerBounds.size.Y * Map.tileHeightPixels * (deObject is DEObject_Unit ? 1f : 0.5f);
        shown.GetGameObject().Active = true;
        return shown;
    }

    private void DestroyBar()
    {
        if (bar is { hasGameObject: true })
        {
            bar.GetGameObject().Active = false;
            Pool.Push(bar);
        }

        bar = null;
    }
}
