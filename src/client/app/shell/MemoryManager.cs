using System.Runtime;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;

namespace Varnholt.Client.app.shell;

/// <summary>Frees memory at moments when the hitch is hidden, and when the system warns that it runs short.</summary>
internal sealed class MemoryManager : Component
{
    /// <summary>Collects everything, and moves the large objects together so that the room between them goes back to the system.</summary>
    public static void DoFreeMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
    }

    public static void ReceivedMemoryWarning()
    {
        DEDebug.Log("Memory Manager RECEIVED LOW MEMORY WARNING!");
        DoFreeMemory();
    }

    // Only one platform sends warnings.
    public override void Start()
    {
        if (Machine.Platform == PlatformKind.Ios)
        {
            Owner.SurvivesSceneLoads = true;
        }
        else
        {
            Remove();
        }
    }
}
