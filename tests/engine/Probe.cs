/*
 * Turns each engine callback it overrides into a short text such as "focus True" and hands it to
 * one delegate, so a test can compare the order of calls or act in the middle of one.
 */
using Varnholt.Engine.scene;

namespace Varnholt.Tests;

/// <summary>A component that reports each call it gets.</summary>
public sealed class Probe(Action<string> report) : Component
{
    public override void Start() => report("start");

    public override void Update() => report("update");

    public override void OnOverlay() => report("overlay");

    public override void OnFocus(bool gained) => report($"focus {gained}");

    public override void OnPause(bool paused) => report($"pause {paused}");

    protected override void OnRemove() => report("remove");
}
