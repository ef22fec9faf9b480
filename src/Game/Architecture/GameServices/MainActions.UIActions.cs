/*
 * Hands out the ten UI actions that MainActions looked up at construction, with switches that act
 * on the UI map alone. A receiver passed to AddCallbacks or SetCallbacks goes into a list on the
 * MainActions object, then SubscribeUI connects its methods to the actions. As that list outlives
 * the struct, a receiver added through one view can be removed through another.
 */
using Engine.Input;

namespace FlockArena.Architecture.GameServices;

public sealed partial class MainActions
{
    /// <summary>The "UI" map. The game never enables it: widgets get their input from the UI event system.</summary>
    public readonly struct UIActions
    {
        /// <summary>
        /// Null in a default(UIActions), so such a view throws on use; take one from
        /// MainActions.UI.
        /// </summary>
        readonly MainActions wrapper;

        public UIActions(MainActions wrapper) => this.wrapper = wrapper;

        public InputAction Navigate => wrapper.uiNavigate;

        public InputAction Submit => wrapper.uiSubmit;

        public InputAction Cancel => wrapper.uiCancel;

        public InputAction Point => wrapper.uiPoint;

        public InputAction Click => wrapper.uiClick;

        public InputAction ScrollWheel => wrapper.uiScrollWheel;

        public InputAction MiddleClick => wrapper.uiMiddleClick;

        public InputAction RightClick => wrapper.uiRightClick;

        public InputAction TrackedDevicePosition => wrapper.uiTrackedDevicePosition;

        public InputAction TrackedDeviceOrientation => wrapper.uiTrackedDeviceOrientation;

        public bool enabled => Get().Enabled;

        public InputActionMap Get() => wrapper.ui;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public static implicit operator InputActionMap(UIActions set) => set.Get();

        /// <summary>Registers the receiver for every action's started, performed and canceled; a second registration does nothing.</summary>
        public void AddCallbacks(IUIActions? instance) => AddReceiver(wrapper, wrapper.uiActionsCallbackInterfaces, instance, SubscribeUI);

        /// <summary>
        /// Does nothing for a receiver that is not in the list, so a repeated removal is harmless.
        /// </summary>
        public void RemoveCallbacks(IUIActions instance) => RemoveReceiver(wrapper, wrapper.uiActionsCallbackInterfaces, instance, SubscribeUI);

        /// <summary>Removes every registered receiver, then registers this one.</summary>
        public void SetCallbacks(IUIActions? instance) => SetReceiver(wrapper, wrapper.uiActionsCallbackInterfaces, instance, SubscribeUI);

        /// <summary>
        /// Each action must be paired with its own handler here, once: a pair left out would never
        /// reach receivers, and a pair listed twice would call them twice per phase. One receiver
        /// gets 10 x 3 = 30 subscriptions.
        /// </summary>
        static void SubscribeUI(MainActions wrapper, IUIActions instance, bool add)
        {
            Listen(wrapper.uiNavigate, instance.OnNavigate, add);
            Listen(wrapper.uiSubmit, instance.OnSubmit, add);
            Listen(wrapper.uiCancel, instance.OnCancel, add);
            Listen(wrapper.uiPoint, instance.OnPoint, add);
            Listen(wrapper.uiClick, instance.OnClick, add);
            Listen(wrapper.uiScrollWheel, instance.OnScrollWheel, add);
            Listen(wrapper.uiMiddleClick, instance.OnMiddleClick, add);
            Listen(wrapper.uiRightClick, instance.OnRightClick, add);
            Listen(wrapper.uiTrackedDevicePosition, instance.OnTrackedDevicePosition, add);
            Listen(wrapper.uiTrackedDeviceOrientation, instance.OnTrackedDeviceOrientation, add);
        }
    }

    /// <summary>
    /// The same method is called for started, performed and canceled, so an implementation that
    /// should act once per press has to tell the phases apart from the context.
    /// </summary>
    public interface IUIActions
    {
        void OnNavigate(InputAction.CallbackContext context);

        void OnSubmit(InputAction.CallbackContext context);

        void OnCancel(InputAction.CallbackContext context);

        void OnPoint(InputAction.CallbackContext context);

        void OnClick(InputAction.CallbackContext context);

        void OnScrollWheel(InputAction.CallbackContext context);

        void OnMiddleClick(InputAction.CallbackContext context);

        void OnRightClick(InputAction.CallbackContext context);

        void OnTrackedDevicePosition(InputAction.CallbackContext context);

        void OnTrackedDeviceOrientation(InputAction.CallbackContext context);
    }
}
