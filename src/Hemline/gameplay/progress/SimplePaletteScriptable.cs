using Loom.Content;

namespace LorvexGameplay;

/// <summary>One colour palette; its colours belong to the types a game derives from it.</summary>
public class SimplePaletteScriptable : DataAsset;
