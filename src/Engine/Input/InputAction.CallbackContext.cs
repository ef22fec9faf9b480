using System.Numerics;

namespace Engine.Input;

public sealed partial class InputAction
{
    /// <summary>What a started, performed or canceled listener is told; read the value from it during the call.</summary>
    public readonly struct CallbackContext
    {
        internal CallbackContext(InputAction action, InputActionPhase phase, InputControl? control)
        {
            Action = action;
            Phase = phase;
            Control = control;
            Time = Engine.Time.UnscaledTime;
        }

        public InputAction Action { get; }

        public InputActionPhase Phase { get; }

        /// <summary>The control that caused the event (none when a disable cancels it).</summary>
        public InputControl? Control { get; }

        /// <summary>Real seconds since start-up when the event fired.</summary>
        public float Time { get; }

        public bool Started => Phase == InputActionPhase.Started;

        public bool Performed => Phase == InputActionPhase.Performed;

        public bool Canceled => Phase == InputActionPhase.Canceled;

        public T ReadValue<T>() where T : struct => Action.ReadValue<T>();

        public bool ReadValueAsButton() => Action.IsPressed();

        public override string ToString() => $"{Action} {Phase}";
    }
}
