/*
 * An error carried by its message alone, with no inner exception.
 */
namespace Hemline.App;

internal sealed class CommandLineException(string message) : Exception(message);
