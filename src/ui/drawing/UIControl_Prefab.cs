using Varnholt.Engine.data;
using Varnholt.Engine.scene;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>Keeps an instance of a scene template, such as an effect or a model, on its centre for as long as it is visible.</summary>
[UIEditableProperties("updateTransform", "resourcePath")]
public sealed class UIControl_Prefab : UIControl
{
    private static readonly Dictionary<string, List<string>> allPrefabs = [];

    // A handler may remove the control in the middle of its update, which must not leave a new instance behind.
    private bool _wasRemoved;

    public SceneObject? prefabInstance { get => field.IfAlive(); private set; }

    /// <summary>Moves the control, and with it the instance at the next update.</summary>
    /// <remarks>
    /// A prefab draws nothing into its draw call's mesh, so its moves leave the mesh as it is: the effects that follow units
    /// would otherwise have the whole map's draw call, with hundreds of controls, built again in every frame.
    /// </remarks>
    public override Vector2 position
    {
        set => dimensions = dimensions with { X = value.X, Y = value.Y };
    }

    /// <summary>An instance of the template at a path or, when there is none, of one of its variants path_0, path_1 and so on.</summary>
    public static SceneObject? InstantiateRandomPrefab(string? prefabPath)
    {
        if (string.IsNullOrEmpty(prefabPath))
        {
            PlatformLog.Error("prefabPath is invalid.");
            return null;
        }

        var variants = FindVariants(prefabPath);
        if (variants.Count == 0)
        {
            PlatformLog.Error($"Prefab doesn't exist: {prefabPath}");
            return null;
        }

        var chosen = variants[Random.Shared.Next(variants.Count)];
        var instance = Assets.Instantiate(chosen);
        if (instance == null)
        {
            PlatformLog.Error($"Unable to load prefab {chosen}");
        }

        return instance;
    }

    /// <summary>Puts a scene object and everything below it on one layer, so that the camera of that layer draws it all.</summary>
    public static void ChangeLayersRecursively(SceneObject trans, int layer) => trans.SetLayerRecursively(layer);

    internal static IReadOnlyList<string> FindVariants(string prefabPath)
    {
        if (!allPrefabs.TryGetValue(prefabPath, out var variants))
        {
            var numbered = Enumerable.InfiniteSequence(0, 1).Select(number => $"{prefabPath}_{number}");
            allPrefabs[prefabPath] = variants = Resources.Exists(prefabPath) ? [prefabPath] : [.. numbered.TakeWhile(Resources.Exists)];
        }

        return variants;
    }

    public override void Update()
    {
        base.Update();
        if (!BranchVisible())
        {
            DestroyInstance();
        }
        else if (prefabInstance == null && info.resourcePath != null && !_wasRemoved)
        {
            CreateInstance();
        }

        UpdateTransform();
    }

    internal override void OnAdd() => _wasRemoved = false;

    public override void OnRemove()
    {
        base.OnRemove();
        DestroyInstance();
        _wasRemoved = true;
    }

    internal void UpdateTransform()
    {
        if (prefabInstance is { } instance && info.updateTransform)
        {
            instance.LocalPosition = (ComputeGameObjectPosition() + dimensions.Size / 2f).WithZ(CalcZOffset());
            instance.LocalScale = Vector3.One;
            instance.WorldRotation = Quaternion.Identity;
        }
    }

    private void CreateInstance()
    {
        prefabInstance = InstantiateRandomPrefab(info.resourcePath);
        if (prefabInstance is { } instance && FindBestParentGameObject() is { } home)
        {
            instance.SetParent(home);
            ChangeLayersRecursively(instance, home.Layer);
        }
    }

    private void DestroyInstance()
    {
        Template.Release(prefabInstance);
        prefabInstance = null;
    }
}
