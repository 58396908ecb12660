using Varnholt.Client.render.core;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units;

namespace Varnholt.Client.render.markers;

/// <summary>A bar above an object. Bars come from a pool and their fills from a set of meshes, so that a battle builds none.</summary>
internal abstract class RenderObject_ProgressBar(DEObject deObject) : RenderObject(deObject)
{
    private const int Steps = 50;
    private const float EmptyWidth = 0.175f;

    // A fill that moves this little keeps its mesh: a bar that creeps is not rebuilt each frame.
    private const float LeastChange = 0.015f;

    // Of the safe area's longer side, as is the bar's shift to the left of its object.
    private const string Size = "7%sl, 1.8%sl";
    private const float LeftShift = 0.03f;

    private static readonly Stack<UIControl_DrawCall> barsPool = [];
    private static readonly Mesh?[] progressBarLevels = new Mesh?[Steps + 1];

    /// <summary>While the bar is shown.</summary>
    internal UIControl_DrawCall? bar { get; private set; }

    /// <summary>The progress whose fill the bar shows; -1 for none.</summary>
    internal float currentValue { get; private set; } = -1f;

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

    /// <summary>Each kind of bar decides when it shows; this only keeps a shown bar over its object.</summary>
    internal override void Update() => UpdatePosition();

    /// <summary>The bar is taken down and shown again, where its kind still wants it, at the object's new place.</summary>
    internal override void Reposition()
    {
        base.Reposition();
        DestroyBar();
        Update();
    }

    public override void Shutdown()
    {
        base.Shutdown();
        DestroyBar();
    }

    /// <summary>Fills the shown bar; <paramref name="hideWhenFull"/> changes nothing.</summary>
    public void SetProgress(float progress, bool hideWhenFull = false)
    {
        progress = DEMath.Clamp01(progress);
        if (bar != null && MathF.Abs(currentValue - progress) > LeastChange)
        {
            bar.ShowMesh(GetMeshForProgress(progress));
            currentValue = progress;
        }
    }

    /// <summary>The shared fill of the 2 % step that <paramref name="progress"/> falls in, made from the first progress that needs it.</summary>
    public static Mesh? GetMeshForProgress(float progress)
    {
        progress = DEMath.Clamp01(progress);
        var step = (int)(progress * 100f * 0.5f);
        if (progressBarLevels[step] == null && BakeBar(progress) is { } model)
        {
            progressBarLevels[step] = model.GetGameObject().Get<MeshVisual>()?.Mesh;
            model.OnRemove();
        }

        return progressBarLevels[step];
    }

    internal void UpdatePosition()
    {
        if (bar == null)
        {
            return;
        }

        // Sprites and models alike: the older conversion lifts a flyer's bar a little above its model.
        var point = Map.MapToUI3D_Legacy(deObject.position3D);
        var longerSide = Math.Max(Display.Width, Display.Height);
        var height = deObject.outerBounds.size.Y * Map.tileHeightPixels;
        var lift = deObject is DEObject_Unit ? height : height / 2f;
        bar.MoveTo(point - new Vector2(LeftShift * longerSide, lift), RenderZOffsets.PROGRESS_BARS);
    }

    /// <summary>Shows the bar, empty until it is filled; false while none can be made, to be tried again at the next frame.</summary>
    protected bool CreateBar()
    {
        if (bar != null)
        {
            return true;
        }

        // Bars that waited while their map was taken down went with it.
        if ((barsPool.TryPop(out var pooled) && pooled.hasGameObject ? pooled : BakeBar(0f)) is not { } shown)
        {
            return false;
        }

        shown.GetGameObject().Active = true;
        (bar, currentValue) = (shown, -1f);
        UpdatePosition();
        return true;
    }

    protected void DestroyBar()
    {
        if (bar is { hasGameObject: true })
        {
            bar.GetGameObject().Active = false;
            barsPool.Push(bar);
        }

        bar = null;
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
}
