/*
 * Checks that Animator parameter ids are shared by name while values are kept per animator, and
 * that a trigger fires once. Each test builds a fresh SceneObject with an Animator and mixes the
 * string and int overloads, so both must resolve to the same parameter.
 */
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class AnimatorTests : EngineTest
{
    [Fact]
    public void Parameters_read_back_by_name_or_id_per_animator_and_default_when_never_set()
    {
        var animator = new SceneObject().AddComponent<Animator>();
        var other = new SceneObject().AddComponent<Animator>();
        int speed = Animator.ParameterId("move_speed");
        Assert.Equal(speed, Animator.ParameterId("move_speed"));
        Assert.Equal("move_speed", Animator.ParameterName(speed));

        Assert.Equal(0f, animator.GetFloat("test_never_set"));
        Assert.False(animator.GetBool("test_never_set_bool"));

        animator.SetFloat("move_speed", 2.5f);
        animator.SetBool("killed", true);
        // a name registered after this animator last grew its storage
        animator.SetFloat("test_late_name", 4f);
        Assert.Equal(2.5f, animator.GetFloat(speed));
        Assert.True(animator.GetBool(Animator.ParameterId("killed")));
        Assert.Equal(4f, animator.GetFloat("test_late_name"));
        // The id is the same for both animators, but other never set it, so the 2.5 written above
        // must not show here.
        Assert.Equal(0f, other.GetFloat(speed));
        // A negative id throws on a read and int.MaxValue throws on a write, instead of acting
        // like a parameter that was never set.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetFloat(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.SetBool(int.MaxValue, true));
    }

    [Fact]
    public void A_trigger_is_consumed_once_and_can_be_reset_before_it_is()
    {
        var animator = new SceneObject().AddComponent<Animator>();
        int hit = Animator.ParameterId("test_hit");
        animator.SetTrigger(hit);
        Assert.True(animator.ConsumeTrigger(hit));
        Assert.False(animator.ConsumeTrigger(hit));

        animator.SetTrigger("test_hit");
        animator.ResetTrigger("test_hit");
        Assert.False(animator.ConsumeTrigger(hit));
    }
}
