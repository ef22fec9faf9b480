namespace FlockArena.Controls;

/// <summary>
/// What a rebinding did. <see cref="Other"/> is the slot that held the new control: it took the old
/// one in exchange, or, when <see cref="Refused"/>, it keeps it and nothing changed.
/// </summary>
public readonly record struct RebindOutcome(ControlSlot? Other, bool Refused);
