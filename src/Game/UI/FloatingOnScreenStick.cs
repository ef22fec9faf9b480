using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

namespace FlockArena.UI;

/// <summary>
/// The touch stick that appears where the finger goes down. It feeds one control of a virtual
/// device (normally the pad's left stick, which Player/Move reads), so a touch steers exactly as a
/// pad would. The base is anchored at the stick area's pivot and the handle at the base's centre,
/// so local points are their anchored positions. With the lock, a handle let go on the lock spot
/// stays there and the stick keeps sending, until the next touch pulls it away.
/// </summary>
public sealed class FloatingOnScreenStick : OnScreenControl, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    [SerializeField] internal string m_ControlPath = "<Gamepad>/leftStick";
    [SerializeField] internal float maxReadRange = 50f;
    [SerializeField] internal bool clampHandleOnMaxRange = true;
    [SerializeField] internal RectTransform joystickTransform = null!;
    [SerializeField] internal RectTransform handleTransform = null!;
    [SerializeField] internal bool canLockHandle;
    [SerializeField] internal RectTransform? lockTransform;
    [SerializeField] internal float lockDistance = 2f;
    [SerializeField] internal bool isLocked;

    protected override string ControlPathInternal
    {
        get => m_ControlPath;
        set => m_ControlPath = value;
    }

    public bool IsLocked => isLocked;

    protected override void Start() => joystickTransform.SceneObject.SetActive(false);

    protected override void OnDisable()
    {
        base.OnDisable();
        Release();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (isLocked)
        {
            OnDrag(eventData);
            return;
        }

        ((RectTransform)Transform).ScreenPointToLocal(eventData.Position, out var local);
        joystickTransform.AnchoredPosition = local;
        joystickTransform.SceneObject.SetActive(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        joystickTransform.ScreenPointToLocal(eventData.Position, out var p);
        if (clampHandleOnMaxRange && p.Length() > maxReadRange) p = Vector2.Normalize(p) * maxReadRange;
        if (canLockHandle && lockTransform is not null)
        {
            var spot = lockTransform.AnchoredPosition;
            isLocked = Vector2.Distance(p, spot) < lockDistance;
            if (isLocked) p = spot;
        }

        handleTransform.AnchoredPosition = p;
        // capped from above only: with the clamp off a long pull left reads past -1
        SendValueToControl(new Vector2(MathF.Min(p.X / maxReadRange, 1f), MathF.Min(p.Y / maxReadRange, 1f)));
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    void Release()
    {
        if (isLocked) return;
        SendValueToControl(Vector2.Zero);
        joystickTransform.SceneObject.SetActive(false);
        joystickTransform.AnchoredPosition = Vector2.Zero;
        handleTransform.AnchoredPosition = Vector2.Zero;
    }
}
