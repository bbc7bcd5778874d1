namespace Saddleblade.Kits.Ads;

internal enum ToolKind
{
    /// <summary>The ad inspector: slots, adapters, recent events.</summary>
    Inspector,

    /// <summary>The mediation test tool: adapters, test devices and configuration.</summary>
    TestSuite,
}
