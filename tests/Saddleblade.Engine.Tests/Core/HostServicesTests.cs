/*
 * Checks the per-host service store that a GameHost exposes as Services, through its GetOrAdd,
 * Find and Set. Services are looked up by type: GetOrAdd runs a factory on the first ask and hands
 * back the stored object afterwards, Find only looks, and Set replaces what is stored. Each test
 * builds its own hosts, and the small Counter and Wrapper classes serve as the stored services.
 * Object identity shows which instance came back, and a count of factory runs shows how often one
 * was made.
 */
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Tests.Core;

public sealed class HostServicesTests
{
    [Fact]
    public void Each_host_has_its_own_service_made_once()
    {
        using var first = new GameHost();
        using var second = new GameHost();
        var made = 0;
        // Both hosts use this one delegate and it adds to one shared counter, so four asks on two
        // hosts must end at 2.
        Func<GameHost, Counter> factory = h =>
        {
            made++;
            return new Counter(h);
        };

        var a = first.Services.GetOrAdd(factory);
        Assert.Same(a, first.Services.GetOrAdd(factory));
        var b = second.Services.GetOrAdd(factory);

        Assert.NotSame(a, b);
        Assert.Same(first, a.Host);
        Assert.Same(second, b.Host);
        Assert.Equal(2, made);
    }

    [Fact]
    public void Find_never_makes_one_and_set_replaces_it()
    {
        using var host = new GameHost();
        Assert.Null(host.Services.Find<Counter>());

        var installed = new Counter(host);
        host.Services.Set(installed);
        Assert.Same(installed, host.Services.Find<Counter>());
        // The installed object satisfies this ask as well, so the factory passed here must not
        // supply the result.
        Assert.Same(installed, host.Services.GetOrAdd(static h => new Counter(h)));

        var replacement = new Counter(host);
        host.Services.Set(replacement);
        Assert.Same(replacement, host.Services.Find<Counter>());
    }

    [Fact]
    public void Threads_asking_at_once_share_one_service_and_one_factory_run()
    {
        using var host = new GameHost();
        var made = 0;
        using var start = new ManualResetEventSlim();
        var seen = new Counter[8];
        var threads = new Thread[seen.Length];
        for (var i = 0; i < threads.Length; i++)
        {
            // A for loop has one variable for all its passes. Without this copy the threads would
            // read a later value of i and write to the wrong slot or past the end.
            var slot = i;
            threads[i] = new Thread(() =>
            {
                start.Wait();
                seen[slot] = host.Services.GetOrAdd(h =>
                {
                    Interlocked.Increment(ref made);

                    // A slow factory widens the window in which another thread could make a second one.
                    Thread.Sleep(20);
                    return new Counter(h);
                });
            });
            threads[i].Start();
        }

        // The threads wait on this event so that their asks overlap instead of running one after
        // another as each is started.
        start.Set();
        foreach (var t in threads)
        {
            t.Join();
        }

        Assert.Equal(1, made);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Fact]
    public void A_factory_may_ask_for_other_services_but_not_for_its_own()
    {
        using var host = new GameHost();
        var outer = host.Services.GetOrAdd(static h => new Wrapper(h.Services.GetOrAdd(static h2 => new Counter(h2))));
        Assert.Same(host.Services.Find<Counter>(), outer.Inner);

        using var other = new GameHost();
        // The inner ask comes while the factory for the same type is still running, so there is no
        // finished Counter to return. It must end in an exception that names the type, not in a
        // deadlock or endless recursion.
        var ex = Assert.Throws<InvalidOperationException>(() => other.Services.GetOrAdd<Counter>(static h => h.Services.GetOrAdd<Counter>(static h2 => new Counter(h2))));
        Assert.Contains(nameof(Counter), ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_factory_leaves_nothing_so_the_next_ask_tries_again()
    {
        using var host = new GameHost();
        // The factory's own exception must reach the caller unchanged, and the type must not stay
        // marked as being made, or the last ask would fail too.
        Assert.Throws<IOException>(() => host.Services.GetOrAdd<Counter>(static _ => throw new IOException("disk")));
        Assert.Null(host.Services.Find<Counter>());
        Assert.NotNull(host.Services.GetOrAdd(static h => new Counter(h)));
    }

    private sealed class Counter(GameHost host)
    {
        public GameHost Host { get; } = host;
    }

    private sealed class Wrapper(Counter inner)
    {
        public Counter Inner { get; } = inner;
    }
}
