using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Level;

/// <summary>A ring that drains from full to empty in five seconds of play and says so once when empty.</summary>
public sealed class LeveFailWaitRadial : Component
{
    /// <summary>Raised when the ring has drained.</summary>
    public delegate void WaitRadial();

    public const float DrainSeconds = 5f;

    private bool stop;
    public Image? radial;

    /// <summary>Raised once per drain, when the ring is empty.</summary>
    public static event WaitRadial? Radial;

    /// <summary>Drops every handler of <see cref="Radial"/> (a fresh process, or a test).</summary>
    public static void ClearRadialHandlers() => Radial = null;

    public void Stop()
    {
        stop = true;
        if (radial is not null)
        {
            radial.SceneObject.SetActive(false);
            radial.FillAmount = 1f;
        }
    }

    protected override void OnEnable()
    {
        stop = false;
        if (radial is not null)
        {
            radial.SceneObject.SetActive(true);
            radial.FillAmount = 1f;
        }
    }

    protected override void Update()
    {
        if (stop || radial is null || radial.FillAmount == 0f)
        {
            return;
        }

        radial.FillAmount -= Time.DeltaTime / DrainSeconds;
        if (radial.FillAmount == 0f)
        {
            Radial?.Invoke();
        }
    }
}
