namespace Saddleblade.Kits.Ads;

/// <summary>Settings applied to every later ad request: the child-directed tag and the test devices.</summary>
public sealed class RequestConfiguration
{
    public ChildDirectedTreatment TagForChildDirectedTreatment { get; init; } = ChildDirectedTreatment.Unspecified;

    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}
