using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Menu;

/// <summary>
/// Refills the saved energy over real time, across launches: one unit each interval while the
/// game runs, and a unit per whole hour the game was closed. One meter lives for the whole run.
/// </summary>
public sealed class EnergyBar : Component
{
    public const int FullEnergy = 10;

    /// <summary>The meter that runs for the whole game (<see cref="SingleInstance"/>).</summary>
    public static EnergyBar? instance;

    public float secondsToWait = 5f;
    public int EnergyAfterTimer = 1;
    private ulong lastChestOpen;
    private string remainingTime = string.Empty;
    private float secondLeft;
    private ulong diff;
    private ulong m;

    // The engine runs fixed steps before first frames; the clock must not tick before Start has read the stamp.
    private bool started;

    protected override void Awake()
    {
        if (SingleInstance.Claim(ref instance, this))
        {
            DontDestroyOnLoad(SceneObject);
        }
    }

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void Start()
    {
        if (!ReferenceEquals(instance, this))
        {
            return;
        }

        secondsToWait *= 1000f;
        lastChestOpen = ParseStamp(PlayerPrefsManager.GetLastChestOpen());
        CalculateHoursAfterPlayerReturn();
        started = true;
    }

    protected override void FixedUpdate()
    {
        if (!started || PlayerPrefsManager.GetEnergy() == FullEnergy)
        {
            return;
        }

        // Unsigned on purpose: a clock set back wraps to a huge span and grants at once.
        diff = unchecked(NowTicks() - lastChestOpen);
        m = diff / 10000;
        secondLeft = (secondsToWait - m) / 1000f;
        IsEnergyAvailable();
    }

    public void CollectEnergy()
    {
        lastChestOpen = NowTicks();
        PlayerPrefsManager.SetLastChestOpen(lastChestOpen.ToString(CultureInfo.InvariantCulture));
    }

    public void IsEnergyAvailable()
    {
        if (secondLeft >= 0f)
        {
            return;
        }

        PlayerPrefsManager.SetEnergy(PlayerPrefsManager.GetEnergy() + 1);
        CollectEnergy();
        FindObjectOfType<TopBarScript>()?.InitEnergyBar();
    }

    /// <summary>The countdown to the next unit, as " H h M m SS s ".</summary>
    public string TimeRemaining()
    {
        var hours = (int)secondLeft / 3600;
        var rest = secondLeft - (3600f * hours);
        var minutes = (int)rest / 60;
        var seconds = rest % 60f;
        remainingTime = " " + hours.ToString(CultureInfo.InvariantCulture) + " h "
            + minutes.ToString(CultureInfo.InvariantCulture) + " m "
            + seconds.ToString("00", CultureInfo.InvariantCulture) + " s ";
        return remainingTime;
    }

    /// <summary>Seconds until the next unit, as the last fixed step computed them; negative once due.</summary>
    public float SecondsLeft => secondLeft;

    private void CalculateHoursAfterPlayerReturn()
    {
        // Signed here: a clock set back gives negative hours, which grant nothing.
        var span = (Int128)(long)NowTicks() - lastChestOpen;
        var hours = (long)(span / TimeSpan.TicksPerHour);
        if (hours > FullEnergy)
        {
            PlayerPrefsManager.SetEnergy(FullEnergy);
        }
        else if (hours < 1)
        {
            // The part of an hour already passed still counts next time.
            return;
        }
        else
        {
            PlayerPrefsManager.SetEnergy((int)Math.Min(FullEnergy, PlayerPrefsManager.GetEnergy() + hours));
        }

        CollectEnergy();
    }

    /// <summary>A stamp that is not an unsigned decimal number reads as 0, the start of the calendar, so the meter fills.</summary>
    private static ulong ParseStamp(string stamp) =>
        ulong.TryParse(stamp, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0UL;

    private ulong NowTicks() => unchecked((ulong)Host.Clock.LocalNowTicks);
}
