namespace FaultTable;

/// <summary>One row of the table: a fault done to the game and how it must come out.</summary>
/// <param name="Kind">The group the row belongs to (save files, folders, flags …).</param>
/// <param name="Fast">Whether CI runs it: a few seconds and no long wait.</param>
internal sealed record FaultCase(string Kind, string Name, bool Fast, Func<Table, Verdict> Run);
