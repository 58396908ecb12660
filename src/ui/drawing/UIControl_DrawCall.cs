using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>
/// Batches every visible drawable below it into one mesh on a scene object of its own. A draw call within another is a batch
/// by itself, drawn over the outer one unless its depth says otherwise.
/// </summary>
[UIEditableProperties(
    "atlasId", "onBecomeVisibleAnim", "materialPath", "customTexture", "forceShader", "disableClipping", "enableClipping",
    "doubleBuffer", "color")]
public sealed partial class UIControl_DrawCall : UIControl_Container
{
    // Rebuilds never overlap, so one batch and one visitor serve the thousands of draw calls on a map.
    private static readonly UIBatch Batch = new();
    private static readonly DrawCallVisitor Visitor = new();

    private MeshVisual? _visual;
    private Mesh? _spareMesh;
    private bool _gameObjectPositionChanged = true;
    private bool _parentChanged;
    private bool _wasRemoved;

    // What the last move put the scene object at, and for which depth: see MoveTo.
    private (float Depth, Vector3 Place) _moved = (float.NaN, default);

    internal bool needsRebuild { get; private set; } = true;

    public bool hasGameObject => _visual.IfAlive() != null;

    /// <summary>The atlas that this draw call or the nearest one around it names.</summary>
    public UITextureAtlas? atlas => info.atlasId is { } atlasId ? UISystem.GetTextureAtlas(atlasId) : parent?.FindDrawCall()?.atlas;

    /// <summary>Moves the scene object; the mesh stays as it is.</summary>
    public override Vector2 position
    {
        set
        {
            if (value != position)
            {
                dimensions = dimensions with { X = value.X, Y = value.Y };
                _gameObjectPositionChanged = true;
            }
        }
    }

    private MeshVisual Visual => _visual.IfAlive() ?? CreateGameObject();

    public void SetNeedsRebuild() => needsRebuild = true;

    /// <summary>The scene object, which is made on first use.</summary>
    public SceneObject GetGameObject() => Visual.Owner;

    public override Rect ComputeRenderRect() => new(0f, 0f, width, height);

    public override void Update()
    {
        base.Update();
        if (_wasRemoved)
        {
            return;
        }

        UpdateGameObjectPosition();
        if (needsRebuild)
        {
            Rebuild();
        }

        _visual?.Owner.Active = BranchVisible();
        UpdateMaterial();
    }

    internal override void OnAdd()
    {
        base.OnAdd();
        _wasRemoved = false;
        _parentChanged = hasGameObject;
        _gameObjectPositionChanged = needsRebuild = true;
    }

    public override void OnRemove()
    {
        base.OnRemove();
        _visual?.Owner.Destroy();
        (_visual, _spareMesh) = (null, null);
        _wasRemoved = true;
    }

    public override void Redimension()
    {
        base.Redimension();
        _gameObjectPositionChanged = true;
    }

    internal override void Reposition()
    {
        base.Reposition();
        _gameObjectPositionChanged = true;
    }

    /// <summary>Moves the draw call and its scene object at once, to a point and a depth, without making garbage.</summary>
    /// <remarks>
    /// Units, their shadows and buildings are moved in every frame, many of them to where they already are. Outside the tree
    /// the place is the position and the depth alone, so while neither changed and the object still stands where the last move
    /// put it, placing it again would set the same place; only the depth is written again, as it always was.
    /// </remarks>
    public void MoveTo(Vector2 point, float depth)
    {
        position = point;
        MakeInfoUnique().zOffset = depth;
        if (!_gameObjectPositionChanged && parent == null && depth.Equals(_moved.Depth) && _visual.IfAlive() is { } visual
            && visual.Owner.LocalPosition.Equals(_moved.Place))
        {
            return;
        }

        ForceUpdateGameObjectPosition();
        _moved = (depth, GetGameObject().LocalPosition);
    }

    public void ForceUpdateGameObjectPosition()
    {
        _gameObjectPositionChanged = true;
        UpdateGameObjectPosition();
    }

    internal void UpdateGameObjectPosition()
    {
        if (!_gameObjectPositionChanged)
        {
            return;
        }

        // An object made before the draw call reached its place in the tree hangs in the wrong one.
        var gameObject = GetGameObject();
        if (_parentChanged && FindBestParentGameObject() is { } home && home != gameObject.Parent)
        {
            gameObject.SetParent(home);
            gameObject.SetLayerRecursively(home.Layer);
            Visual.Material ??= CreateMaterial();
        }

        gameObject.LocalPosition = ComputeGameObjectPosition().WithZ(CalcZOffset());
        _gameObjectPositionChanged = _parentChanged = false;
    }

    public void Rebuild()
    {
        Visitor.Init(texture, Batch);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Accept(Visitor);
        }

        if (info.doubleBuffer)
        {
            (Visual.Mesh, _spareMesh) = (_spareMesh, Visual.Mesh);
        }

        Batch.Fill(Visual.Mesh ??= new Mesh());
        needsRebuild = false;
    }

    internal override void OnAncestorMoved() => _gameObjectPositionChanged = true;

    private protected override void OnVisibilityChanged() => _visual?.Owner.Active = visible;

    private MeshVisual CreateGameObject()
    {
        var home = FindBestParentGameObject();
        if (home == null)
        {
            PlatformLog.Error("Unable to find best parent for DrawCall");
        }

        var gameObject = new SceneObject(id ?? nameof(UIControl_DrawCall), home) { LocalPosition = new Vector3(0f, 0f, CalcZOffset()) };
        _visual = gameObject.Add(new MeshVisual { Material = CreateMaterial() });
        _gameObjectPositionChanged = needsRebuild = true;
        AddAppearAnimations(gameObject);
        return _visual;
    }

    /// <summary>
    /// Hands each visible drawable below a draw call the batch, in the order of the tree, so that a drawable's children draw
    /// over it; hidden branches and nested draw calls, which are batches of their own, are left out.
    /// </summary>
    internal sealed class DrawCallVisitor : UIControlVisitor
    {
        private UIBatch? _batch;

        /// <summary>Starts a batch for a draw call's material texture; without one the drawables still get their turn.</summary>
        internal void Init(Texture? texture, UIBatch batch)
        {
            if (texture == null)
            {
                PlatformLog.Error("texture is null!");
            }

            _batch = batch;
            batch.Begin(texture);
        }

        public VisitResult Visit(UIControl control, int depth)
        {
            if (!control.visible || control is UIControl_DrawCall)
            {
                return VisitResult.SkipBranch;
            }

            (control as UIControl_Drawable)?.Draw(_batch!);
            return VisitResult.Continue;
        }
    }
}
