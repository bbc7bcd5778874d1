using Saddleblade.Engine.Core;
using Saddleblade.Game.Services;

namespace Saddleblade.Game.Tests.Services;

/// <summary>Stands for a reward button: subscribes, and on the reward removes itself, then records.</summary>
internal sealed class RewardSubscriber : Component
{
    public List<string> Record { get; set; } = new();

    public string Label { get; set; } = "x";

    public int ThreadId { get; private set; }

    public void Subscribe() => AdsManager.instance!.rewardedSuccess += Grant;

    private void Grant()
    {
        AdsManager.instance!.rewardedSuccess -= Grant;
        ThreadId = Environment.CurrentManagedThreadId;
        Record.Add(Label);
    }
}
