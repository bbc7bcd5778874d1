/*
 * Checks what the ad service does in its first frames: the adapter statuses it logs, the readiness
 * it ends with, the loads it requests, and what becomes of a second copy of the service. Each test
 * builds its own AdServiceGame, whose constructor only instantiates the service; Started then
 * steps frames until initialization and the first loads are through. The log is the main evidence,
 * so the exact text and order of its lines are part of what is tested.
 */
using Saddleblade.Game.Services;

namespace Saddleblade.Game.Tests.Services;

public sealed class AdsManagerInitializationTests
{
    /// <summary>
    /// Each row gives the adapters, the readiness expected in the end and the lines logged for
    /// them. The first two rows hold the same pair in opposite orders: ready then not ready gives
    /// false, the reverse gives true. A rule of "any ready" would give true for both and "all
    /// ready" false for both, so only "the last one decides" passes.
    /// </summary>
    public static TheoryData<string, bool, string[]> Adapters => new()
    {
        { """[ { "name": "A", "ready": true }, { "name": "B", "ready": false } ]""", false, ["Adapter: A is initialized.", "Adapter: B not ready."] },
        { """[ { "name": "B", "ready": false }, { "name": "A", "ready": true } ]""", true, ["Adapter: B not ready.", "Adapter: A is initialized."] },
        { """[ { "name": "Solo", "ready": false } ]""", false, ["Adapter: Solo not ready."] },
        { "[]", false, [] },
    };

    [Theory]
    [MemberData(nameof(Adapters))]
    public void Readiness_is_that_of_the_last_adapter_and_each_adapter_is_logged(string adapters, bool ready, string[] adapterLines)
    {
        using var game = new AdServiceGame($$"""{ "initDelayMs": 0, "loadDelayMs": 0, "adapters": {{adapters}} }""");
        // No frame has run since the service was made, so this is the value before initialization,
        // and the row that expects true proves a change.
        Assert.False(game.Service.isAdapterReady);

        game.Started();

        Assert.Equal(ready, game.Service.isAdapterReady);
        string[] expected = [.. adapterLines, "Initialization complete", "Requesting Interstitial Ad", "Requesting Rewarded Ad"];
        var lines = game.Lines;
        // Other lines may come earlier, so the block is found by its first line and then compared
        // without gaps. With no adapters it starts at "Initialization complete".
        var first = lines.IndexOf(expected[0]);
        Assert.True(first >= 0, string.Join("\n", lines));
        Assert.Equal(expected, lines.GetRange(first, expected.Length));
    }

    [Fact]
    public void Nothing_else_is_loaded_at_start_up()
    {
        using var game = new AdServiceGame().Started();

        Assert.DoesNotContain("Requesting Banner Ad", game.Lines);
        Assert.DoesNotContain("Requesting Rewarded Interstitial Ad", game.Lines);
        Assert.DoesNotContain("Requesting App Open Ad.", game.Lines);
    }

    [Fact]
    public void A_second_service_removes_itself_and_leaves_one_earned_reward_listener()
    {
        using var game = new AdServiceGame().Started();
        var second = game.Host.Instantiate(Saddleblade.Game.Scenes.ServiceTemplates.AdService);
        game.Game.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(game.Service, AdsManager.instance);

        // Switching the live service off and on again must not add the listener twice.
        game.ServiceObject.SetActive(false);
        game.ServiceObject.SetActive(true);
        // Outside its class an event can only be added to or removed from, so the listeners are
        // counted through the private field of the same name that backs it.
        var field = typeof(AdsManager).GetField(nameof(AdsManager.OnUserEarnedRewardEvent), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
        var listeners = (Delegate?)field!.GetValue(game.Service);
        Assert.Single(listeners!.GetInvocationList());
        Assert.Equal(1, game.Count("Initialization complete"));
    }
}
