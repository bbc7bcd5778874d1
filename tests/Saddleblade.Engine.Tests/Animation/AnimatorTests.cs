/*
 * Pins down the Animator's bookkeeping on a bare SceneObject with no host stepping it: triggers
 * latch by case-sensitive name until consumed or reset, and parameters read back by name, with
 * false or zero for a name that was not set.
 */
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void Triggers_stay_set_until_consumed_or_reset_and_are_counted()
    {
        var animator = new SceneObject("A").AddComponent<Animator>();

        animator.SetTrigger("Open");
        // Setting a trigger that is already set queues nothing more: one consume clears it. The
        // count and the history still record both calls, and neither consuming nor resetting takes
        // them back.
        animator.SetTrigger("Open");
        Assert.True(animator.IsTriggerSet("Open"));
        Assert.False(animator.IsTriggerSet("open"));
        Assert.True(animator.ConsumeTrigger("Open"));
        Assert.False(animator.ConsumeTrigger("Open"));

        animator.SetTrigger("Out");
        animator.ResetTrigger("Out");
        Assert.False(animator.ConsumeTrigger("Out"));
        Assert.Equal(2, animator.GetTriggerCount("Open"));
        Assert.Equal(new[] { "Open", "Open", "Out" }, animator.TriggerHistory);
    }

    [Fact]
    public void Parameters_read_back_and_default_when_missing()
    {
        var animator = new SceneObject("A").AddComponent<Animator>();
        animator.SetBool("Run", true);
        animator.SetFloat("Speed", 2.5f);
        animator.SetInteger("Weapon", 3);

        Assert.True(animator.GetBool("Run"));
        Assert.Equal(2.5f, animator.GetFloat("Speed"));
        Assert.Equal(3, animator.GetInteger("Weapon"));
        Assert.False(animator.GetBool("Jump"));
        Assert.Equal(0f, animator.GetFloat("Other"));
        Assert.Equal(0, animator.GetInteger("Other"));
    }
}
