namespace Varnholt.Client;

/// <summary>Destroys its object after some seconds.</summary>
public sealed class SelfDestruct : Component
{
    public float time { get; set; } = 1f;

    public override void Update()
    {
        time -= FrameTime.Delta;
        if (time <= 0f)
        {
            Owner.Destroy();
        }
    }
}

/// <summary>Destroys its object once it has been seen for some frames.</summary>
public sealed class SelfDestructFrames : Component
{
    public int frames { get; set; } = 2;

    public override void Update()
    {
        if (frames-- <= 0)
        {
            Owner.Destroy();
        }
    }
}

/// <summary>Tells the control that hosts an effect how many seconds to keep it.</summary>
public sealed class AutoRemovePrefab : Component
{
    public float time { get; set; } = 1f;

    protected override bool CanStartOver => true;
}
