using Varnholt.Client.render.core;
using Varnholt.Engine.graphics;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;

namespace Varnholt.Client.render.markers;

/// <summary>A bar above an object. Bars come from a pool and their fills from a set of meshes, so that a battle builds none.</summary>
internal abstract class RenderObject_ProgressBar(DEObject deObject) : RenderObject(deObject)
{
    private const int Steps = 50;
    private const float EmptyWidth = 0.175f;
    private const float SmallScale = 0.55f;

    private static readonly Stack<UIControl_DrawCall> Pool = [];
    private static readonly Mesh?[] Fills = new Mesh?[Steps + 1];

    private UIControl_DrawCall? _bar;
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

    public bool IsVisible() => _bar != null;

    internal override void Update()
    {
        if (!IsAlive || Progress is not { } progress)
        {
            DestroyBar();
            return;
        }

        _bar ??= CreateBar();
        _bar.ShowMesh(GetMeshForProgress(progress));
        Reposition();
    }

    internal override void Reposition()
    {
        // Aircraft are models, which a unit of height lifts less than it does a sprite.
        var point = deObject is DEObject_Unit_Air ? Map.MapToUI3D(deObject.position3D) : Map.MapToUI3D_Legacy(deObject.position3D);
        _bar?.MoveTo(point - new Vector2(0f, _height), RenderZOffsets.PROGRESS_BARS);
    }

    public override void Shutdown()
    {
        base.Shutdown();
        DestroyBar();
    }

    private static Mesh? GetMeshForProgress(float progress)
    {
        var step = (int)(DEMath.Clamp01(progress) * Steps);
        if (Fills[step] == null)
        {
            var model = BakeBar((float)step / Steps);
            Fills[step] = model.GetGameObject().Get<MeshVisual>()?.Mesh;
            model.OnRemove();
        }

        return Fills[step];
    }

    private static UIControl_DrawCall BakeBar(float progress)
    {
        var bar = UISystem.Require<UIControl_DrawCall>("progressBarDrawCall");
        SetProgressBarProgress(progress, bar.Require<UIControl>("progressBar_inner"));
        bar.Bake();
        return bar;
    }

    private UIControl_DrawCall CreateBar()
    {
        // Bars that waited while their map was taken down went with it.
        var bar = Pool.TryPop(out var pooled) && pooled.hasGameObject ? pooled : BakeBar(0f);
        _height = deObject.outerBounds.size.Y * Map.tileHeightPixels * (deObject is DEObject_Unit ? 1f : 0.5f);
        var node = bar.GetGameObject();
        (node.Active, node.LocalScale) = (true, new Vector3(deObject is DEObject_Structure { structureSize: > 1 } ? 1f : SmallScale));
        return bar;
    }

    private void DestroyBar()
    {
        if (_bar is { hasGameObject: true })
        {
            _bar.GetGameObject().Active = false;
            Pool.Push(_bar);
        }

        _bar = null;
    }
}
