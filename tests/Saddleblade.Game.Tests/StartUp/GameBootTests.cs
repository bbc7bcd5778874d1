/*
 * Checks what GameBoot.Install binds to a new host, and that it refuses a content folder with a
 * bad or missing file. The failing cases build their own folder with one valid file copied from
 * the default content, so the exception can only come from the other one.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Content;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Tests.Fixtures;

namespace Saddleblade.Game.Tests.StartUp;

public sealed class GameBootTests : IDisposable
{
    private readonly TempFolder content = new();

    /// <summary>
    /// Install binds the host's store to the static PlayerPrefsManager, which would otherwise carry
    /// over into later tests.
    /// </summary>
    public void Dispose()
    {
        GameStatics.Reset();
        content.Dispose();
    }

    [Fact]
    public void Install_binds_the_saved_state_and_the_content_to_the_host()
    {
        using var host = new GameHost();

        GameBoot.Install(host);

        Assert.Same(host.Prefs, PlayerPrefsManager.BoundStore);
        Assert.NotNull(GameContent.For(host));
        // The start-up scene becomes active with the first frame, so its name is read only after
        // this step.
        host.Step(1f / 30f);
        Assert.Equal(GameBoot.StartUpSceneName, host.Scenes.ActiveScene.Name);
        Assert.Equal(0, host.Log.ErrorCount + host.Log.WarningCount);
    }

    [Fact]
    public void A_bad_content_file_is_logged_and_thrown_on()
    {
        // The links file is a good copy, which leaves the empty "levels" list as the fault to be
        // reported.
        File.Copy(Path.Combine(GameContent.DefaultDirectory, GameLinksLoader.FileName), content.File(GameLinksLoader.FileName));
        File.WriteAllText(content.File(GameDataLoader.FileName), "{ \"levels\": [], \"gunPrice\": [0, 1, 2, 3, 4] }");
        using var host = new GameHost();

        var ex = Assert.Throws<ContentException>(() => GameBoot.Install(host, new GameBootOptions { ContentDirectory = content.Path }));

        Assert.Equal("levels", ex.Field);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(GameDataLoader.FileName, StringComparison.Ordinal));
        // No scene may be registered when the content fails, so the host is not left half
        // installed.
        Assert.Equal(0, host.Scenes.SceneCountInBuildSettings);
    }

    [Fact]
    public void A_missing_links_file_is_refused()
    {
        File.Copy(Path.Combine(GameContent.DefaultDirectory, GameDataLoader.FileName), content.File(GameDataLoader.FileName));
        using var host = new GameHost();

        var ex = Assert.Throws<ContentException>(() => GameBoot.Install(host, new GameBootOptions { ContentDirectory = content.Path }));

        Assert.Contains(GameLinksLoader.FileName, ex.File, StringComparison.Ordinal);
    }
}
