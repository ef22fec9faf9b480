namespace Engine.Physics;

/// <summary>Sets of trigger phases as bits, so a contact can tell at once whether anyone listens.</summary>
internal static class TriggerPhaseBits
{
    public static int Of(TriggerPhase phase) => 1 << (int)phase;
}
