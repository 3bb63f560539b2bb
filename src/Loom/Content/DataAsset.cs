using Loom.Objects;

namespace Loom.Content;

/// <summary>
/// The base of data assets: configured records loaded by asset path (sound lists, upgrade
/// tables, level lists). Their <see cref="ConfiguredAttribute"/> fields are what content sets.
/// </summary>
public abstract class DataAsset : LoomObject;
