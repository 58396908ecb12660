using Varnholt.Client.app.input;
using Varnholt.Client.app.view;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;

namespace Varnholt.Scenarios;

// The pointer, on the screen (pixels from the top left) and on the map (tiles).
public abstract partial class Scenario
{
    private const int DragFrames = 20;

    // Far less than a tile at any zoom.
    private const float StillPixels = 0.5f;

    /// <summary>The first structure of a class in the town on show.</summary>
    protected static T First<T>(Func<T, bool>? where = null)
        where T : DEObject_Structure =>
        Town.ObjectsOfType<T>().FirstOrDefault(where ?? (_ => true)) ?? throw new ScenarioFailure($"The town has no such {typeof(T).Name}.");

    /// <summary>Resizes the window, or the surface when there is none.</summary>
    protected void Resize(int width, int height)
    {
        Stage.Resize(width, height);
        Step();
    }

    protected void MovePointer(Vector2 point)
    {
        Input.PostPointer(point with { Y = Display.Height - point.Y });
        Step();
    }

    protected void PointerDown(Vector2 point)
    {
        MovePointer(point);
        Input.PostButton(MouseButton.Left, true);
        Step(2);
    }

    protected void PointerUp()
    {
        Input.PostButton(MouseButton.Left, false);
        Step();
    }

    protected void ClickAt(Vector2 point)
    {
        PointerDown(point);
        PointerUp();
        Step(5);
    }

    protected void Drag(Vector2 from, Vector2 to)
    {
        PointerDown(from);
        Step(2);
        for (var frame = 1; frame <= DragFrames; frame++)
        {
            MovePointer(Vector2.Lerp(from, to, (float)frame / DragFrames));
        }

        Step(2);
        PointerUp();
        Step(5);
    }

    /// <summary>
    /// Takes a card of a selection strip out of it, as a player does: straight up off the card, which a sideways drag would
    /// only scroll, and then on to the point.
    /// </summary>
    protected void DragOut(string card, Vector2 to)
    {
        var start = Reach(card);
        var top = Find(card)?.ComputeScreenRect().Y ?? start.Y;
        var above = start with { Y = top - ((start.Y - top) / 2f) - 1f };
        PointerDown(start);
        Step(2);
        for (var frame = 1; frame <= DragFrames; frame++)
        {
            MovePointer(Vector2.Lerp(start, above, (float)frame / DragFrames));
        }

        for (var frame = 1; frame <= DragFrames; frame++)
        {
            MovePointer(Vector2.Lerp(above, to, (float)frame / DragFrames));
        }

        Step(2);
        PointerUp();
        Step(5);
    }

    /// <summary>Positive notches zoom in, and scroll towards the start.</summary>
    protected void Wheel(Vector2 point, float notches)
    {
        MovePointer(point);
        Input.PostWheel(notches);
        Step(5);
    }

    /// <summary>Puts a map point in the middle of the screen, with so many tiles across its height.</summary>
    protected void LookAt(Vector2 tile, float? tiles = null)
    {
        // A screen opens with a slow zoom, which ends at the first touch of a key.
        Input.PostKeyStroke(Key.Other);
        Step(3);
        Input_MapNavigation.ResetVariables();
        MapView.zoomToTiles = tiles ?? MapView.zoomToTiles;
        MapView.SetCameraWorldPos(tile);
        Step();
    }

    /// <summary>Clicks a map point, first bringing it out from under the panels.</summary>
    protected void Tap(Vector2 tile) => ClickAt(Aim(tile));

    /// <summary>Presses on a map point, brought out from under the panels, and keeps the button down.</summary>
    protected void PressOnMap(Vector2 tile) => PointerDown(Aim(tile));

    protected void Tap(DEObject target) => Tap(target.position2D);

    /// <summary>Taps a structure until it is selected; the first tap may collect what it has made.</summary>
    protected T Select<T>(T structure)
        where T : DEObject_Structure
    {
        for (var taps = 0; !Input_StructureMovement.GetSelectedStructures().Contains(structure); taps++)
        {
            Check(taps < 3, $"tapping selects the {structure.objectTypeId} at {structure.position2D}");
            Tap(structure);
        }

        return structure;
    }

    protected void DragOnMap(Vector2 fromTile, Vector2 toTile)
    {
        LookAt((fromTile + toTile) / 2f, MathF.Max(MapView.zoomToTiles, 1.5f * Vector2.Distance(fromTile, toTile)));
        Drag(MapView.MapToScreen(fromTile), MapView.MapToScreen(toTile));
    }

    /// <summary>
    /// Where a map point is on the screen once it is in view and the map has stopped gliding under it. A point that the
    /// camera cannot bring to the middle, such as the map's lowest corner on an upright screen, is zoomed in on until it
    /// comes out from under the panels, as a player would.
    /// </summary>
    protected Vector2 Aim(Vector2 tile)
    {
        WaitUntilStill(tile);
        for (var tiles = MapView.zoomToTiles; !InView(tile) && MapView.zoom < MapView.maxZoom; tiles /= 1.5f)
        {
            LookAt(tile, tiles);
        }

        return WaitUntilStill(tile);
    }

    private static bool InView(Vector2 tile) => new Rect(0.25f, 0.25f, 0.5f, 0.4f).Contains(MapView.MapToScreen(tile) / Display.Size);

    /// <summary>A drag glides on after the release, and a jump of the camera may yet carry the rest of one.</summary>
    private Vector2 WaitUntilStill(Vector2 tile)
    {
        var (point, framesAtRest) = (MapView.MapToScreen(tile), 0);
        for (var frame = 0; framesAtRest < FramesAtRest; frame++)
        {
            Check(frame < Patience * FrameTime.FramesPerSecond, $"the map keeps still under {tile}");
            MovePointer(point);
            var moved = Vector2.Distance(point, point = MapView.MapToScreen(tile));
            framesAtRest = moved < StillPixels ? framesAtRest + 1 : 0;
        }

        return point;
    }
}
