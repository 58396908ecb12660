/*
 * Takes a screenshot by rendering the world camera once more into a texture. Go cannot do this at
 * once, so it adds a Capture component to the object of the last calling host, and the work
 * happens in that component's overlay pass. The ready callback gets the path of the saved file,
 * the failed one a reason.
 */
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework;

namespace Quorvanel;

/// <summary>Saves what the world camera sees at the end of the frame as a PNG file in the data folder.</summary>
internal static class ScreenShotGrabber
{
    public delegate void ScreenshotDelegate(string pathOrReason);

    public static void Go(ScreenshotDelegate? screenshotReady, ScreenshotDelegate? screenshotFailed)
    {
        if (Middleware.lastCallingHost is Component { IsAlive: true } host)
        {
            host.Owner.Add(new Capture(screenshotReady, screenshotFailed));
        }
        else
        {
            screenshotFailed?.Invoke("Middleware has no host component to take a screenshot on.");
        }
    }

    private sealed class Capture(ScreenshotDelegate? ready, ScreenshotDelegate? failed) : Component
    {
        public override void OnOverlay()
        {
            // Removed before anything else, so that one request gives one picture, even when no
            // camera is found.
            Remove();
            var cameras = Scene.Roots.SelectMany(root => root.GetAllInBranch<Camera>());
            // A camera that already has a target draws into a texture and not to the screen, so it
            // is passed over.
            var mainCamera = cameras.FirstOrDefault(camera => camera is { IsRunning: true, Layer: Layers.World, Target: null });
            if (mainCamera == null)
            {
                failed?.Invoke("There is no camera to take a screenshot with.");
                return;
            }

            var target = Texture.CreateTarget(Display.Width, Display.Height);
            mainCamera.Target = target;
            mainCamera.Render();
            // Without this the camera would go on drawing into the texture instead of the screen.
            mainCamera.Target = null;

            var picture = target.ReadPixels();
            // Taken by reference, so that the opaque alpha is written into the picture itself and
            // not into a copy.
            foreach (ref var pixel in picture.Pixels)
            {
                pixel.A = byte.MaxValue;
            }

            var name = string.Create(CultureInfo.InvariantCulture, $"screen{ServerTime.LocalNow:dd-MM-yyyy_HH-mm-ss}.png");
            var path = Path.Combine(Machine.DataFolder, name);
            picture.SavePng(path);
            ready?.Invoke(path);
        }
    }
}
