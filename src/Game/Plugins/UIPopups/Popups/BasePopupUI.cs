using System.Collections;
using Engine;
using UIPopups.EasingFunctions;

namespace UIPopups;

/// <summary>
/// A window that comes and goes with a short eased animation. <see cref="IsShowing"/> is the
/// settled state: it changes only when an animation ends or on <see cref="ShowInstant"/>.
/// </summary>
public abstract class BasePopupUI : Component
{
    public bool IsShowing { get; protected set; }

    public event Action? OnShowed;

    public event Action? OnHided;

    /// <summary>An animation towards the state (true: showing) has just begun; <see cref="ShowInstant"/> raises nothing.</summary>
    public event Action<bool>? OnShowStarted;

    [SerializeField] internal bool initialHided = true;
    [SerializeField] internal bool disableOnHide = true;
    [SerializeField] internal Ease easeType = Ease.InOutQuad;
    [SerializeField] internal float animationTime = 0.15f;
    [SerializeField] internal bool useScaledTime = true;
    Routine? showCoroutine;

    protected override void Start() => ShowInstant(!initialHided);

    /// <summary>Animates towards the state; ignored when the popup already has it.</summary>
    public void Show(bool show)
    {
        if (show == IsShowing) return;
        SceneObject.SetActive(true);
        if (showCoroutine is not null) StopRoutine(showCoroutine);
        showCoroutine = StartRoutine(ShowAnimation(show));
        OnShowStarted?.Invoke(show);
    }

    public abstract void ShowInstant(bool show);

    protected abstract IEnumerator ShowAnimation(bool show);

    protected void ChangeStateTo(bool newState)
    {
        IsShowing = newState;
        if (newState)
        {
            OnShowed?.Invoke();
        }
        else
        {
            OnHided?.Invoke();
            if (disableOnHide) SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// The shared animation: applies the eased fraction every frame from the first, one frame
    /// beyond the animation time, then the exact end value and the settled state.
    /// </summary>
    protected IEnumerator Animate(bool show, Action<float> applyFraction, Action applyEnd)
    {
        var ease = Easing.GetEaseFunction(easeType);
        float elapsed = 0f;
        while (elapsed <= animationTime)
        {
            // a zero-length animation would divide by zero: it is simply finished
            applyFraction(animationTime > 0f ? Easing.Calculate(elapsed / animationTime, ease) : 1f);
            elapsed += useScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
            yield return null;
        }

        applyEnd();
        ChangeStateTo(show);
    }
}
