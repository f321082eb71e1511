namespace Wirefront.Authoring.Simulate;

/// <summary>A problem with what the run was asked to do (a file, an option, a script line), told in one line.</summary>
public sealed class SimulationError(string message) : Exception(message);
