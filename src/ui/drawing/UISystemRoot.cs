using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;

namespace Quorvanel;

/// <summary>Sits under the interface camera and turns its view into pixels from the top left, with a greater z nearer.</summary>
public sealed class UISystemRoot : Component
{
    private static SceneObject? _root;

    private Camera? _camera;
    private Vector2 _screenSize;

    /// <summary>The object under which the topmost draw calls hang.</summary>
    internal static SceneObject? root => _root.IfAlive();

    /// <summary>Puts a root under a camera, ready for use in this very frame.</summary>
    public static UISystemRoot CreateUnder(Camera camera)
    {
        var component = new SceneObject(nameof(UISystemRoot), camera.Owner) { Layer = camera.Layer }.Add<UISystemRoot>();
        component.Start();
        return component;
    }

    public override void Start()
    {
        _camera = Owner.Parent?.Get<Camera>();
        if (_camera == null)
        {
            PlatformLog.Error("Could not resolve camera object. UIRoot should be placed under an orthogonal camera!");
            return;
        }

        _root = Owner;
        Update();
    }

    public override void Update()
    {
        if (_camera == null || _screenSize == Display.Size)
        {
            return;
        }

        _screenSize = Display.Size;
        var halfHeight = _camera.HalfHeight;
        Owner.LocalPosition = new Vector3(-_screenSize.X / _screenSize.Y * halfHeight, halfHeight, 0f);
        Owner.LocalScale = new Vector3(2f * halfHeight / _screenSize.Y);

        // Half a turn about x, written out: the rounding of a sine would let x and y leak into the depth that orders drawing.
        Owner.LocalRotation = new Quaternion(1f, 0f, 0f, 0f);
    }
}
