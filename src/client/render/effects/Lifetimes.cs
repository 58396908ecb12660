using Varnholt.Engine.platform;
using Varnholt.Engine.scene;

namespace Varnholt.Client.render.effects;

/// <summary>Destroys its object after some seconds.</summary>
internal sealed class SelfDestruct : Component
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
internal sealed class SelfDestructFrames : Component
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
internal sealed class AutoRemovePrefab : Component
{
    public float time { get; set; } = 1f;

    protected override bool CanStartOver => true;
}
