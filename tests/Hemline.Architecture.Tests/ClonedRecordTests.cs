using System.Runtime.CompilerServices;
using Loom.Objects;

namespace Hemline.Architecture.Tests;

/// <summary>
/// A plain record of the system is copied deeply when a template holding it is cloned, and that
/// copy reaches its constructor and fields by reflection: only the records that implement
/// <see cref="IClonedRecord"/> keep them in the natively compiled program.
/// </summary>
public sealed class ClonedRecordTests
{
    [Fact]
    public void Every_serialisable_class_of_the_system_is_a_cloned_record()
    {
        string[] unmarked = [.. SystemAssemblies.All
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsClass && t.IsDefined(typeof(SerializableAttribute), false) && !t.IsDefined(typeof(CompilerGeneratedAttribute), false))
            .Where(t => !typeof(IClonedRecord).IsAssignableFrom(t))
            .Select(t => t.FullName!)];

        Assert.True(unmarked.Length == 0, $"Serialisable, but not an {nameof(IClonedRecord)}: {string.Join(", ", unmarked)}.");
    }
}
