/*
 * Groups the Player map's actions with the calls that switch the map and attach receivers. The
 * struct holds just a reference to its MainActions, so copies and fresh views act on the same map
 * and the same receiver list. Adding, removing and replacing receivers go through the shared
 * helpers of MainActions, which call back into SubscribePlayer to do the wiring for this map.
 */
using Engine.Input;

namespace FlockArena.Architecture.GameServices;

public sealed partial class MainActions
{
    /// <summary>The "Player" map: Move, Look, Fire.</summary>
    public readonly struct PlayerActions
    {
        readonly MainActions wrapper;

        public PlayerActions(MainActions wrapper) => this.wrapper = wrapper;

        public InputAction Move => wrapper.playerMove;

        public InputAction Look => wrapper.playerLook;

        public InputAction Fire => wrapper.playerFire;

        public bool enabled => Get().Enabled;

        public InputActionMap Get() => wrapper.player;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public static implicit operator InputActionMap(PlayerActions set) => set.Get();

        /// <summary>Registers the receiver for every action's started, performed and canceled; a second registration does nothing.</summary>
        public void AddCallbacks(IPlayerActions? instance) => AddReceiver(wrapper, wrapper.playerActionsCallbackInterfaces, instance, SubscribePlayer);

        public void RemoveCallbacks(IPlayerActions instance) => RemoveReceiver(wrapper, wrapper.playerActionsCallbackInterfaces, instance, SubscribePlayer);

        /// <summary>Removes every registered receiver, then registers this one.</summary>
        public void SetCallbacks(IPlayerActions? instance) => SetReceiver(wrapper, wrapper.playerActionsCallbackInterfaces, instance, SubscribePlayer);

        /// <summary>
        /// Serves both directions: with add true it attaches the receiver, with false it detaches
        /// the same pairs, so an action listed here is covered by removal too. Three actions times
        /// three phases make nine subscriptions per receiver.
        /// </summary>
        static void SubscribePlayer(MainActions wrapper, IPlayerActions instance, bool add)
        {
            Listen(wrapper.playerMove, instance.OnMove, add);
            Listen(wrapper.playerLook, instance.OnLook, add);
            Listen(wrapper.playerFire, instance.OnFire, add);
        }
    }

    public interface IPlayerActions
    {
        void OnMove(InputAction.CallbackContext context);

        void OnLook(InputAction.CallbackContext context);

        void OnFire(InputAction.CallbackContext context);
    }
}
