using Engine;
using Engine.Rendering;

namespace FlockArena.Entities;

/// <summary>Writes a creature's animation parameters; the template's animation decides what they look like.</summary>
public sealed class EntityAnimator : Component
{
    public const string OffsetParam = "offset";
    public const string SpeedParam = "move_speed";
    public const string KilledParam = "killed";

    // looked up once: the setters run for every creature every frame
    static readonly int offsetId = Animator.ParameterId(OffsetParam);
    static readonly int speedId = Animator.ParameterId(SpeedParam);
    static readonly int killedId = Animator.ParameterId(KilledParam);

    Animator? animator;

    /// <summary>Finds the animator beside it and resets the parameters; a random offset keeps a flock from breathing in step.</summary>
    public void Init()
    {
        animator = GetComponent<Animator>();
        animator!.SetFloat(offsetId, Rng.Range(0f, 1f));
        SetSpeed(0f);
        SetKill(false);
    }

    public void SetSpeed(float speed) => animator!.SetFloat(speedId, speed);

    public void SetKill(bool killed) => animator!.SetBool(killedId, killed);
}
