/*
 * Builds a hand controller's controls in its constructor, all on state slots of this one device,
 * and remembers in a static field the controller last made current. MakeCurrent sets that field
 * and OnRemoved hands it to Forget.
 */
namespace Engine.Input;

/// <summary>A tracked hand controller: pose, a 2D thumb axis, trigger, grip and two buttons.</summary>
public sealed class XRController : InputDevice
{
    public XRController()
        : base("XRController")
    {
        DevicePosition = new Vector3Control("devicePosition", this);
        DeviceRotation = new QuaternionControl("deviceRotation", this);
        Primary2DAxis = new StickControl("primary2DAxis", this);
        Primary2DAxis.SetUsages("Primary2DAxis");
        // Each button takes one slot as it is built, so the order of these statements decides
        // which slot a button reads.
        Trigger = new ButtonControl("trigger", this, Allocate(1));
        Trigger.SetUsages("Trigger");
        Grip = new ButtonControl("grip", this, Allocate(1));
        Grip.SetUsages("Grip");
        PrimaryButton = new ButtonControl("primaryButton", this, Allocate(1));
        PrimaryButton.SetUsages("PrimaryButton", "PrimaryAction", "Submit");
        SecondaryButton = new ButtonControl("secondaryButton", this, Allocate(1));
        SecondaryButton.SetUsages("SecondaryButton", "Cancel");
        IsTracked = new ButtonControl("isTracked", this, Allocate(1));
        // Runs last, once the controls above have taken their slots; a new control belongs before
        // it.
        FinishLayout();
    }

    static XRController? currentXRController;

    public static XRController? current => currentXRController;

    public Vector3Control DevicePosition { get; }

    public QuaternionControl DeviceRotation { get; }

    public StickControl Primary2DAxis { get; }

    public ButtonControl Trigger { get; }

    public ButtonControl Grip { get; }

    public ButtonControl PrimaryButton { get; }

    public ButtonControl SecondaryButton { get; }

    public ButtonControl IsTracked { get; }

    private protected override void MakeCurrent() => currentXRController = this;

    /// <summary>
    /// Passed by ref so Forget can change the static field itself.
    /// </summary>
    private protected override void OnRemoved() => Forget(ref currentXRController);
}
