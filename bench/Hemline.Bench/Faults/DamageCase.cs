namespace Hemline.Bench.Faults;

/// <summary>
/// One way to damage a store: it changes a copy of a good data folder and names what must
/// survive: the whole damaged file, or one entry of it.
/// </summary>
/// <param name="Name">The case's line in the table.</param>
/// <param name="Trials">How many differently damaged folders to try.</param>
/// <param name="Damage">Damages the folder for trial n; returns the entry's key, or null for the whole file.</param>
internal sealed record DamageCase(string Name, int Trials, Func<string, int, string?> Damage);
