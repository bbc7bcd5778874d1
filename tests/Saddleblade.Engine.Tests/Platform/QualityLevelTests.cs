using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Tests.Platform;

/// <summary>A quality preset changes how the world is drawn, never the frame rate a scene asked for.</summary>
public sealed class QualityLevelTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(30, 5)]
    [InlineData(30, 0)]
    [InlineData(60, 3)]
    public void Choosing_a_preset_leaves_the_frame_cap_as_the_scene_set_it(int sceneCap, int preset)
    {
        var host = new GameHost();
        host.Platform.TargetFrameRate = sceneCap;

        host.Platform.QualityLevel = preset;

        Assert.Equal(preset, host.Platform.QualityLevel);
        Assert.Equal(sceneCap, host.Platform.TargetFrameRate);
    }
}
