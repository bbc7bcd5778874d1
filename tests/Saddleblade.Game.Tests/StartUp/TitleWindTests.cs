/*
 * Checks when the title's wind starts, depending on how the host's sound bank is made. With no
 * promise the bank is there by the first frame; after Promise the title stays silent until
 * MakeAhead has finished and another frame has run. Either way callers must end up sharing one
 * bank.
 */
using Saddleblade.Engine.Audio;
using Saddleblade.Game.Audio;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Tests.Fixtures;

namespace Saddleblade.Game.Tests.StartUp;

public sealed class TitleWindTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Needs at least one step first, since the title does not exist before the start-up scene
    /// does.
    /// </summary>
    private static AudioSource WindSource(Launch launch) =>
        launch.Host.Scenes.FindObjectOfType<TitleWind>(includeInactive: true)!.SceneObject.GetComponent<AudioSource>()!;

    [Fact]
    public void Without_a_worker_the_wind_starts_as_the_title_wakes()
    {
        using var launch = new Launch(data.Path, 0);
        launch.Step();

        var source = WindSource(launch);
        Assert.Same(GameSoundBank.For(launch.Host).Wind, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
    }

    [Fact]
    public async Task A_promised_bank_is_waited_for_then_the_wind_loops_from_it()
    {
        using var launch = new Launch(data.Path, 0);
        // Has to come before the first step, or the title would wake with no promise to wait for.
        GameSoundBank.Promise(launch.Host);
        launch.Step(3);

        // The title is up without the bank: no frame made it, and the wind waits.
        var source = WindSource(launch);
        Assert.Null(GameSoundBank.IfReady(launch.Host));
        Assert.False(source.IsPlaying);

        await GameSoundBank.MakeAhead(launch.Host);
        // The finished bank alone starts nothing; the title picks it up during a frame.
        launch.Step();

        Assert.Same(GameSoundBank.For(launch.Host).Wind, source.Clip);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public async Task The_bank_made_ahead_is_the_one_every_caller_gets()
    {
        using var launch = new Launch(data.Path, 0);
        GameSoundBank.Promise(launch.Host);
        var ahead = GameSoundBank.MakeAhead(launch.Host);

        // Asked for while the worker makes it, the caller waits for that bank rather than making a second.
        var asked = GameSoundBank.For(launch.Host);
        await ahead;

        // Same instance, not just equal content: a second bank would fail here.
        Assert.Same(asked, GameSoundBank.For(launch.Host));
        Assert.Same(asked, GameSoundBank.IfReady(launch.Host));
    }
}
