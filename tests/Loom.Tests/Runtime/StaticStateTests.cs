/*
 * Checks that StaticState.Register loses nothing when eight threads call it at once, and that it
 * refuses a type it already holds.
 */
using Loom.Runtime;

namespace Loom.Tests.Runtime;

public class StaticStateTests
{
    // Types no module registers: arrays of each rank of a few element types.
    private static readonly Type[] s_elements = [typeof(StaticStateTests), typeof(Owner), typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(char), typeof(decimal)];

    [Fact]
    public void Registrations_made_on_many_threads_at_once_are_all_kept_and_a_second_one_of_a_type_is_refused()
    {
        // Eight element types times ranks 1 to 32, the highest .NET allows, give 256 distinct
        // types.
        Type[] owners = [.. s_elements.SelectMany(e => Enumerable.Range(1, 32).Select(e.MakeArrayType))];
        using var start = new Barrier(8);

        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, thread =>
        {
            // Holds each worker until all eight have arrived, so the registrations really overlap.
            start.SignalAndWait();
            // Worker 0 takes 0, 8, 16 and so on, so no type is registered twice here.
            for (int i = thread; i < owners.Length; i += 8)
            {
                StaticState.Register(owners[i], () => { });
            }
        });

        IReadOnlyList<Type> registered = StaticState.Owners;
        Assert.All(owners, owner => Assert.Single(registered, r => r == owner));
        Assert.Throws<InvalidOperationException>(() => StaticState.Register(owners[0], () => { }));
    }

    private sealed class Owner;
}
