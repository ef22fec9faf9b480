namespace Engine.Tests.Harness;

/// <summary>A test logged a warning or error it did not expect, or missed one it did.</summary>
public sealed class LoggedLinesException(string complaint) : Exception(complaint);
