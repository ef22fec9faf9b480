namespace Engine.Input;

/// <summary>
/// The host's side of input: copies the platform's keyboard, mouse, pad and touch state into the
/// engine's devices. Set as <see cref="InputSystem.Feed"/> it runs at the start of every input step;
/// a host may instead call it itself before stepping the frame.
/// </summary>
public interface IInputFeed
{
    void Feed();
}
