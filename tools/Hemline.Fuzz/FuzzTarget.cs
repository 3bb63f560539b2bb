using CsCheck;

namespace Hemline.Fuzz;

/// <summary>One reader of outside data, the inputs to try on it, and the call that reads one.</summary>
/// <param name="Name">What the reader is called on the command line and in reports.</param>
/// <param name="Inputs">The generated inputs: whole, mutated and made-up documents.</param>
/// <param name="Read">Reads one input; throws only what the reader does not document
/// (its documented parse errors are caught inside).</param>
public sealed record FuzzTarget(string Name, Gen<byte[]> Inputs, Action<byte[]> Read);
